namespace Zentoro.Deterministic;

/// <summary>Functions on <see cref="FixedPoint"/>. Angles are in radians. None of them throws.</summary>
public static class FixedMath
{
    public static FixedPoint Abs(FixedPoint value) => value < 0 ? -value : value;

    public static FixedPoint Min(FixedPoint a, FixedPoint b) => a < b ? a : b;

    public static FixedPoint Max(FixedPoint a, FixedPoint b) => a > b ? a : b;

    public static FixedPoint Clamp(FixedPoint value, FixedPoint min, FixedPoint max) =>
        value < min ? min : value > max ? max : value;

    public static FixedPoint Clamp01(FixedPoint value) => Clamp(value, 0, 1);

    /// <summary>Interpolates, with <paramref name="t"/> clamped to [0, 1].</summary>
    public static FixedPoint Lerp(FixedPoint from, FixedPoint to, FixedPoint t) => from + (to - from) * Clamp01(t);

    public static int CeilToInt(FixedPoint value) => (value + FixedPoint.FromRaw(FixedPoint.RawOne - 1)).AsInt;

    /// <summary>The nearest whole number; halves go up.</summary>
    public static int RoundToInt(FixedPoint value) => (value + FixedPoint.Half).AsInt;

    /// <summary>The root rounded down, exact for values below 2^32; zero for a negative value.</summary>
    public static FixedPoint Sqrt(FixedPoint value) => FixedPoint.FromRaw(value.RawValue switch
    {
        <= 0 => 0,
        < 1L << 48 => IntegerMath.Sqrt((ulong)value.RawValue << FixedPoint.FractionBits),
        _ => IntegerMath.Sqrt((ulong)value.RawValue) << (FixedPoint.FractionBits / 2),
    });

    public static FixedPoint Sin(FixedPoint radians) => Trigonometry.ToFixed(Trigonometry.Sin(Trigonometry.FromRadians(radians)));

    public static FixedPoint Cos(FixedPoint radians) => Trigonometry.ToFixed(Trigonometry.Cos(Trigonometry.FromRadians(radians)));

    /// <summary>The angle of (x, y) in [-π, π]; zero for the origin.</summary>
    public static FixedPoint Atan2(FixedPoint y, FixedPoint x) =>
        Trigonometry.ToFixed(Trigonometry.Atan2(y.RawValue, x.RawValue));

    /// <summary>The arc sine of the value clamped to [-1, 1].</summary>
    public static FixedPoint Asin(FixedPoint value)
    {
        var (sine, cosine) = UnitLegs(value);
        return Trigonometry.ToFixed(Trigonometry.Atan2(sine, cosine));
    }

    /// <summary>The arc cosine of the value clamped to [-1, 1].</summary>
    public static FixedPoint Acos(FixedPoint value)
    {
        var (cosine, sine) = UnitLegs(value);
        return Trigonometry.ToFixed(Trigonometry.Atan2(sine, cosine));
    }

    /// <summary>Both legs of the right triangle with hypotenuse 1 and the given leg, in the precision of the tables.</summary>
    private static (long Given, long Other) UnitLegs(FixedPoint leg)
    {
        var given = Clamp(leg, -1, 1).RawValue << Trigonometry.ExtraBits;
        return (given, IntegerMath.Sqrt((ulong)(Trigonometry.One * Trigonometry.One - given * given)));
    }
}
