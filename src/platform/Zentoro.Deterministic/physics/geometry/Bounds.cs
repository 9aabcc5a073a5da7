/*
 * Wraps a line or a shape in a box that the collider index looks up, so that only nearby solids
 * reach the exact tests.
 */
using System.Runtime.CompilerServices;

namespace Zentoro.Deterministic;

/// <summary>An axis-aligned box.</summary>
internal readonly struct Bounds(FixedVector3 min, FixedVector3 max)
{
    /// <summary>
    /// The constructor stores the corners unchecked, so callers must keep Min at or below Max on
    /// each axis.
    /// </summary>
    public readonly FixedVector3 Min = min;
    public readonly FixedVector3 Max = max;

    /// <summary>
    /// Sorts each axis separately, so a line may run either way: (3, 0, 5) and (1, 2, 4) give (1,
    /// 0, 4) to (3, 2, 5).
    /// </summary>
    public static Bounds Between(FixedVector3 a, FixedVector3 b) => new(FixedVector3.Min(a, b), FixedVector3.Max(a, b));

    /// <summary>
    /// A negative radius would put Min above Max.
    /// </summary>
    public static Bounds Around(FixedVector3 centre, FixedPoint radius)
    {
        var reach = new FixedVector3(radius, radius, radius);
        return new(centre - reach, centre + reach);
    }

    /// <summary>Whether the point lies in these bounds grown by <paramref name="distance"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsNear(in FixedVector3 point, FixedPoint distance) =>
        point.X + distance >= Min.X && point.X - distance <= Max.X
        && point.Z + distance >= Min.Z && point.Z - distance <= Max.Z
        && point.Y + distance >= Min.Y && point.Y - distance <= Max.Y;
}
