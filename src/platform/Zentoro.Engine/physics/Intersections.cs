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

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var span = end - start;
        return span == Vector3.Zero ? start : Maths.Lerp(start, end, Vector3.Dot(point - start, span) / span.LengthSquared());
    }
}
