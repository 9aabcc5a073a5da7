using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The rules of one match, as a game derives them from its match set-up.</summary>
/// <param name="Systems">New systems, in tick order.</param>
/// <param name="Commands">One instance of every kind of command.</param>
/// <param name="CreateFrame">Makes a frame as it is before any system has touched it.</param>
public sealed record SimRules<TFrame>(
    SimSystemBase[] Systems,
    SimCommand[] Commands,
    RecordingFlags Recording,
    Func<SimFrameContext, TFrame> CreateFrame);

/// <summary>
/// Owns the frames of a match and runs its ticks: verified ones from confirmed inputs, then predicted ones on a copy.
/// </summary>
/// <typeparam name="TInput">A record without padding in which any bytes are legal: it travels as it lies in memory.</typeparam>
public abstract class SimGame<TFrame, TInput>(SimGameCallbacks<TFrame, TInput> callbacks) : SimGameBase
    where TFrame : SimFrameBase, SimFrameInternal
    where TInput : unmanaged
{
    private readonly List<TFrame> _ownedFrames = [];
    private readonly EventQueue _events = new();
    private SimRules<TFrame>? _rules;
    private TFrame? _predicted;
    private TFrame? _previous;
    private TFrame? _previousUpdate;
    private TFrame? _snapshot;

    public SimGameCallbacks<TFrame, TInput> Callbacks => callbacks;

    public SimFrames<TFrame> Frames { get; } = new();

    public sealed override int InputSize => Unsafe.SizeOf<TInput>();

    private protected sealed override SimFrameBase? VerifiedFrame => Frames.Verified;

    /// <summary>The newest snapshot at or before a frame, or null. The frame returned is reused by the next call.</summary>
    public TFrame? GetRecordedSnapshot(int frameNumber)
    {
        if (Frames.Verified is null || Snapshots?.FindAtOrBefore(frameNumber) is not var (tick, bytes))
            return null;

        return Restore(_snapshot ??= CreateFrame(), tick, bytes);
    }

    /// <summary>Called in the session's first update, when the assets that the set-up names are loaded.</summary>
    protected abstract SimRules<TFrame> CreateRules(byte[] runtimeConfig, SimSessionConfig sessionConfig);

    protected abstract void SetInput(TFrame frame, PlayerSlot slot, in TInput input);

    internal sealed override void Build(int frameNumber, byte[]? snapshot)
    {
        _rules = CreateRules(Session.RuntimeConfig, Session.SessionConfig);
        SimSystemBase.AssignRuntimeIndices(_rules.Systems);
        Context = new(_rules.Commands);

        // Systems also fill tables outside the frame when they initialise, so they must do so even before a snapshot is restored.
        var first = CreateFrame();
        SimTick.Initialize(first, _rules.Systems);
        if (snapshot is not null)
        {
            _previous = first;
            first.Reset();
            first = Restore(CreateFrame(), frameNumber, snapshot);
        }

        _events.Collect(first, first.EventHead, null);
        Frames.SetAll(first);
        StartRecording(_rules.Recording, first);
    }

    internal sealed override void AnnounceStart() => Guard(static game => game.Callbacks.RaiseGameStarted(game), this);

    internal sealed override void Advance(FixedPoint elapsedTicks)
    {
        try
        {
            var plan = Session.Source.Plan(elapsedTicks, Frames.Verified!.Number, Frames.Current!.Number);
            Fraction = plan.Fraction;
            Simulate(plan, shown: Frames.Current.Number);
            DispatchEvents();
        }
        finally
        {
            _events.Waiting.Clear();
            Frames.Verified!.Reset();
            _predicted?.Reset();
        }

        if (!Session.IsDestroyed)
            Guard(static game => game.Callbacks.RaiseUpdateView(game), this);
    }

    internal sealed override SimInputFlags Poll(PlayerSlot slot, Span<byte> input)
    {
        (TInput Input, SimInputFlags Flags) polled = default;
        try
        {
            polled = callbacks.RaisePollInput(this, slot);
        }
        catch (Exception exception)
        {
            SimLog.Core.Exception(exception);
        }

        MemoryMarshal.Write(input, in polled.Input);
        return polled.Flags & SimInputFlags.Repeatable;
    }

    internal sealed override SimFrameBase CreateSpareFrame() => CreateFrame();

    internal sealed override void Release()
    {
        Frames.SetAll(null);
        foreach (var frame in _ownedFrames)
        {
            frame.Reset();
            frame.Free();
        }

        _ownedFrames.Clear();
    }

    /// <summary>Calls out to the application, whose faults must not leave the session half updated.</summary>
    private static void Guard<TState>(Action<TState> call, TState state)
    {
        try
        {
            call(state);
        }
        catch (Exception exception)
        {
            SimLog.Core.Exception(exception);
        }
    }

    private static TFrame Restore(TFrame frame, int number, byte[] snapshot)
    {
        frame.Deserialize(snapshot);
        frame.Number = number;
        frame.IsVerified = true;
        return frame;
    }

    private void Simulate(TickPlan plan, int shown)
    {
        var verified = Frames.Verified!;
        var mustRollBack = verified.Number < plan.Verified || Frames.Current == verified;

        while (verified.Number < plan.Verified)
        {
            var inputs = Session.Source.Confirm(verified.Number + 1);
            RecordedInputs?.Append(inputs);
            Step(verified, inputs, plan, shown);
            Record(verified);
            Session.Source.OnVerified(verified);
        }

        // Even a right guess is not kept: a predicted frame has left out whatever lay outside the prediction area.
        var current = verified;
        if (plan.Predicted > verified.Number)
        {
            current = _predicted ??= CreateFrame();
            if (mustRollBack)
                current.Become(verified);

            while (current.Number < plan.Predicted)
                Step(current, Session.Source.Predict(current.Number + 1), plan, shown);
        }

        Frames.Current = current;
        Frames.PreviousUpdatePredicted = (plan.Predicted - shown) switch
        {
            0 => current,
            1 => _previous,
            _ => _previousUpdate,
        };
    }

    private void Step(TFrame frame, InputSet inputs, TickPlan plan, int shown)
    {
        // Views need two ticks that the simulation only passes through, so each is copied as it is left.
        if (frame.Number == plan.Predicted - 1)
            (Frames.PredictedPrevious = _previous ??= CreateFrame()).Become(frame);
        else if (frame.Number == shown)
            (_previousUpdate ??= CreateFrame()).Become(frame);

        for (var slot = 0; slot < inputs.PlayerCount; slot++)
        {
            SetInput(frame, slot, in MemoryMarshal.AsRef<TInput>(inputs.Input(slot)));
            frame.SetTickData(slot, inputs.Flags[slot], inputs.Raw[slot]);
        }

        var earlierHead = frame.EventHead;
        SimTick.Run(frame, _rules!.Systems, verified: frame == Frames.Verified);
        _events.Collect(frame, frame.EventHead, earlierHead);

        if (frame.Number > shown)
            Session.Stats.PredictedFrames++;
        else
            Session.Stats.ResimulatedFrames++;

        Guard(static s => s.Game.Callbacks.RaiseSimulateFinished(s.Game, s.Frame), (Game: this, Frame: frame));
    }

    private void DispatchEvents()
    {
        foreach (var raised in _events.Waiting)
        {
            if (!Session.IsDestroyed)
                Guard(static s => s.Event.Raise(s.Game), (Event: raised, Game: this));
        }
    }

    private TFrame CreateFrame()
    {
        var frame = _rules!.CreateFrame(Context!);
        _ownedFrames.Add(frame);
        return frame;
    }
}
