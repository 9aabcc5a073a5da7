/*
 * Paces sessions that run without a relay. Plan turns elapsed time into whole due ticks, and
 * Confirm then fills one shared input set per tick, polled from the game or read from a recording.
 * Both targets of a plan are the same tick, so nothing is predicted.
 */
namespace Zentoro.Deterministic;

/// <summary>The sources that need no network: they run on the time that they are given, and verify every tick at once.</summary>
internal abstract class OfflineInputSource(SimSessionConfig config, int inputSize) : InputSource
{
    private FixedPoint _fraction;

    /// <summary>
    /// Reused for every tick, so its contents hold only until the next Confirm.
    /// </summary>
    protected InputSet Inputs { get; } = new(config.PlayerCount, inputSize);

    protected virtual int LastKnownTick => int.MaxValue;

    public override void Join(string clientId, int playerCount) =>
        LocalSlots =
            [.. Enumerable.Range(0, Math.Clamp(playerCount, 0, config.PlayerCount)).Select(slot => new PlayerSlot(slot))];

    public override TickPlan Plan(FixedPoint elapsedTicks, int verified, int current)
    {
        var due = _fraction + elapsedTicks;
        _fraction = due - due.AsInt;

        // Whole ticks beyond the cap are dropped, not carried over.
        var wanted = verified + Math.Min(due.AsInt, MaxTicksPerUpdate);
        // With verified 10, 3.25 ticks due and a recording ending at 12, wanted is 13 and reached
        // 12, which stalls.
        var reached = Math.Max(verified, Math.Min(wanted, LastKnownTick));
        // The second half keeps the stall through updates in which no whole tick is due, until the
        // recording grows past the reached tick.
        IsStalling = reached < wanted || (IsStalling && reached >= LastKnownTick);
        return new(reached, reached, IsStalling ? FixedPoint.One : _fraction);
    }
}

/// <summary>Asks the game for the input of every local slot.</summary>
internal sealed class LocalInputSource(SimGameBase game, SimSessionConfig config) : OfflineInputSource(config, game.InputSize)
{
    private const int ActorId = 1;

    private readonly Queue<Attachment>[] _waiting =
        [.. Enumerable.Range(0, config.PlayerCount).Select(_ => new Queue<Attachment>())];

    public override InputSet Confirm(int tick)
    {
        for (var slot = 0; slot < Inputs.PlayerCount; slot++)
        {
            // Must come before Attach, since Set discards the slot's raw data.
            Inputs.Set(slot, default, SimInputFlags.PlayerNotPresent);
            if (slot < LocalSlots!.Length)
                Inputs.Flags[slot] = game.Poll(slot, Inputs.Input(slot));

            // One attachment per slot and tick; others queue for later ticks.
            if (_waiting[slot].TryDequeue(out var attachment))
                Inputs.Attach(slot, attachment);
        }

        return Inputs;
    }

    public override void Submit(PlayerSlot slot, byte[] payload, bool isCommand) =>
        _waiting[slot.Index].Enqueue(Attachment.Signed(payload, isCommand, ActorId));
}

/// <summary>Plays recorded inputs, and waits where they end.</summary>
internal sealed class ReplayInputSource(SimInputProvider recording, SimSessionConfig config)
    : OfflineInputSource(config, recording.InputSize)
{
    protected override int LastKnownTick => recording.LastTick;

    public override InputSet Confirm(int tick)
    {
        recording.Read(tick, Inputs);
        return Inputs;
    }
}
