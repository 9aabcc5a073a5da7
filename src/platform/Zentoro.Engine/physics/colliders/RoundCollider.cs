namespace Zentoro.Engine;

/// <summary>Everything within a radius of a line segment: a capsule or, when the segment has no length, a sphere.</summary>
public abstract class RoundCollider : Collider
{
    [Authored] public Vector3 Center { get; init; }

    [Authored] public float Radius { get; init; } = 0.5f;

    /// <summary>The ends of the segment and the radius, in world space.</summary>
    internal (Vector3 Start, Vector3 End, float Radius) Shape { get; private set; }

    internal override Proximity Measure(Vector3 point, float reach)
    {
        var offset = point - Intersections.ClosestOnSegment(point, Shape.Start, Shape.End);
        return new(offset.Length() - Shape.Radius, offset.Normalized);
    }

    /// <summary>From the centre to one end of the segment, in the object's own units.</summary>
    private protected abstract Vector3 HalfSpan { get; }

    private protected override Bounds Place()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        Shape = (Transform.TransformPoint(Center - HalfSpan), Transform.TransformPoint(Center + HalfSpan), radius);
        return new((Shape.Start + Shape.End) * 0.5f, Vector3.Abs(Shape.End - Shape.Start) + new Vector3(radius * 2f));
    }

    private protected override float Intersect(Ray ray, float maxDistance, out Vector3 normal)
    {
        normal = default;
        if (Measure(ray.Origin, 0f).Distance < 0f)
            return Intersections.Miss;

        var (start, end, radius) = Shape;
        var distance = MathF.Min(IntersectSide(ray), MathF.Min(
            Intersections.RaySphere(ray.Origin - start, ray.Direction, radius),
            Intersections.RaySphere(ray.Origin - end, ray.Direction, radius)));
        if (distance != Intersections.Miss)
            normal = Measure(ray.GetPoint(distance), 0f).Normal;

        return distance;
    }

    // Seen along its axis the side is a circle, which is a sphere's test with that axis flattened away.
    private float IntersectSide(Ray ray)
    {
        var (start, end, radius) = Shape;
        var axis = end - start;
        var origin = (ray.Origin - start).ProjectOnPlane(axis);
        var distance = Intersections.RaySphere(origin, ray.Direction.ProjectOnPlane(axis), radius);
        var along = Vector3.Dot(ray.GetPoint(distance) - start, axis);
        return along > 0f && along < axis.LengthSquared() ? distance : Intersections.Miss;
    }
}

/// <summary>Everything within a radius of a point.</summary>
public sealed class SphereCollider : RoundCollider
{
    private protected override Vector3 HalfSpan => Vector3.Zero;
}

/// <summary>A cylinder with round ends.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    /// <summary>From tip to tip.</summary>
    [Authored] public float Height { get; init; } = 2f;

    [Authored] public Vector3 Axis { get; init; } = Vector3.UnitY;

    private protected override Vector3 HalfSpan => Axis.Normalized * MathF.Max(Height * 0.5f - Radius, 0f);
}
