namespace Zentoro.Engine;

/// <summary>A run of a part's triangles that lie close together, and so are mostly seen or hidden together.</summary>
internal readonly record struct MeshPatch(Bounds Bounds, int FirstTriangle, int TriangleCount);

/// <summary>A piece of a mesh that is drawn in one call. Seen from the front, triangles run clockwise.</summary>
public sealed class MeshPart
{
    /// <summary>Square metres below which a face hides too little to be worth asking.</summary>
    private const float SmallestOccluder = 1.5f;

    internal MeshPart(IReadOnlyList<Face[]> patches)
    {
        List<MeshVertex> vertices = [];
        List<ushort> indices = [];
        Patches = new MeshPatch[patches.Count];
        foreach (var (index, faces) in patches.Index())
        {
            var firstTriangle = indices.Count / 3;
            foreach (var face in faces)
                face.AppendTo(vertices, indices);
            Patches[index] = new(Face.BoundsOf(faces), firstTriangle, indices.Count / 3 - firstTriangle);
        }

        (Vertices, Indices) = ([.. vertices], [.. indices]);
        Bounds = Bounds.Around(Vertices.Select(vertex => vertex.Position));
        Facings = [.. Enumerable.Range(0, Indices.Length / 3).Select(FacingOf)];
        Occluders = [.. patches.SelectMany(faces => faces).Select(face => face.Outline()).Where(HidesMuch)];
    }

    public MeshVertex[] Vertices { get; }
    public ushort[] Indices { get; }
    public Bounds Bounds { get; }

    internal MeshPatch[] Patches { get; }

    /// <summary>For each triangle, its plane and the bone that carries it.</summary>
    internal (Plane Plane, int Bone)[] Facings { get; }

    /// <summary>The outlines of the large flat faces.</summary>
    internal Vector3[][] Occluders { get; }

    private static bool HidesMuch(Vector3[] outline)
    {
        var area = Face.AreaVector(outline);
        return area.Length() >= SmallestOccluder
            && outline.All(corner => MathF.Abs(Vector3.Dot(corner - outline[0], area.Normalized)) < 1e-3f);
    }

    private (Plane, int) FacingOf(int triangle)
    {
        MeshVertex Corner(int index) => Vertices[Indices[triangle * 3 + index]];

        var first = Corner(0).Position;
        var front = Vector3.Cross(Corner(1).Position - first, Corner(2).Position - first);
        return (new Plane(front, -Vector3.Dot(front, first)), Corner(0).Bone);
    }
}
