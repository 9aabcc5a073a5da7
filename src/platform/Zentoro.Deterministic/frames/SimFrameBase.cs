namespace Zentoro.Deterministic;

/// <summary>
/// The state of a game at one tick. The game supplies the state; the base holds what the session says about the tick.
/// </summary>
public abstract partial class SimFrameBase(SimFrameContext? context)
{
    private readonly TickData[] _tickData = new TickData[SimSessionConfig.MaxPlayerCount];

    /// <summary>Null in a blank frame, which can hold a copy of a state but cannot simulate.</summary>
    public SimFrameContext? Context { get; } = context;

    public int Number { get; set; }

    /// <summary>Whether every input up to this tick is confirmed, so that all peers hold this very state.</summary>
    public bool IsVerified { get; set; }

    /// <summary>The whole state as text, to compare two frames whose checksums differ.</summary>
    public abstract string DumpFrame();

    public abstract ulong CalculateChecksum();

    public abstract void CopyFrom(SimFrameBase other);

    /// <summary>Releases the frame's memory for good.</summary>
    public abstract void Free();

    /// <summary>Releases the events raised in the frame.</summary>
    public abstract void Reset();

    public abstract byte[] Serialize();

    public abstract void Deserialize(byte[] bytes);

    public SimInputFlags GetPlayerInputFlags(PlayerSlot slot) => DataOf(slot).Flags;

    /// <summary>The player data or command that arrives in this tick, followed by the sender's 32-bit actor id.</summary>
    public byte[]? GetRawPlayerData(PlayerSlot slot) => DataOf(slot).Raw;

    public SimCommand? GetPlayerCommand(PlayerSlot slot) => DataOf(slot).Command;

    /// <summary>Says what comes with a slot's input in the tick that is run next.</summary>
    public void SetTickData(PlayerSlot slot, SimInputFlags flags, byte[]? raw = null)
    {
        var isCommand = raw is not null && (flags & SimInputFlags.Command) != 0;
        _tickData[slot.Index] = new(flags, raw, isCommand ? Context?.Commands.Decode(raw!) : null);
    }

    /// <summary>Player data and commands count for one tick; the flags stay, because views ask who is present.</summary>
    internal void DropRawData()
    {
        foreach (ref var data in _tickData.AsSpan())
            data = new(data.Flags & ~SimInputFlags.Command, null, null);
    }

    /// <summary>Makes this frame the other one's equal, with all that <see cref="CopyFrom"/> leaves to the session.</summary>
    internal void Become(SimFrameBase other)
    {
        CopyFrom(other);
        Number = other.Number;
        IsVerified = other.IsVerified;
        other._tickData.AsSpan().CopyTo(_tickData);
    }

    private TickData DataOf(PlayerSlot slot) => (uint)slot.Index < (uint)_tickData.Length ? _tickData[slot.Index] : default;

    private readonly record struct TickData(SimInputFlags Flags, byte[]? Raw, SimCommand? Command);
}
