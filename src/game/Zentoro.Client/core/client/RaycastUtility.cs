namespace Zentoro;

/// <summary>Visibility queries on the views' colliders.</summary>
public static class RaycastUtility
{
    private static readonly Collider[] Candidates = new Collider[64];

    /// <summary>
    /// Writes a hit for each target within <paramref name="angle"/> degrees of the forward axis that nothing hides, and gives
    /// their number. The blocking layers must include the targets' own.
    /// </summary>
    public static int ConeCast(Vector3 origin, Quaternion rotation, float angle, float maxDistance, int targetLayerMask,
        int blockingLayerMask, RayHit[]? hits, Predicate<Collider>? filter = null)
    {
        if (hits is null or [])
            return 0;

        var forward = rotation * new Vector3(0f, 0f, maxDistance);
        var halfWidth = MathF.Abs(maxDistance * MathF.Sin(angle * Maths.DegToRad));
        var box = new OrientedBox(origin + forward * 0.5f, new(halfWidth, halfWidth, maxDistance * 0.5f), rotation);
        var candidates = Candidates.AsSpan(0, Physics.OverlapBox(box, Candidates, targetLayerMask));
        var count = 0;
        foreach (var candidate in candidates)
        {
            var target = candidate.Transform.Position;
            if (count == hits.Length || Vector3.Angle(forward, target - origin) > angle || filter?.Invoke(candidate) == false)
                continue;

            if (Physics.Linecast(origin, target, out var hit, blockingLayerMask)
                && (targetLayerMask & 1 << hit.Collider.SceneObject.Layer) != 0)
            {
                hits[count++] = hit;
            }
        }

        candidates.Clear();
        return count;
    }

    /// <summary>Sorts the first hits by distance, nearest first.</summary>
    public static void Sort(RayHit[] hits, int count) =>
        hits.AsSpan(0, Math.Max(count, 0)).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
}
