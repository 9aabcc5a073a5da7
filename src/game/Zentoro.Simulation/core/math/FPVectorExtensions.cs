namespace Zentoro;

/// <summary>Vector helpers that stay usable for vectors whose squares would round to nothing.</summary>
public static class FPVectorExtensions
{
    public const long RAW_EPSILON = 655;
    public const long RAW_SMALL_VALUE = 6553;
    public const long RAW_10000 = 10000 * FixedPoint.RawOne;

    public static bool IsZero(this FixedVector3 vector) => vector == FixedVector3.Zero;

    /// <summary>Whether every component lies strictly within a raw distance of zero.</summary>
    public static bool IsAlmostZero(this FixedVector3 vector, long rawEpsilon = RAW_EPSILON)
    {
        return IsWithin(vector.X) && IsWithin(vector.Y) && IsWithin(vector.Z);

        bool IsWithin(FixedPoint component) => component.RawValue > -rawEpsilon && component.RawValue < rawEpsilon;
    }

    public static bool AlmostEquals(this FixedVector3 a, FixedVector3 b) => (a - b).IsAlmostZero();

    public static FixedVector3 OnlyXZ(this FixedVector3 vector) => new(vector.X, 0, vector.Z);

    public static FixedPoint MagnitudePrecise(this FixedVector3 vector)
    {
        if (!vector.IsAlmostZero(RAW_SMALL_VALUE))
            return FixedMath.Sqrt(vector.SqrMagnitude);

        var hundredth = FixedPoint.FromRaw(RAW_EPSILON);
        return FixedMath.Sqrt(Magnify(vector).SqrMagnitude) * hundredth * hundredth;
    }

    public static FixedVector3 NormalizedPrecise(this FixedVector3 vector)
    {
        if (vector.IsAlmostZero(RAW_SMALL_VALUE))
            vector = Magnify(vector);

        var lengthSquared = vector.SqrMagnitude;
        return lengthSquared == 0 ? FixedVector3.Zero : vector / FixedMath.Sqrt(lengthSquared);
    }

    /// <summary>The angle between two directions, in degrees. The arc cosine clamps a dot product rounded past ±1.</summary>
    public static FixedPoint AnglePrecise(this FixedVector3 a, FixedVector3 b) =>
        FixedMath.Acos(FixedVector3.Dot(a.NormalizedPrecise(), b.NormalizedPrecise())) * FixedPoint.Rad2Deg;

    private static FixedVector3 Magnify(FixedVector3 vector) => vector * FixedPoint.FromRaw(RAW_10000);
}
