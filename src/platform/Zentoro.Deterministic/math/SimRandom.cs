using System.Numerics;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>
/// A random sequence (a permuted congruential generator) that is plain data, so it lives in the frame and rolls back
/// with it. Draw through a pointer or a reference: a draw from a copy does not advance the original.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimRandom
{
    public ulong State;

    public SimRandom(int seed)
    {
        // Scrambled, so that neighbouring seeds do not start on neighbouring states.
        var mixed = (uint)seed + 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        State = mixed ^ (mixed >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public FixedPoint Next() => FixedPoint.FromRaw(NextBits() >> (32 - FixedPoint.FractionBits));

    /// <summary>A value between two bounds, which may come in either order.</summary>
    public FixedPoint Next(FixedPoint a, FixedPoint b) => FixedMath.Min(a, b) + FixedMath.Abs(b - a) * Next();

    /// <summary>A whole number from the lower bound up to but excluding the higher. Equal bounds draw nothing.</summary>
    public int Next(int a, int b)
    {
        if (a == b)
            return a;

        var range = (ulong)Math.Abs((long)b - a);
        return Math.Min(a, b) + (int)((NextBits() * range) >> 32);
    }

    public override readonly string ToString() => $"{State:X16}";

    private uint NextBits()
    {
        var old = State;
        State = old * 6364136223846793005 + 1442695040888963407;
        return BitOperations.RotateRight((uint)(((old >> 18) ^ old) >> 27), (int)(old >> 59));
    }
}
