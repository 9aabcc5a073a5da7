namespace Zentoro.Deterministic;

/// <summary>How far one update of a session goes.</summary>
/// <param name="Verified">The tick that the verified frame reaches.</param>
/// <param name="Predicted">The tick that the current frame reaches; never below the verified one.</param>
/// <param name="Fraction">How much of the following tick has passed.</param>
internal readonly record struct TickPlan(int Verified, int Predicted, FixedPoint Fraction);

/// <summary>What differs between the modes of a session: the clock, and where inputs come from.</summary>
internal abstract class InputSource
{
    /// <summary>Bounds the work of one update, so that the application keeps drawing while a session catches up.</summary>
    protected const int MaxTicksPerUpdate = 400;

    /// <summary>The slots that this machine drives; null until the game can start.</summary>
    public PlayerSlot[]? LocalSlots { get; protected set; }

    /// <summary>Whether the last plan fell short of the clock for want of inputs.</summary>
    public bool IsStalling { get; protected set; }

    public abstract void Join(string clientId, int playerCount);

    /// <summary>Called first in every update, also before the game has started.</summary>
    public virtual void Receive()
    {
    }

    /// <summary>
    /// Says how far to simulate, given the time passed in ticks and the numbers of the verified and current frame.
    /// </summary>
    public abstract TickPlan Plan(FixedPoint elapsedTicks, int verified, int current);

    /// <summary>The confirmed inputs of a tick. Called once for each tick, in order.</summary>
    public abstract InputSet Confirm(int tick);

    public virtual InputSet Predict(int tick) => throw new NotSupportedException("Every tick of this session is verified.");

    /// <summary>Submits player data or a command for one of the next ticks.</summary>
    public virtual void Submit(PlayerSlot slot, byte[] payload, bool isCommand)
    {
    }

    public virtual void OnVerified(SimFrameBase frame)
    {
    }

    public virtual void Leave()
    {
    }
}
