using System.Globalization;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>
/// The simulation's number: a signed 64-bit value with 16 fraction bits. Arithmetic wraps and never throws, because
/// other players' input reaches it; dividing by zero gives zero.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct FixedPoint : IEquatable<FixedPoint>, IComparable<FixedPoint>
{
    public const int FractionBits = 16;
    public const long RawOne = 1L << FractionBits;

    public readonly long RawValue;

    private FixedPoint(long raw) => RawValue = raw;

    public static FixedPoint Zero => default;
    public static FixedPoint One => new(RawOne);
    public static FixedPoint Half => new(RawOne / 2);
    public static FixedPoint Epsilon => new(1);
    public static FixedPoint MaxValue => new(long.MaxValue);
    public static FixedPoint Pi => new(205887);
    public static FixedPoint Deg2Rad => new(1143);
    public static FixedPoint Rad2Deg => new(3754936);

    /// <summary>The largest whole number that is not above the value.</summary>
    public int AsInt => (int)(RawValue >> FractionBits);

    public static FixedPoint FromRaw(long raw) => new(raw);

    /// <summary>A fraction, truncated toward zero. With constant arguments it costs nothing at run time.</summary>
    public static FixedPoint Ratio(int numerator, int denominator) => new(Divide((long)numerator << FractionBits, denominator));

#pragma warning disable RS0030 // The view conversions: for presentation, input and bakes, never for rules.
    public float AsFloat => RawValue / (float)RawOne;

    public static FixedPoint FromFloat(float value) => new((long)MathF.Round(value * RawOne));
#pragma warning restore RS0030

    public static implicit operator FixedPoint(int value) => new((long)value << FractionBits);

    /// <summary>Lets authored data say <c>0.35m</c>. Exact but slow: inside a tick, use <see cref="Ratio"/>.</summary>
    public static implicit operator FixedPoint(decimal value) => new((long)(value * RawOne));

    public static FixedPoint operator -(FixedPoint value) => new(-value.RawValue);
    public static FixedPoint operator +(FixedPoint a, FixedPoint b) => new(a.RawValue + b.RawValue);
    public static FixedPoint operator -(FixedPoint a, FixedPoint b) => new(a.RawValue - b.RawValue);
    public static FixedPoint operator *(FixedPoint a, FixedPoint b) => new((a.RawValue * b.RawValue) >> FractionBits);
    public static FixedPoint operator *(FixedPoint a, int b) => new(a.RawValue * b);
    public static FixedPoint operator *(int a, FixedPoint b) => new(a * b.RawValue);
    public static FixedPoint operator /(FixedPoint a, FixedPoint b) => new(Divide(a.RawValue << FractionBits, b.RawValue));
    public static FixedPoint operator /(FixedPoint a, int b) => new(Divide(a.RawValue, b));
    public static FixedPoint operator %(FixedPoint a, FixedPoint b) => new(b.RawValue is 0 or -1 ? 0 : a.RawValue % b.RawValue);

    public static bool operator ==(FixedPoint a, FixedPoint b) => a.RawValue == b.RawValue;
    public static bool operator !=(FixedPoint a, FixedPoint b) => a.RawValue != b.RawValue;
    public static bool operator <(FixedPoint a, FixedPoint b) => a.RawValue < b.RawValue;
    public static bool operator >(FixedPoint a, FixedPoint b) => a.RawValue > b.RawValue;
    public static bool operator <=(FixedPoint a, FixedPoint b) => a.RawValue <= b.RawValue;
    public static bool operator >=(FixedPoint a, FixedPoint b) => a.RawValue >= b.RawValue;

    public bool Equals(FixedPoint other) => RawValue == other.RawValue;
    public override bool Equals(object? obj) => obj is FixedPoint other && Equals(other);
    public override int GetHashCode() => RawValue.GetHashCode();
    public int CompareTo(FixedPoint other) => RawValue.CompareTo(other.RawValue);

    /// <summary>Five decimals, which tell any two values apart.</summary>
    public override string ToString() => ((decimal)RawValue / RawOne).ToString("0.#####", CultureInfo.InvariantCulture);

    // The processor traps on MinValue / -1 just as it does on a zero divisor.
    private static long Divide(long dividend, long divisor) => divisor switch
    {
        0 => 0,
        -1 => -dividend,
        _ => dividend / divisor,
    };
}
