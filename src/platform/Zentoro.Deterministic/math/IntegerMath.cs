using System.Numerics;

namespace Zentoro.Deterministic;

/// <summary>Roots and lengths of raw values, which keep the bits that a fixed-point square would drop.</summary>
internal static class IntegerMath
{
    private static readonly ushort[] RootSeeds = BuildRootSeeds();

    /// <summary>The exact square root, rounded down.</summary>
    public static long Sqrt(ulong value)
    {
        if (value == 0)
            return 0;

        // The table gives nine good bits for the top of the value, and each Newton step doubles them.
        var shift = BitOperations.LeadingZeroCount(value) & ~1;
        var scaled = value << shift;
        var root = (ulong)RootSeeds[scaled >> 54] << 16;
        root = (root + scaled / root) >> 1;
        root = (root + scaled / root) >> 1;
        root = Math.Min(root, uint.MaxValue) >> (shift >> 1);
        return (long)(root * root > value ? root - 1 : root);
    }

    /// <summary>The length of a vector, for components of any size.</summary>
    public static long Length(long x, long y, long z)
    {
        var excess = Math.Max(SignificantBits(x, y, z, 0) - 31, 0);
        return Sqrt(SumOfSquares(x >> excess, y >> excess, z >> excess, 0)) << excess;
    }

    /// <summary>
    /// Scales a vector to length 1 with the given number of fraction bits (30 at most), as exactly for a tiny vector as
    /// for a huge one. False for the zero vector.
    /// </summary>
    public static bool Normalize(ref long x, ref long y, ref long z, ref long w, int fractionBits)
    {
        if ((x | y | z | w) == 0)
            return false;

        var shift = 30 - SignificantBits(x, y, z, w);
        (x, y, z, w) = (Shift(x, shift), Shift(y, shift), Shift(z, shift), Shift(w, shift));

        var reciprocal = (1L << 61) / Sqrt(SumOfSquares(x, y, z, w));
        var drop = 61 - fractionBits;
        (x, y) = (RoundShift(x * reciprocal, drop), RoundShift(y * reciprocal, drop));
        (z, w) = (RoundShift(z * reciprocal, drop), RoundShift(w * reciprocal, drop));
        return true;
    }

    /// <summary>Drops low bits, rounding to the nearest.</summary>
    public static long RoundShift(long value, int bits) => (value + (1L << (bits - 1))) >> bits;

    /// <summary>The absolute value, also of <see cref="long.MinValue"/>.</summary>
    public static ulong Magnitude(long value) => (ulong)(value < 0 ? -value : value);

    private static int SignificantBits(long x, long y, long z, long w) =>
        64 - BitOperations.LeadingZeroCount(Magnitude(x) | Magnitude(y) | Magnitude(z) | Magnitude(w));

    private static ulong SumOfSquares(long x, long y, long z, long w) => (ulong)(x * x + y * y + z * z + w * w);

    private static long Shift(long value, int left) => left >= 0 ? value << left : value >> -left;

    private static ushort[] BuildRootSeeds()
    {
        var seeds = new ushort[1024];
        var root = 0L;
        for (var top = 0; top < seeds.Length; top++)
        {
            var middle = (2L * top + 1) << 21;
            while (root * root < middle)
                root++;
            seeds[top] = (ushort)root;
        }

        return seeds;
    }
}
