using Sim;

namespace Zentoro;

/// <summary>Scalar helpers of the rules. The order of operations matters: every peer must round alike.</summary>
public static class FPMathUtility
{
    public static FixedVector3 ComponentMin(FixedVector3 a, FixedVector3 b) => FixedVector3.Min(a, b);

    public static FixedVector3 ComponentMax(FixedVector3 a, FixedVector3 b) => FixedVector3.Max(a, b);

    /// <summary>Clamps between two bounds that may come in either order.</summary>
    public static FixedPoint ClampBetween(FixedPoint value, FixedPoint a, FixedPoint b) =>
        FixedMath.Clamp(value, FixedMath.Min(a, b), FixedMath.Max(a, b));

    /// <summary>Turns an angle of [0, 360) degrees into one of (-180, 180].</summary>
    public static FixedPoint ClampAngleTo180(FixedPoint angle) => angle > 180 ? angle - 360 : angle;

    /// <summary>Maps a value from one range onto another, clamped at both ends.</summary>
    public static FixedPoint Map(FixedPoint inMin, FixedPoint inMax, FixedPoint outMin, FixedPoint outMax, FixedPoint value)
    {
        if (value <= inMin)
            return outMin;

        return value >= inMax ? outMax : outMin + (value - inMin) / (inMax - inMin) * (outMax - outMin);
    }

    /// <summary>e^x as (1 + x/256)^256, good for the small exponents of one tick.</summary>
    public static FixedPoint ExpApproximate(FixedPoint x)
    {
        var result = x / 256 + 1;
        for (var i = 0; i < 8; i++)
            result *= result;

        return result;
    }

    /// <summary>A point of the unit disc, all equally likely.</summary>
    public static unsafe FixedVector2 RandomInsideUnitCircle(Frame frame) =>
        RandomOnCircle(frame, FixedMath.Sqrt(frame.RNG->Next()));

    /// <summary>A point of the unit disc, likelier near the centre.</summary>
    public static unsafe FixedVector2 RandomInsideUnitCircleNonUniform(Frame frame) => RandomOnCircle(frame, frame.RNG->Next());

    private static unsafe FixedVector2 RandomOnCircle(Frame frame, FixedPoint radius)
    {
        var angle = frame.RNG->Next() * (FixedPoint.Pi * 2);
        return new FixedVector2(radius * FixedMath.Cos(angle), radius * FixedMath.Sin(angle));
    }
}
