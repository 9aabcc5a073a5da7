namespace Zentoro.Engine;

/// <summary>Float arithmetic for views. Unlike the standard library's, these clamps never throw and the blends clamp.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Limits a value to a range. The lower limit is tested first, so a reversed range is no error.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T> => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Blends along the shorter arc at uneven speed; cheaper than <see cref="Slerp"/>.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Lerp(from.Normalized, to.Normalized, Clamp01(t));

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Slerp(from.Normalized, to.Normalized, Clamp01(t)).Normalized;

    /// <summary>Where <paramref name="value"/> lies between the two ends, from 0 to 1; 0 when they coincide.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0f : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return from + (to - from) * t * t * (3f - 2f * t);
    }

    /// <summary>The cubic curve from one point to another that has the given velocities at its ends.</summary>
    public static Vector3 Hermite(Vector3 from, Vector3 leaving, Vector3 to, Vector3 arriving, float t) =>
        Lerp(from, to, SmoothStep(0f, 1f, t)) + t * (1f - t) * ((1f - t) * leaving - t * arriving);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.CopySign(1f, target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        return offset.Length() <= maxDistance ? target : current + offset.Normalized * maxDistance;
    }

    /// <summary>Wraps a value into 0 to <paramref name="length"/>, negative values included.</summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    /// <summary>The shortest turn from one angle to another, in degrees from -180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// The share of the remaining way to cover this frame so that 63% is covered every <paramref name="lag"/> seconds.
    /// </summary>
    public static float DampFactor(float lag, float deltaTime) => lag <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / lag);

    /// <summary>Rounds to the nearest whole number, halves to the even one.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
