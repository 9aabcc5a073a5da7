/*
 * Carries three fixed-point components and does world geometry on them without floating point. The
 * component operators are the base: interpolation, stepping and reflection are composed from them.
 * Lengths and directions take another path, handing the raw integers to IntegerMath so that small
 * values keep their precision. FixedVector2 borrows its normalization from here by way of the
 * ground plane. Operations return new values and leave their operands unchanged; only writing to a
 * field changes a vector.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>A fixed-point vector in the world: X is right, Y up and Z forward.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FixedVector3(FixedPoint x, FixedPoint y, FixedPoint z) : IEquatable<FixedVector3>
{
    /// <summary>
    /// Sequential layout with a pack of 1 makes the declaration order the byte order, without
    /// padding, so reordering these fields changes the vector's bytes.
    /// </summary>
    public FixedPoint X = x;
    public FixedPoint Y = y;
    public FixedPoint Z = z;

    public static FixedVector3 Zero => default;
    /// <summary>
    /// Not a unit vector: its length is about 1.73.
    /// </summary>
    public static FixedVector3 One => new(1, 1, 1);
    public static FixedVector3 Right => new(1, 0, 0);
    public static FixedVector3 Left => new(-1, 0, 0);
    public static FixedVector3 Up => new(0, 1, 0);
    public static FixedVector3 Down => new(0, -1, 0);
    public static FixedVector3 Forward => new(0, 0, 1);
    public static FixedVector3 Back => new(0, 0, -1);
    public static FixedVector3 MaxValue => new(FixedPoint.MaxValue, FixedPoint.MaxValue, FixedPoint.MaxValue);

    /// <summary>
    /// Multiplies in fixed point, so the squares of very small components lose their low bits;
    /// Magnitude is therefore not computed from it.
    /// </summary>
    public readonly FixedPoint SqrMagnitude => Dot(this, this);
    /// <summary>
    /// Works on raw values: raw components 3, 4 and 0 give raw length 5.
    /// </summary>
    public readonly FixedPoint Magnitude => FixedPoint.FromRaw(IntegerMath.Length(X.RawValue, Y.RawValue, Z.RawValue));

    /// <summary>The direction at length 1; zero for the zero vector.</summary>
    public readonly FixedVector3 Normalized
    {
        get
        {
            // IntegerMath normalizes four components, so w only fills the last place. Its false
            // result can be ignored, because a zero vector is left as it was.
            long x = X.RawValue, y = Y.RawValue, z = Z.RawValue, w = 0;
            IntegerMath.Normalize(ref x, ref y, ref z, ref w, FixedPoint.FractionBits);
            return FromRaw(x, y, z);
        }
    }

    /// <summary>The point seen from above.</summary>
    public readonly FixedVector2 XZ => new(X, Z);

    /// <summary>
    /// Takes raw units, not whole numbers: a raw 1 is the smallest step a component can hold.
    /// </summary>
    public static FixedVector3 FromRaw(long x, long y, long z) =>
        new(FixedPoint.FromRaw(x), FixedPoint.FromRaw(y), FixedPoint.FromRaw(z));

    public static FixedPoint Dot(FixedVector3 a, FixedVector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// The order of operands sets the sign: Right with Up gives Forward, Up with Right gives Back.
    /// For ground vectors, Y is the negative of FixedVector2.Cross on their XZ.
    /// </summary>
    public static FixedVector3 Cross(FixedVector3 a, FixedVector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static FixedPoint Distance(FixedVector3 a, FixedVector3 b) => (a - b).Magnitude;
    public static FixedPoint DistanceSquared(FixedVector3 a, FixedVector3 b) => (a - b).SqrMagnitude;

    /// <summary>Interpolates, with <paramref name="t"/> clamped to [0, 1].</summary>
    public static FixedVector3 Lerp(FixedVector3 from, FixedVector3 to, FixedPoint t) =>
        from + (to - from) * FixedMath.Clamp01(t);

    /// <summary>Steps toward a target without passing it. A negative step moves away.</summary>
    public static FixedVector3 MoveTowards(FixedVector3 from, FixedVector3 to, FixedPoint step)
    {
        var offset = to - from;
        // Returning the target itself, not a rounded sum, lets callers test arrival with ==. From
        // zero toward (3, 0, 4), a step of 2 is below the length 5 and gives about (1.2, 0, 1.6).
        return offset.Magnitude <= step ? to : from + offset.Normalized * step;
    }

    /// <summary>Bounces a vector off a surface with the given unit normal.</summary>
    public static FixedVector3 Reflect(FixedVector3 vector, FixedVector3 normal) => vector - normal * (Dot(vector, normal) * 2);

    /// <summary>
    /// Picks per component, so the result can be neither input: (1, 5, 0) and (3, 2, 0) give (1, 2,
    /// 0).
    /// </summary>
    public static FixedVector3 Min(FixedVector3 a, FixedVector3 b) =>
        new(FixedMath.Min(a.X, b.X), FixedMath.Min(a.Y, b.Y), FixedMath.Min(a.Z, b.Z));

    public static FixedVector3 Max(FixedVector3 a, FixedVector3 b) =>
        new(FixedMath.Max(a.X, b.X), FixedMath.Max(a.Y, b.Y), FixedMath.Max(a.Z, b.Z));

    public static FixedVector3 Abs(FixedVector3 v) => new(FixedMath.Abs(v.X), FixedMath.Abs(v.Y), FixedMath.Abs(v.Z));

    /// <summary>Multiplies component by component.</summary>
    public static FixedVector3 Scale(FixedVector3 a, FixedVector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static FixedVector3 operator -(FixedVector3 v) => new(-v.X, -v.Y, -v.Z);
    public static FixedVector3 operator +(FixedVector3 a, FixedVector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static FixedVector3 operator -(FixedVector3 a, FixedVector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static FixedVector3 operator *(FixedVector3 v, FixedPoint scale) => new(v.X * scale, v.Y * scale, v.Z * scale);
    public static FixedVector3 operator *(FixedPoint scale, FixedVector3 v) => v * scale;
    public static FixedVector3 operator /(FixedVector3 v, FixedPoint divisor) => new(v.X / divisor, v.Y / divisor, v.Z / divisor);
    /// <summary>
    /// Exact, without tolerance: points that differ by one raw unit are unequal.
    /// </summary>
    public static bool operator ==(FixedVector3 a, FixedVector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(FixedVector3 a, FixedVector3 b) => !(a == b);

    public readonly bool Equals(FixedVector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FixedVector3 other && this == other;
    /// <summary>
    /// Multiplying by 31 between components makes their order count; component hashes 1, 2, 3 give
    /// 1026.
    /// </summary>
    public override readonly int GetHashCode() => (X.GetHashCode() * 31 + Y.GetHashCode()) * 31 + Z.GetHashCode();
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
