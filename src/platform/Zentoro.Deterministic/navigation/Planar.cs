namespace Zentoro.Deterministic;

/// <summary>Geometry on the ground plane. Fractions of a segment are those of <see cref="Segment"/>.</summary>
internal static class Planar
{
    public static FixedVector2 LeftOf(FixedVector2 direction) => new(-direction.Y, direction.X);

    public static FixedVector2 PointAt(FixedVector2 from, FixedVector2 to, long fraction) => from + new FixedVector2(
        FixedPoint.FromRaw(IntegerMath.RoundShift((to.X - from.X).RawValue * fraction, Segment.FractionBits)),
        FixedPoint.FromRaw(IntegerMath.RoundShift((to.Y - from.Y).RawValue * fraction, Segment.FractionBits)));

    public static FixedVector2 ClosestOnSegment(FixedVector2 point, FixedVector2 from, FixedVector2 to) =>
        PointAt(from, to, ClampedFraction(Wide.Dot(point - from, to - from), Wide.SqrLength(to - from)));

    /// <summary>Whether a walk passes through an edge, or one of its ends, from the edge's left side to its right.</summary>
    public static bool LeavesLeftSide(
        FixedVector2 from, FixedVector2 to, FixedVector2 edgeFrom, FixedVector2 edgeTo, out long fraction)
    {
        var (startSide, endSide) = (Wide.Side(edgeFrom, edgeTo, from), Wide.Side(edgeFrom, edgeTo, to));
        var leaves = startSide >= 0 && endSide < 0 && Wide.Side(from, to, edgeFrom) <= 0 && Wide.Side(from, to, edgeTo) >= 0;
        fraction = leaves ? ClampedFraction(startSide, startSide - endSide) : 0;
        return leaves;
    }

    /// <summary>Where a walk from one point to another should cross an edge to be shortest.</summary>
    public static FixedVector2 BestCrossing(FixedVector2 from, FixedVector2 to, FixedVector2 edgeFrom, FixedVector2 edgeTo)
    {
        // Whether the end lies beyond the edge or is mirrored there, the crossing divides the two feet as the heights do.
        var (fromHeight, toHeight) = (Math.Abs(Wide.Side(edgeFrom, edgeTo, from)), Math.Abs(Wide.Side(edgeFrom, edgeTo, to)));
        return ClosestOnSegment(PointAt(from, to, ClampedFraction(fromHeight, fromHeight + toHeight)), edgeFrom, edgeTo);
    }

    private static long ClampedFraction(long part, long whole)
    {
        if (part <= 0 || part >= whole)
            return part <= 0 ? 0 : Segment.Whole;

        var excess = Math.Max((int)long.Log2(whole) - 31, 0);
        return (part >> excess << Segment.FractionBits) / (whole >> excess);
    }
}

/// <summary>An axis-aligned rectangle.</summary>
internal readonly record struct Bounds2D(FixedVector2 Min, FixedVector2 Max)
{
    public static Bounds2D Between(FixedVector2 a, FixedVector2 b) => new Bounds2D(a, a).Including(b);

    public static Bounds2D Around(FixedVector2 centre, FixedPoint reach) =>
        new(centre - new FixedVector2(reach, reach), centre + new FixedVector2(reach, reach));

    public Bounds2D Including(FixedVector2 point) => new(
        new(FixedMath.Min(Min.X, point.X), FixedMath.Min(Min.Y, point.Y)),
        new(FixedMath.Max(Max.X, point.X), FixedMath.Max(Max.Y, point.Y)));

    public bool Touches(in Bounds2D other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;
}
