namespace Zentoro.Deterministic;

/// <summary>Where a segment enters a solid. One that starts in or on the solid, or only grazes it, does not enter.</summary>
internal static class Casts
{
    public static bool Test(in Segment line, in Solid solid, out long fraction)
    {
        fraction = 0;
        return solid.Type switch
        {
            SimShape3DType.Box => EnterBox(line, solid, out fraction, out _),
            SimShape3DType.Sphere => EnterSphere(line, solid.Centre, solid.Extents.X, out fraction),
            SimShape3DType.Elipsoid => EnterEllipsoid(line, solid, out fraction),
            _ => false,
        };
    }

    /// <summary>The normal at the point where <see cref="Test"/> found the segment to enter.</summary>
    public static FixedVector3 Normal(in Segment line, in Solid solid, FixedVector3 point)
    {
        if (solid.Type != SimShape3DType.Box)
            return solid.RoundNormalAt(solid.ToLocalPoint(point));

        EnterBox(line, solid, out _, out var normal);
        return normal;
    }

    private static bool EnterBox(in Segment line, in Solid box, out long fraction, out FixedVector3 normal)
    {
        // Both ends go through the same transform, so that a line which stops short of the box and one which goes on from
        // there agree about which side of the surface that point is on. Nothing can slip through between two ticks.
        var start = box.ToLocalPoint(line.Start);
        var end = box.ToLocalPoint(line.End);
        var inside = new Passage();
        var enters = inside.Clip(start.X, end.X, box.Extents.X, box.Right)
            && inside.Clip(start.Y, end.Y, box.Extents.Y, box.Up)
            && inside.Clip(start.Z, end.Z, box.Extents.Z, box.Forward);

        fraction = inside.Enter;
        normal = inside.Normal;
        return enters && inside.Enter >= 0 && inside.Enter < inside.Exit;
    }

    private static bool EnterSphere(in Segment line, FixedVector3 centre, FixedPoint radius, out long fraction)
    {
        fraction = 0;
        var sqrRadius = Wide.Square(radius);
        var sqrMiss = line.Project(centre, out var along);
        if (along <= 0 || sqrMiss >= sqrRadius || Wide.SqrLength(centre - line.Start) <= sqrRadius)
            return false;

        var distance = along - FixedPoint.FromRaw(IntegerMath.Sqrt((ulong)(sqrRadius - sqrMiss)));
        if (distance > line.Length && Wide.SqrLength(centre - line.End) > sqrRadius)
            return false;

        fraction = Segment.Fraction(FixedMath.Clamp(distance, 0, line.Length), line.Length);
        return true;
    }

    /// <summary>Squeezes space until the ellipsoid is a sphere of its smallest radius; fractions stay what they are.</summary>
    private static bool EnterEllipsoid(in Segment line, in Solid ellipsoid, out long fraction)
    {
        var radii = ellipsoid.Extents;
        var radius = FixedMath.Min(radii.X, FixedMath.Min(radii.Y, radii.Z));
        var squeeze = new FixedVector3(radius / radii.X, radius / radii.Y, radius / radii.Z);
        var squeezed = new Segment(
            FixedVector3.Scale(ellipsoid.ToLocalPoint(line.Start), squeeze),
            FixedVector3.Scale(ellipsoid.ToLocalPoint(line.End), squeeze));
        return EnterSphere(squeezed, FixedVector3.Zero, radius, out fraction);
    }

    /// <summary>The part of a segment that lies between each pair of a box's faces.</summary>
    private struct Passage()
    {
        public long Enter = -1;
        public long Exit = long.MaxValue;
        public FixedVector3 Normal;

        /// <summary>Narrows the passage to one pair of faces; false when the segment never gets between them.</summary>
        public bool Clip(FixedPoint start, FixedPoint end, FixedPoint extent, in FixedVector3 axis)
        {
            if (start == end)
                return FixedMath.Abs(start) < extent;

            var backwards = end < start;
            if (backwards)
                (start, end) = (-start, -end);
            if (end < -extent || start >= extent)
                return false;

            if (end > extent)
                Exit = Math.Min(Exit, Segment.Fraction(extent - start, end - start));
            if (start < -extent && Segment.Fraction(-extent - start, end - start) is var enter && enter > Enter)
                (Enter, Normal) = (enter, backwards ? axis : -axis);
            return true;
        }
    }
}
