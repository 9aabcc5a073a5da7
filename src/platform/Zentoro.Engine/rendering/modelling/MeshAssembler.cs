namespace Zentoro.Engine;

/// <summary>Turns faces into a mesh, split by neighbourhood so that a level can be culled and drawn from near to far.</summary>
internal static class MeshAssembler
{
    private const float CellSize = 12f;

    /// <summary>Below this many faces, culling saves less than the extra draw calls cost.</summary>
    private const int SplitThreshold = 500;

    public static Mesh Assemble(List<Face> faces)
    {
        var size = Bounds.Around(faces.SelectMany(face => face.Corners, (_, corner) => corner.Position)).Size;
        var span = MathF.Max(size.X, size.Z);
        if (faces.Count < SplitThreshold || span < CellSize)
            return new([.. Pack(faces)]);

        var cellSize = MathF.Max(CellSize, span / 6);
        return new([.. faces.GroupBy(face => CellOf(face.Bounds, cellSize)).SelectMany(Pack)]);
    }

    /// <summary>Faces that outgrow a cell, such as floors, share one part, which keeps the bounds of the others tight.</summary>
    private static Vector2? CellOf(Bounds bounds, float cellSize) => MathF.Max(bounds.Size.X, bounds.Size.Z) > cellSize * 1.5f
        ? null
        : Vector2.Round(new Vector2(bounds.Center.X, bounds.Center.Z) / cellSize);

    private static IEnumerable<MeshPart> Pack(IEnumerable<Face> faces)
    {
        List<MeshVertex> vertices = [];
        List<ushort> indices = [];

        // Later faces are mostly details laid over earlier ones; drawn first, they save shading what they hide.
        foreach (var face in faces.Reverse())
        {
            if (vertices.Count + face.Corners.Length > ushort.MaxValue)
            {
                yield return new([.. vertices], [.. indices]);
                vertices.Clear();
                indices.Clear();
            }

            var first = vertices.Count;
            vertices.AddRange(face.Corners);
            for (var corner = first + 2; corner < vertices.Count; corner++)
                indices.AddRange((ushort)first, (ushort)(corner - 1), (ushort)corner);
        }

        if (vertices.Count > 0)
            yield return new([.. vertices], [.. indices]);
    }
}
