namespace Zentoro.Engine;

/// <summary>Triangles to collide with: three indices into the vertices for each.</summary>
public sealed class CollisionMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices) : Asset
{
    internal Triangle[] Transformed(Matrix4x4 matrix) =>
    [
        .. indices.Select(index => Vector3.Transform(vertices[index], matrix))
            .Chunk(3)
            .Select(corners => new Triangle(corners[0], corners[1], corners[2])),
    ];
}

/// <summary>A surface of any shape, hit from both sides. It is meant for levels: moving it rebuilds its search tree.</summary>
public sealed class MeshCollider : Collider
{
    private TriangleTree _tree = new(ArraySegment<Triangle>.Empty);

    [Authored] public required CollisionMesh Mesh { get; init; }

    internal override Proximity Measure(Vector3 point, float reach)
    {
        var nearest = new Proximity(reach, Vector3.Zero);
        _tree.FindNearest(point, ref nearest);
        return nearest;
    }

    private protected override Bounds Place() => (_tree = new(Mesh.Transformed(Transform.LocalToWorld))).Bounds;

    private protected override float Intersect(Ray ray, float maxDistance, out Vector3 normal)
    {
        normal = default;
        if (!_tree.Raycast(ray, ref maxDistance, ref normal))
            return Intersections.Miss;

        normal = Vector3.Dot(normal, ray.Direction) > 0f ? -normal : normal;
        return maxDistance;
    }
}
