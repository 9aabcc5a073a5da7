using System.Numerics;

namespace Zentoro.Deterministic;

/// <summary>
/// Sine and arc tangent with 30 fraction bits, interpolated from tables that are built with integer arithmetic alone.
/// An angle that goes in is a phase: 2^32 make a full turn, so it wraps by itself.
/// </summary>
internal static class Trigonometry
{
    public const int FractionBits = 30;
    public const int ExtraBits = FractionBits - FixedPoint.FractionBits;
    public const long One = 1L << FractionBits;

    private const uint QuarterTurn = 1u << 30;
    private const int StepBits = 20;
    private const int Steps = (int)(One >> StepBits);

    private const int SeriesBits = 60;
    private const long SeriesHalfPi = 1811004864519280711;
    private const long HalfPi = SeriesHalfPi >> (SeriesBits - FractionBits);

    private static readonly int[] Sines = Tabulate(t => SineSeries((t * SeriesHalfPi) >> SeriesBits));
    private static readonly int[] ArcTangents = Tabulate(ArcTangentSeries);

    public static uint FromRadians(FixedPoint radians)
    {
        const long turnsPerRadian = 2935890503282001226; // 2^64 / 2π
        var high = Math.BigMul(radians.RawValue, turnsPerRadian, out var low);
        return (uint)((high << 16) | (long)((ulong)low >> 48));
    }

    /// <summary>The phase of half the angle, which is what a quaternion holds.</summary>
    public static uint FromHalfDegrees(FixedPoint degrees) => (uint)(((degrees % 720).RawValue << 16) / 720);

    public static FixedPoint ToFixed(long value) => FixedPoint.FromRaw(IntegerMath.RoundShift(value, ExtraBits));

    public static long Sin(uint phase)
    {
        var withinHalf = phase & (2 * QuarterTurn - 1);
        var sine = Interpolate(Sines, withinHalf > QuarterTurn ? 2 * QuarterTurn - withinHalf : withinHalf);
        return phase == withinHalf ? sine : -sine;
    }

    public static long Cos(uint phase) => Sin(phase + QuarterTurn);

    /// <summary>The angle of (x, y) in radians. The two may be in any scale, as long as it is the same.</summary>
    public static long Atan2(long y, long x)
    {
        var (rise, run) = (IntegerMath.Magnitude(y), IntegerMath.Magnitude(x));
        if ((rise | run) == 0)
            return 0;

        var excess = Math.Max(32 - BitOperations.LeadingZeroCount(rise | run), 0);
        var slope = ((Math.Min(rise, run) >> excess) << FractionBits) / (Math.Max(rise, run) >> excess);
        var angle = Interpolate(ArcTangents, (uint)slope);
        if (rise > run)
            angle = HalfPi - angle;
        if (x < 0)
            angle = 2 * HalfPi - angle;
        return y < 0 ? -angle : angle;
    }

    private static long Interpolate(int[] table, uint position)
    {
        var index = position >> StepBits;
        long below = table[index];
        return below + (((table[index + 1] - below) * (position & ((1 << StepBits) - 1))) >> StepBits);
    }

    /// <summary>Samples a function over [0, 1], and one step beyond so that 1 itself can be interpolated.</summary>
    private static int[] Tabulate(Func<Int128, Int128> function)
    {
        var table = new int[Steps + 2];
        for (var i = 0; i < table.Length; i++)
            table[i] = (int)IntegerMath.RoundShift((long)function(((Int128)i << SeriesBits) / Steps), SeriesBits - FractionBits);
        return table;
    }

    private static Int128 SineSeries(Int128 x)
    {
        var square = (x * x) >> SeriesBits;
        Int128 sum = 0, term = x;
        for (var n = 2; n < 20; n += 2)
        {
            sum += term;
            term = -((term * square) >> SeriesBits) / (n * (n + 1));
        }

        return sum;
    }

    // Euler's series, which unlike Taylor's gains at least a bit per term all the way up to 1.
    private static Int128 ArcTangentSeries(Int128 x)
    {
        var square = (x * x) >> SeriesBits;
        var denominator = ((Int128)1 << SeriesBits) + square;
        var ratio = (square << SeriesBits) / denominator;
        long sum = 0, term = (long)((x << SeriesBits) / denominator);
        for (var n = 2; term >> 24 != 0; n += 2)
        {
            sum += term;
            term = (long)((term * ratio) >> SeriesBits) / (n + 1) * n;
        }

        return sum;
    }
}
