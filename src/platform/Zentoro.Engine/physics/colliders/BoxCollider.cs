/*
 * Caches the box in world space as centre, half extents and rotation, then answers queries in the
 * box's own axes. Distance and ray tests turn their input into those axes and turn the resulting
 * normal back. Both read the cached box, so Bounds must be read first after a move.
 */
namespace Zentoro.Engine;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    private OrientedBox _box;

    [Authored] public Vector3 Center { get; init; }

    [Authored] public Vector3 Size { get; init; } = Vector3.One;

    internal override Proximity Measure(Vector3 point, float reach)
    {
        var local = _box.ToLocal(point);
        var outside = local - Vector3.Clamp(local, -_box.HalfExtents, _box.HalfExtents);
        if (outside != Vector3.Zero)
            return new(outside.Length(), _box.Rotation * outside.Normalized);

        // Inside, the shallowest face wins: half extents (1, 2, 3) and local (0.5, 0, 0) give
        // depths (0.5, 2, 3), so distance -0.5 along +x.
        var depths = _box.HalfExtents - Vector3.Abs(local);
        var axis = depths.X <= depths.Y && depths.X <= depths.Z ? 0 : depths.Y <= depths.Z ? 1 : 2;
        return new(-depths[axis], FaceNormal(axis, local[axis]));
    }

    private protected override Bounds Place()
    {
        // Abs keeps mirrored scales from giving negative half extents, which would swap the limits
        // of the clamp in Measure.
        _box = new(Transform.TransformPoint(Center), Vector3.Abs(Size * Transform.LossyScale) * 0.5f, Transform.Rotation);
        return _box.Bounds;
    }

    private protected override float Intersect(Ray ray, float maxDistance, out Vector3 normal)
    {
        var direction = Quaternion.Conjugate(_box.Rotation) * ray.Direction;
        var local = new Bounds(Vector3.Zero, _box.HalfExtents * 2f);
        var touches = Intersections.RayBox(_box.ToLocal(ray.Origin), direction, local, maxDistance, out var entry, out var axis);
        // The sign is flipped so the normal faces the ray: travelling along +x gives -x.
        normal = FaceNormal(axis, -direction[axis]);
        return touches && entry >= 0f ? entry : Intersections.Miss;
    }

    private Vector3 FaceNormal(int axis, float side) => _box.Rotation * Vector3.Zero.WithElement(axis, MathF.CopySign(1f, side));
}
