/*
 * Supplies the deterministic game that the session tests play. CounterGame hands the session its
 * rules: one system, one command, and frames that keep the simulated state in a single
 * CounterState. On each tick CounterSystem turns inputs, commands and random draws into positions
 * and a hash, and links its events into the frame's list. Copying, checksums and serialization
 * cover CounterState alone, so state that must survive a rollback or snapshot belongs in that
 * struct.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic.Tests;

/// <summary>
/// A game small enough to follow by hand: each slot walks along a line, and everything that happens stirs one hash.
/// </summary>
internal sealed class CounterGame(SimGameCallbacks<CounterFrame, CounterInput> callbacks)
    : SimGame<CounterFrame, CounterInput>(callbacks)
{
    public CounterGame()
        : this(new())
    {
    }

    public int FramesAlive { get; set; }

    /// <summary>
    /// The first byte of the runtime config holds the recording flags, so the array must not be
    /// empty.
    /// </summary>
    protected override SimRules<CounterFrame> CreateRules(byte[] runtimeConfig, SimSessionConfig sessionConfig) =>
        new([new CounterSystem()], [new JumpCommand()], (RecordingFlags)runtimeConfig[0], context => new(context, this));

    protected override void SetInput(CounterFrame frame, PlayerSlot slot, in CounterInput input) =>
        frame.State.Inputs[slot] = input;
}

/// <summary>
/// Pack = 1 leaves no padding: eight bytes of Step and one of Shots make nine.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal record struct CounterInput(long Step, byte Shots = 0);

/// <summary>
/// The eight elements lie inside the struct, so assigning a CounterState copies them too, with no
/// shared array.
/// </summary>
[InlineArray(8)]
internal struct PerSlot<T>
{
    private T _first;
}

[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct CounterState
{
    public SimRandom Random;
    public long Hash;
    public int Inits;
    public PerSlot<long> Positions;
    public PerSlot<long> DataLengths;
    public PerSlot<CounterInput> Inputs;
}

internal sealed class CounterFrame : SimFrameBase, SimFrameInternal
{
    public CounterState State;

    private readonly CounterGame _game;

    public CounterFrame(SimFrameContext context, CounterGame game)
        : base(context)
    {
        _game = game;
        // Free takes this back, so the counter shows how many frames a game still holds.
        game.FramesAlive++;
    }

    public SimEvent? EventHead { get; private set; }

    /// <summary>
    /// The right side is read before either assignment, so the new event points to the old head and
    /// the list runs newest first.
    /// </summary>
    public void Add(SimEvent raised) => (raised.Tail, EventHead) = (EventHead, raised);

    public bool IsSystemEnabled(int runtimeIndex) => true;

    public void PreSimulatePrepare()
    {
    }

    public void UpdatePlayerData()
    {
        for (var slot = 0; slot < 8; slot++)
        {
            // Data flagged as a command is skipped, and a slot without new data keeps its last
            // length.
            if (GetRawPlayerData(slot) is { } data && (GetPlayerInputFlags(slot) & SimInputFlags.Command) == 0)
                State.DataLengths[slot] = data.Length;
        }
    }

    public void PostSimulateCleanup()
    {
    }

    public override string DumpFrame() => $"Hash: {State.Hash}";

    public override ulong CalculateChecksum() => Crc64.Of(in State);

    public override void CopyFrom(SimFrameBase other) => State = ((CounterFrame)other).State;

    public override void Free() => _game.FramesAlive--;

    public override void Reset()
    {
        while (EventHead is { } raised)
        {
            // Tail is read before Release, while the event still belongs to this frame.
            EventHead = raised.Tail;
            raised.Release();
        }
    }

    public override byte[] Serialize() => MemoryMarshal.AsBytes(new Span<CounterState>(ref State)).ToArray();

    public override void Deserialize(byte[] bytes) => State = MemoryMarshal.Read<CounterState>(bytes);
}

internal sealed class CounterSystem : SimSystemBase<CounterFrame>
{
    public override void OnInit(CounterFrame frame)
    {
        // The generator lives in the state, so a restored frame repeats the same draws.
        frame.State.Random = new(7);
        frame.State.Inits++;
    }

    public override void Update(CounterFrame frame)
    {
        ref var state = ref frame.State;
        for (var slot = 0; slot < 8; slot++)
        {
            // No command, or one of another type, adds zero.
            state.Positions[slot] += state.Inputs[slot].Step + ((frame.GetPlayerCommand(slot) as JumpCommand)?.Distance ?? 0);
            // The factor makes the hash depend on the order of slots and ticks. Each slot draws a
            // number, even an absent one, so a tick takes eight draws.
            state.Hash = state.Hash * 31 + state.Positions[slot] + (int)frame.GetPlayerInputFlags(slot) + state.Random.Next(0, 9);

            for (var shot = 0; shot < state.Inputs[slot].Shots; shot++)
            {
                frame.Add(ShotFired.Acquire().At(frame.Number));
                frame.Add(ShotLanded.Acquire().At(frame.Number));
            }
        }
    }
}

internal sealed class JumpCommand : SimCommand
{
    public int Distance;

    public override void Serialize(SimBitStream stream) => stream.Serialize(ref Distance);
}

internal abstract class CounterEvent<TSelf> : SimEvent<TSelf>
    where TSelf : CounterEvent<TSelf>, new()
{
    public int Tick { get; private set; }

    /// <summary>Listens to one game only: the subscribers are shared with the games of other tests.</summary>
    public static void Listen(SimGameBase game, Action<int> heard) => OnRaisedFromGame += (raised, source) =>
    {
        if (source == game)
            heard(raised.Tick);
    };

    public SimEvent At(int tick)
    {
        Tick = tick;
        return this;
    }

    /// <summary>
    /// Two shots of one tick cannot be told apart by their hash.
    /// </summary>
    public override int GetHashCode() => 1;
}

internal sealed class ShotFired : CounterEvent<ShotFired>
{
    public override int Id => 0;

    public override bool Synced => false;
}

internal sealed class ShotLanded : CounterEvent<ShotLanded>
{
    public override int Id => 1;

    public override bool Synced => true;
}
