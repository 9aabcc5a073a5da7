namespace Zentoro.Engine;

/// <summary>
/// How far a point is from a surface, negative inside a solid, and the direction that leads away from the solid.
/// </summary>
internal readonly record struct Proximity(float Distance, Vector3 Normal);

/// <summary>
/// A shape that casts hit and rigid bodies rest on. Its size is in the object's own units and fixed once in use.
/// </summary>
public abstract class Collider : Component
{
    private const int OverlapRounds = 24;
    private const float TouchingDistance = 1e-3f;

    private Matrix4x4 _placedAt;
    private Bounds _bounds;

    /// <summary>A trigger marks a region: nothing rests on it, and only casts that ask for triggers hit it.</summary>
    [Authored] public bool IsTrigger { get; init; }

    /// <summary>In world space.</summary>
    public Bounds Bounds
    {
        get
        {
            FollowTransform();
            return _bounds;
        }
    }

    /// <summary>Whether a rigid body moves this collider, which then is no ground for other bodies.</summary>
    internal bool BelongsToBody { get; set; }

    public bool Raycast(Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !Intersections.RayTouches(ray.Origin, ray.Direction, Bounds, maxDistance))
            return false;

        var distance = Intersect(ray, maxDistance, out var normal);
        if (distance == Intersections.Miss || distance > maxDistance)
            return false;

        hit = new(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    internal bool Matches(int layerMask, bool includeTriggers) =>
        (layerMask >> SceneObject.Layer & 1) != 0 && (includeTriggers || !IsTrigger);

    /// <summary>Steps back and forth between the nearest points of the two shapes, which meet if the shapes do.</summary>
    internal bool Overlaps(OrientedBox box)
    {
        if (!Bounds.Intersects(box.Bounds))
            return false;

        var point = box.ClosestPoint(Bounds.Center);
        for (var round = 0; round < OverlapRounds; round++)
        {
            var (distance, normal) = Measure(point, float.PositiveInfinity);
            if (distance <= TouchingDistance)
                return true;

            // Aiming a little below the surface lands inside a solid instead of creeping towards it for ever.
            point = box.ClosestPoint(point - normal * distance * 1.5f);
        }

        return false;
    }

    /// <summary>
    /// Needs <see cref="Bounds"/> read since the object last moved. Beyond <paramref name="reach"/> it need not be exact.
    /// </summary>
    internal abstract Proximity Measure(Vector3 point, float reach);

    protected override void OnEnable() => Physics.Colliders.Add(this);

    protected override void OnDisable() => Physics.Colliders.Remove(this);

    /// <summary>Works out the shape in world space, and gives its bounds.</summary>
    private protected abstract Bounds Place();

    private protected abstract float Intersect(Ray ray, float maxDistance, out Vector3 normal);

    private void FollowTransform()
    {
        if (_placedAt != Transform.LocalToWorld)
            (_placedAt, _bounds) = (Transform.LocalToWorld, Place());
    }
}
