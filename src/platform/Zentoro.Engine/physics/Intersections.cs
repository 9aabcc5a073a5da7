namespace Zentoro.Engine;

/// <summary>Rays and points against simple shapes. Distances along a ray are in lengths of its direction.</summary>
internal static class Intersections
{
    public const float Miss = float.PositiveInfinity;

    /// <summary>
    /// Where a line enters a box, which is negative when that lies behind the origin, and through which axis' face.
    /// </summary>
    public static bool RayBox(
        Vector3 origin, Vector3 direction, Bounds box, float maxDistance, out float entry, out int entryAxis)
    {
        var (offset, extents) = (box.Center - origin, box.Extents);
        (entry, entryAxis) = (float.NegativeInfinity, 0);
        var exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0f)
            {
                if (MathF.Abs(offset[axis]) > extents[axis])
                    return false;

                continue;
            }

            var (middle, half) = (offset[axis] / direction[axis], extents[axis] / MathF.Abs(direction[axis]));
            exit = MathF.Min(exit, middle + half);
            if (middle - half > entry)
                (entry, entryAxis) = (middle - half, axis);
        }

        return exit >= 0f && entry <= exit;
    }

    public static bool RayTouches(Vector3 origin, Vector3 direction, Bounds box, float maxDistance) =>
        RayBox(origin, direction, box, maxDistance, out _, out _);

    /// <summary>Where a ray from outside enters a sphere around the zero point; its direction may have any length.</summary>
    public static float RaySphere(Vector3 origin, Vector3 direction, float radius)
    {
        var nearestAt = -Vector3.Dot(origin, direction) / direction.LengthSquared();
        var depthSquared = radius * radius - (origin + direction * nearestAt).LengthSquared();
        var entry = nearestAt - MathF.Sqrt(depthSquared / direction.LengthSquared());
        return entry >= 0f ? entry : Miss;
    }

    /// <summary>Where a ray meets a triangle from either side.</summary>
    public static float RayTriangle(Vector3 origin, Vector3 direction, in Triangle triangle)
    {
        // A little slack keeps rays from slipping through the seam between two triangles.
        const float slack = 1e-5f;
        var (edge1, edge2, fromCorner) = (triangle.B - triangle.A, triangle.C - triangle.A, origin - triangle.A);
        var (across, along) = (Vector3.Cross(direction, edge2), Vector3.Cross(fromCorner, edge1));
        var scale = 1f / Vector3.Dot(edge1, across);
        var (u, v) = (Vector3.Dot(fromCorner, across) * scale, Vector3.Dot(direction, along) * scale);
        var distance = Vector3.Dot(edge2, along) * scale;
        return u >= -slack && v >= -slack && u + v <= 1f + slack && distance >= 0f ? distance : Miss;
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var span = end - start;
        return span == Vector3.Zero ? start : Maths.Lerp(start, end, Vector3.Dot(point - start, span) / span.LengthSquared());
    }

    public static Vector3 ClosestOnTriangle(Vector3 point, in Triangle triangle)
    {
        var (a, b, c) = triangle;
        var normal = triangle.Normal;
        if (IsInside(a, b) && IsInside(b, c) && IsInside(c, a))
            return point - normal * Vector3.Dot(point - a, normal);

        return Nearer(Nearer(ClosestOnSegment(point, a, b), ClosestOnSegment(point, b, c)), ClosestOnSegment(point, c, a));

        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) > 0f;

        Vector3 Nearer(Vector3 first, Vector3 second) =>
            Vector3.DistanceSquared(point, first) <= Vector3.DistanceSquared(point, second) ? first : second;
    }
}
