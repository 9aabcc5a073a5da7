using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>
/// A fixed-point rotation. Angles are in degrees: positive yaw turns forward to the right, positive pitch looks down.
/// Nothing here assumes length 1, because springs and other players' input hand in any four numbers.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FixedQuaternion(FixedPoint x, FixedPoint y, FixedPoint z, FixedPoint w) : IEquatable<FixedQuaternion>
{
    public FixedPoint X = x;
    public FixedPoint Y = y;
    public FixedPoint Z = z;
    public FixedPoint W = w;

    public static FixedQuaternion Identity => new(0, 0, 0, 1);

    /// <summary>The same rotation at length 1; the identity for four zeros.</summary>
    public readonly FixedQuaternion Normalized
    {
        get
        {
            long x = X.RawValue, y = Y.RawValue, z = Z.RawValue, w = W.RawValue;
            return IntegerMath.Normalize(ref x, ref y, ref z, ref w, FixedPoint.FractionBits) ? FromRaw(x, y, z, w) : Identity;
        }
    }

    /// <summary>The inverse of a rotation that is known to have length 1.</summary>
    public readonly FixedQuaternion Conjugate => new(-X, -Y, -Z, W);

    public static FixedQuaternion FromRaw(long x, long y, long z, long w) =>
        new(FixedPoint.FromRaw(x), FixedPoint.FromRaw(y), FixedPoint.FromRaw(z), FixedPoint.FromRaw(w));

    /// <summary>Rolls, then pitches, then yaws.</summary>
    public static FixedQuaternion Euler(FixedPoint pitch, FixedPoint yaw, FixedPoint roll) => FromHalfAngles(
        Trigonometry.FromHalfDegrees(pitch), Trigonometry.FromHalfDegrees(yaw), Trigonometry.FromHalfDegrees(roll));

    public static FixedQuaternion Euler(FixedVector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Looks along a direction, upright. Zero gives the identity, and straight up or down has no yaw.</summary>
    public static FixedQuaternion LookRotation(FixedVector3 forward)
    {
        long x = forward.X.RawValue, y = forward.Y.RawValue, z = forward.Z.RawValue, w = 0;
        IntegerMath.Normalize(ref x, ref y, ref z, ref w, Trigonometry.FractionBits);
        var pitch = Trigonometry.Atan2(-y, IntegerMath.Length(x, 0, z));
        return FromHalfAngles(HalfPhase(pitch), HalfPhase(Trigonometry.Atan2(x, z)), 0);

        static uint HalfPhase(long radians) => (uint)((radians * 341782638) >> Trigonometry.FractionBits); // 2^32 / 4π
    }

    public static FixedQuaternion Inverse(FixedQuaternion rotation) => rotation.Normalized.Conjugate;

    public static FixedPoint Dot(FixedQuaternion a, FixedQuaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The angle of the shortest turn from one rotation to the other.</summary>
    public static FixedPoint Angle(FixedQuaternion a, FixedQuaternion b)
    {
        // The arc cosine of the dot product could not tell half a degree from none.
        var turn = a.Conjugate * b;
        var sine = new FixedVector3(turn.X, turn.Y, turn.Z).Magnitude;
        return FixedMath.Atan2(sine, FixedMath.Abs(turn.W)) * 2 * FixedPoint.Rad2Deg;
    }

    /// <summary>Blends along the shorter arc and normalises, with <paramref name="t"/> clamped to [0, 1].</summary>
    public static FixedQuaternion Lerp(FixedQuaternion from, FixedQuaternion to, FixedPoint t)
    {
        if (Dot(from, to) < 0)
            to = -to;
        return (from + (to - from) * FixedMath.Clamp01(t)).Normalized;
    }

    /// <summary>The rotation <paramref name="b"/> followed by <paramref name="a"/>.</summary>
    public static FixedQuaternion operator *(FixedQuaternion a, FixedQuaternion b)
    {
        long ax = a.X.RawValue, ay = a.Y.RawValue, az = a.Z.RawValue, aw = a.W.RawValue;
        long bx = b.X.RawValue, by = b.Y.RawValue, bz = b.Z.RawValue, bw = b.W.RawValue;
        return FromRaw(
            Rescale(aw * bx + ax * bw + ay * bz - az * by),
            Rescale(aw * by + ay * bw + az * bx - ax * bz),
            Rescale(aw * bz + az * bw + ax * by - ay * bx),
            Rescale(aw * bw - ax * bx - ay * by - az * bz));
    }

    /// <summary>Rotates a vector. Four zeros leave it as it is.</summary>
    public static FixedVector3 operator *(FixedQuaternion q, FixedVector3 v)
    {
        // v + w·t + q × t with t = 2 (q × v); t keeps eight spare bits so that the result is rounded only once.
        const int spare = 8;
        long x = q.X.RawValue, y = q.Y.RawValue, z = q.Z.RawValue, w = q.W.RawValue;
        long vx = v.X.RawValue, vy = v.Y.RawValue, vz = v.Z.RawValue;
        var tx = (y * vz - z * vy) >> (FixedPoint.FractionBits - spare - 1);
        var ty = (z * vx - x * vz) >> (FixedPoint.FractionBits - spare - 1);
        var tz = (x * vy - y * vx) >> (FixedPoint.FractionBits - spare - 1);
        return FixedVector3.FromRaw(
            vx + IntegerMath.RoundShift(w * tx + y * tz - z * ty, FixedPoint.FractionBits + spare),
            vy + IntegerMath.RoundShift(w * ty + z * tx - x * tz, FixedPoint.FractionBits + spare),
            vz + IntegerMath.RoundShift(w * tz + x * ty - y * tx, FixedPoint.FractionBits + spare));
    }

    public static FixedQuaternion operator -(FixedQuaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);
    public static FixedQuaternion operator +(FixedQuaternion a, FixedQuaternion b) =>
        new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static FixedQuaternion operator -(FixedQuaternion a, FixedQuaternion b) => a + -b;
    public static FixedQuaternion operator *(FixedQuaternion q, FixedPoint s) => new(q.X * s, q.Y * s, q.Z * s, q.W * s);
    public static bool operator ==(FixedQuaternion a, FixedQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(FixedQuaternion a, FixedQuaternion b) => !(a == b);

    public readonly bool Equals(FixedQuaternion other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FixedQuaternion other && this == other;
    public override readonly int GetHashCode() => new FixedVector3(X, Y, Z).GetHashCode() * 31 + W.GetHashCode();
    public override readonly string ToString() => $"({X}, {Y}, {Z}, {W})";

    private static long Rescale(long product) => IntegerMath.RoundShift(product, FixedPoint.FractionBits);

    private static FixedQuaternion FromHalfAngles(uint pitch, uint yaw, uint roll)
    {
        long sx = Trigonometry.Sin(pitch), sy = Trigonometry.Sin(yaw), sz = Trigonometry.Sin(roll);
        long cx = Trigonometry.Cos(pitch), cy = Trigonometry.Cos(yaw), cz = Trigonometry.Cos(roll);
        return new(
            Trigonometry.ToFixed(Product(sx, cy, cz) + Product(cx, sy, sz)),
            Trigonometry.ToFixed(Product(cx, sy, cz) - Product(sx, cy, sz)),
            Trigonometry.ToFixed(Product(cx, cy, sz) - Product(sx, sy, cz)),
            Trigonometry.ToFixed(Product(cx, cy, cz) + Product(sx, sy, sz)));

        static long Product(long a, long b, long c) => (((a * b) >> Trigonometry.FractionBits) * c) >> Trigonometry.FractionBits;
    }
}
