namespace Zentoro.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>
/// Queries of the enabled colliders, at the poses they have right now. These serve the views only; the match has its own
/// physics. A ray does not hit a solid that it starts in, and triggers are passed over unless asked for.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    internal static LiveSet<Collider> Colliders { get; } = new();

    /// <summary>The nearest hit.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        foreach (var collider in Colliders)
        {
            if (collider.Matches(layerMask, hitTriggers) && collider.Raycast(ray, maxDistance, out var nearer))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>Writes one hit per collider, in no order, and gives their number. Of too many, the nearest are kept.</summary>
    public static int RaycastAll(
        Ray ray, Span<RayHit> hits, float maxDistance, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var count = 0;
        foreach (var collider in Colliders)
        {
            if (!collider.Matches(layerMask, hitTriggers) || !collider.Raycast(ray, maxDistance, out var hit))
                continue;

            if (count < hits.Length)
                hits[count++] = hit;
            else
                KeepNearest(hits, hit);
        }

        return count;
    }

    public static bool Linecast(Vector3 from, Vector3 to, out RayHit hit, int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(new Ray(from, to - from), out hit, Vector3.Distance(from, to), layerMask, hitTriggers);

    /// <summary>Writes the colliders that reach into a box, as many as fit, and gives their number.</summary>
    public static int OverlapBox(OrientedBox box, Span<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var count = 0;
        foreach (var collider in Colliders)
        {
            if (count < results.Length && collider.Matches(layerMask, hitTriggers) && collider.Overlaps(box))
                results[count++] = collider;
        }

        return count;
    }

    private static void KeepNearest(Span<RayHit> hits, RayHit spare)
    {
        foreach (ref var hit in hits)
        {
            if (hit.Distance > spare.Distance)
                (hit, spare) = (spare, hit);
        }
    }
}
