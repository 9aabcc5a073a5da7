namespace Zentoro;

/// <summary>Float helpers of the views.</summary>
public static class MathUtility
{
    public const float Epsilon = 0.01f;

    /// <summary>Carries a value from one range to another, stopping at the ends.</summary>
    public static float Map(float inMin, float inMax, float outMin, float outMax, float value) =>
        value <= inMin ? outMin : value >= inMax ? outMax : outMin + (outMax - outMin) * (value - inMin) / (inMax - inMin);

    /// <summary>The same with each range as (minimum, maximum).</summary>
    public static float Map(Vector2 inRange, Vector2 outRange, float value) =>
        Map(inRange.X, inRange.Y, outRange.X, outRange.Y, value);

    public static float ClampAngleTo180(float degrees) => (degrees % 360f) switch
    {
        > 180f and var angle => angle - 360f,
        < -180f and var angle => angle + 360f,
        var angle => angle,
    };
}
