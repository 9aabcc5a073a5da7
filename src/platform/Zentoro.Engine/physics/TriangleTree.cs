namespace Zentoro.Engine;

internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector3 Normal => Vector3.Cross(B - A, C - A).Normalized;

    public Bounds Bounds => new Bounds(A, Vector3.Zero).Including(B).Including(C);
}

/// <summary>Triangles in nested boxes, so that a query visits only those near it.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    // Flat walls give boxes without thickness, which rounding would let a ray miss.
    private static readonly Vector3 Padding = new(1e-3f);

    private readonly ArraySegment<Triangle> _leaf = ArraySegment<Triangle>.Empty;
    private readonly TriangleTree[] _branches = [];

    /// <summary>Takes over the triangles and reorders them.</summary>
    public TriangleTree(ArraySegment<Triangle> triangles)
    {
        var tight = triangles.Select(triangle => triangle.Bounds).DefaultIfEmpty().Aggregate((all, one) => all.Including(one));
        Bounds = tight with { Size = tight.Size + Padding };
        if (triangles.Count <= LeafSize)
        {
            _leaf = triangles;
            return;
        }

        var size = Bounds.Size;
        var longest = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        triangles.AsSpan().Sort((a, b) => (a.A + a.B + a.C)[longest].CompareTo((b.A + b.B + b.C)[longest]));
        _branches = [new(triangles[..(triangles.Count / 2)]), new(triangles[(triangles.Count / 2)..])];
    }

    public Bounds Bounds { get; }

    /// <summary>Shortens <paramref name="distance"/> to the nearest hit within it, and tells whether there was one.</summary>
    public bool Raycast(Ray ray, ref float distance, ref Vector3 normal)
    {
        if (!Intersections.RayTouches(ray.Origin, ray.Direction, Bounds, distance))
            return false;

        var found = false;
        foreach (ref readonly var triangle in _leaf.AsSpan())
        {
            var hit = Intersections.RayTriangle(ray.Origin, ray.Direction, triangle);
            if (hit < distance)
                (found, distance, normal) = (true, hit, triangle.Normal);
        }

        foreach (var branch in _branches)
            found |= branch.Raycast(ray, ref distance, ref normal);

        return found;
    }

    /// <summary>Replaces <paramref name="nearest"/> when a triangle is closer to the point than it.</summary>
    public void FindNearest(Vector3 point, ref Proximity nearest)
    {
        if (Vector3.Distance(point, Vector3.Clamp(point, Bounds.Min, Bounds.Max)) >= nearest.Distance)
            return;

        foreach (ref readonly var triangle in _leaf.AsSpan())
        {
            var offset = point - Intersections.ClosestOnTriangle(point, triangle);
            if (offset.Length() < nearest.Distance)
                nearest = new(offset.Length(), offset.Normalized);
        }

        foreach (var branch in _branches)
            branch.FindNearest(point, ref nearest);
    }
}
