namespace Zentoro.Deterministic;

/// <summary>Where a shape touches an obstacle. The point is on the obstacle's surface and the normal points out of it.</summary>
internal readonly record struct Contact(FixedVector3 Point, FixedVector3 Normal, FixedPoint Penetration);

/// <summary>
/// Whether two solids touch. Exact for spheres and boxes; an ellipsoid is approximated, erring towards touching when it
/// meets a box or another ellipsoid.
/// </summary>
internal static class Overlaps
{
    private const int EllipsoidRefinements = 6;

    /// <summary>Edges closer to parallel than this give no usable axis.</summary>
    private static readonly FixedPoint MinAxisSqrLength = FixedPoint.Ratio(1, 256);

    /// <summary>The contact's point is the one on the obstacle nearest to the shape's centre.</summary>
    public static bool Test(in Solid shape, in Solid obstacle, out Contact contact)
    {
        contact = default;
        if (!IsSupported(shape) || !IsSupported(obstacle))
            return false;
        if (shape.Type == SimShape3DType.Sphere)
            return TouchSphere(shape.Centre, shape.Extents.X, obstacle, out contact);

        FixedVector3 normal;
        FixedPoint depth;
        if (obstacle.Type == SimShape3DType.Sphere)
        {
            if (!TouchSphere(obstacle.Centre, obstacle.Extents.X, shape, out var reverse))
                return false;
            (normal, depth) = (-reverse.Normal, reverse.Penetration);
        }
        else if (!FindShallowestAxis(shape, obstacle, out normal, out depth))
        {
            return false;
        }

        contact = new(shape.Centre + ToSurface(obstacle, shape.Centre, out _), normal, depth);
        return true;
    }

    private static bool IsSupported(in Solid solid) =>
        solid.Type is SimShape3DType.Sphere or SimShape3DType.Box or SimShape3DType.Elipsoid;

    private static bool TouchSphere(FixedVector3 centre, FixedPoint radius, in Solid obstacle, out Contact contact)
    {
        contact = default;
        var toSurface = ToSurface(obstacle, centre, out var isInside);
        if (!isInside && Wide.SqrLength(toSurface) > Wide.Square(radius))
            return false;

        var distance = toSurface.Magnitude;
        var normal = distance == 0 ? NormalOnSurface(obstacle, centre) : (isInside ? toSurface : -toSurface) / distance;
        contact = new(centre + toSurface, normal, isInside ? radius + distance : radius - distance);
        return true;
    }

    /// <summary>
    /// The way from a point to the nearest point of the surface. Working with this offset, and not with the surface point,
    /// keeps the rounding of a large box's axes from tilting it.
    /// </summary>
    private static FixedVector3 ToSurface(in Solid solid, FixedVector3 point, out bool isInside)
    {
        var local = solid.ToLocalPoint(point);
        var nearest = solid.Type == SimShape3DType.Box
            ? NearestOnBox(local, solid.Extents, out isInside)
            : NearestOnEllipsoid(local, solid.Extents, out isInside);
        return solid.ToWorldVector(nearest - local);
    }

    private static FixedVector3 NormalOnSurface(in Solid solid, FixedVector3 point)
    {
        var local = solid.ToLocalPoint(point);
        return solid.Type == SimShape3DType.Box
            ? solid.ToWorldVector(NearestFace(local, solid.Extents, out _))
            : solid.RoundNormalAt(local);
    }

    private static FixedVector3 NearestOnBox(FixedVector3 point, FixedVector3 extents, out bool isInside)
    {
        var clamped = FixedVector3.Max(-extents, FixedVector3.Min(point, extents));
        isInside = clamped == point;
        return isInside ? point + NearestFace(point, extents, out var depth) * depth : clamped;
    }

    private static FixedVector3 NearestFace(FixedVector3 point, FixedVector3 extents, out FixedPoint depth)
    {
        var depths = extents - FixedVector3.Abs(point);
        depth = FixedMath.Min(depths.Y, FixedMath.Min(depths.X, depths.Z));
        if (depth == depths.Y)
            return point.Y < 0 ? FixedVector3.Down : FixedVector3.Up;
        if (depth == depths.X)
            return point.X < 0 ? FixedVector3.Left : FixedVector3.Right;
        return point.Z < 0 ? FixedVector3.Back : FixedVector3.Forward;
    }

    /// <summary>
    /// From outside, the nearest point is p·r²/(r² + t) for the t that puts it on the surface, which a few Newton steps
    /// find. From inside, the point straight out from the centre has to do.
    /// </summary>
    private static FixedVector3 NearestOnEllipsoid(FixedVector3 point, FixedVector3 radii, out bool isInside)
    {
        var unit = Divide(point, radii);
        isInside = unit.SqrMagnitude <= 1;
        if (!isInside && (radii.X != radii.Y || radii.X != radii.Z))
        {
            var stretched = FixedVector3.Scale(point, radii);
            var denominators = FixedVector3.Scale(radii, radii);
            for (var step = 0; step < EllipsoidRefinements; step++)
            {
                var direction = unit.Normalized;
                var t = (unit.Magnitude - 1) / FixedVector3.Dot(direction, Divide(direction, denominators));
                denominators += new FixedVector3(t, t, t);
                unit = Divide(stretched, denominators);
            }
        }

        return FixedVector3.Scale(unit == FixedVector3.Zero ? FixedVector3.Up : unit.Normalized, radii);
    }

    private static FixedVector3 Divide(FixedVector3 a, FixedVector3 b) => new(a.X / b.X, a.Y / b.Y, a.Z / b.Z);

    /// <summary>Looks for a gap along both solids' axes, across their edges and along the line between them.</summary>
    private static bool FindShallowestAxis(in Solid shape, in Solid obstacle, out FixedVector3 normal, out FixedPoint depth)
    {
        Span<FixedVector3> axes = stackalloc FixedVector3[16];
        (axes[0], axes[1], axes[2]) = (obstacle.Up, obstacle.Right, obstacle.Forward);
        (axes[3], axes[4], axes[5]) = (shape.Up, shape.Right, shape.Forward);
        var offset = shape.Centre - obstacle.Centre;
        axes[6] = offset;
        for (var i = 0; i < 9; i++)
            axes[7 + i] = FixedVector3.Cross(axes[i / 3], axes[3 + i % 3]);

        (normal, depth) = (FixedVector3.Zero, FixedPoint.MaxValue);
        foreach (var candidate in axes)
        {
            if (candidate.SqrMagnitude < MinAxisSqrLength)
                continue;

            var axis = candidate.Normalized;
            var separation = FixedVector3.Dot(offset, axis);
            var overlap = shape.ReachAlong(axis) + obstacle.ReachAlong(axis) - FixedMath.Abs(separation);
            if (overlap < 0)
                return false;
            if (overlap < depth)
                (normal, depth) = (separation < 0 ? -axis : axis, overlap);
        }

        return true;
    }
}
