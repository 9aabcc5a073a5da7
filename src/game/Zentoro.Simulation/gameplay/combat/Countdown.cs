namespace Sim;

/// <summary>The two ways in which the rules run a timer that is kept in the frame as seconds left.</summary>
internal static class Countdown
{
    /// <summary>Takes one tick off the timer; true when no time is left.</summary>
    public static bool Expires(Frame frame, ref FixedPoint timeLeft)
    {
        timeLeft -= frame.DeltaTime;
        return timeLeft <= 0;
    }

    /// <summary>True once per period. The remainder carries over, so the rate does not depend on the length of a tick.</summary>
    public static bool Pulses(Frame frame, ref FixedPoint timeLeft, FixedPoint period)
    {
        if (!Expires(frame, ref timeLeft))
            return false;

        timeLeft += period;
        return true;
    }
}
