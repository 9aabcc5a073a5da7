using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>A fixed-point vector in the plane. On the ground, its X and Y are the world's X and Z.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FixedVector2(FixedPoint x, FixedPoint y) : IEquatable<FixedVector2>
{
    public FixedPoint X = x;
    public FixedPoint Y = y;

    public static FixedVector2 Zero => default;

    public readonly FixedPoint SqrMagnitude => Dot(this, this);
    public readonly FixedPoint Magnitude => FixedPoint.FromRaw(IntegerMath.Length(X.RawValue, Y.RawValue, 0));

    /// <summary>The direction at length 1; zero for the zero vector.</summary>
    public readonly FixedVector2 Normalized => XOY.Normalized.XZ;

    /// <summary>The same point on the ground of the world.</summary>
    public readonly FixedVector3 XOY => new(X, 0, Y);

    public static FixedPoint Dot(FixedVector2 a, FixedVector2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>Positive when <paramref name="b"/> lies counter-clockwise of <paramref name="a"/>.</summary>
    public static FixedPoint Cross(FixedVector2 a, FixedVector2 b) => a.X * b.Y - a.Y * b.X;

    public static FixedPoint Distance(FixedVector2 a, FixedVector2 b) => (a - b).Magnitude;
    public static FixedPoint DistanceSquared(FixedVector2 a, FixedVector2 b) => (a - b).SqrMagnitude;

    public static FixedVector2 operator -(FixedVector2 v) => new(-v.X, -v.Y);
    public static FixedVector2 operator +(FixedVector2 a, FixedVector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static FixedVector2 operator -(FixedVector2 a, FixedVector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static FixedVector2 operator *(FixedVector2 v, FixedPoint scale) => new(v.X * scale, v.Y * scale);
    public static FixedVector2 operator *(FixedPoint scale, FixedVector2 v) => v * scale;
    public static FixedVector2 operator /(FixedVector2 v, FixedPoint divisor) => new(v.X / divisor, v.Y / divisor);
    public static bool operator ==(FixedVector2 a, FixedVector2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(FixedVector2 a, FixedVector2 b) => !(a == b);

    public readonly bool Equals(FixedVector2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is FixedVector2 other && this == other;

    // Not HashCode.Combine, whose seed differs from process to process.
    public override readonly int GetHashCode() => X.GetHashCode() * 31 + Y.GetHashCode();
    public override readonly string ToString() => $"({X}, {Y})";
}
