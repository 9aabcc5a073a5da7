namespace Zentoro.Deterministic;

/// <summary>
/// Products of raw coordinates that keep all 32 fraction bits, for tests that must not round. They are exact for points
/// within <see cref="Range"/> of the origin; queries find nothing farther out.
/// </summary>
internal static class Wide
{
    public const int Range = 8192;

    public static bool InRange(FixedVector2 point) => InRange(point.X) && InRange(point.Y);

    public static bool InRange(FixedVector3 point) => InRange(point.X) && InRange(point.Y) && InRange(point.Z);

    public static long Dot(FixedVector2 a, FixedVector2 b) => a.X.RawValue * b.X.RawValue + a.Y.RawValue * b.Y.RawValue;

    public static long Dot(in FixedVector3 a, in FixedVector3 b) =>
        a.X.RawValue * b.X.RawValue + a.Y.RawValue * b.Y.RawValue + a.Z.RawValue * b.Z.RawValue;

    public static long Square(FixedPoint value) => value.RawValue * value.RawValue;

    public static long SqrLength(FixedVector2 vector) => Dot(vector, vector);

    public static long SqrLength(in FixedVector3 vector) => Dot(vector, vector);

    /// <summary>Positive when the point lies to the left of the line from a to b, zero when it lies on it.</summary>
    public static long Side(FixedVector2 a, FixedVector2 b, FixedVector2 point) =>
        (b.X - a.X).RawValue * (point.Y - a.Y).RawValue - (b.Y - a.Y).RawValue * (point.X - a.X).RawValue;

    public static FixedPoint Narrow(long product) => FixedPoint.FromRaw(IntegerMath.RoundShift(product, FixedPoint.FractionBits));

    private static bool InRange(FixedPoint value) => value > -Range && value < Range;
}
