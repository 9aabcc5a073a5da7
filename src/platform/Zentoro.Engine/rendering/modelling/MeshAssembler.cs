namespace Zentoro.Engine;

/// <summary>Turns faces into a mesh, split by neighbourhood so that a level can be culled and drawn from near to far.</summary>
internal static class MeshAssembler
{
    private const float CellSize = 12f;
    private const int PatchesAlongCell = 4;

    /// <summary>Below this many faces, culling saves less than the extra draw calls cost.</summary>
    private const int SplitThreshold = 500;

    public static Mesh Assemble(List<Face> faces)
    {
        var size = Face.BoundsOf(faces).Size;
        var span = MathF.Max(size.X, size.Z);

        // Later faces are mostly details laid over earlier ones; drawn first, they save shading what they hide.
        var topmostFirst = Enumerable.Reverse(faces);
        if (faces.Count < SplitThreshold || span < CellSize)
            return new([.. InRunsThatFit(topmostFirst).Select(run => new MeshPart([run]))]);

        var cellSize = MathF.Max(CellSize, span / 6);
        var runs = topmostFirst.GroupBy(face => CellOf(face.Bounds, cellSize)).SelectMany(InRunsThatFit);
        return new([.. runs.Select(run => new MeshPart(InPatches(run, cellSize / PatchesAlongCell)))]);
    }

    /// <summary>Faces that outgrow a cell, such as floors, share one part, which keeps the bounds of the others tight.</summary>
    private static Vector2? CellOf(Bounds bounds, float cellSize) => MathF.Max(bounds.Size.X, bounds.Size.Z) > cellSize * 1.5f
        ? null
        : Vector2.Round(new Vector2(bounds.Center.X, bounds.Center.Z) / cellSize);

    /// <summary>Groups neighbours of like size, so that one long face does not stretch the bounds of many small ones.</summary>
    private static List<Face[]> InPatches(Face[] faces, float patchSize)
    {
        (Vector3 Place, bool IsLarge) PatchOf(Bounds bounds) =>
            (Vector3.Round(bounds.Center / patchSize), bounds.Size.Length() > patchSize * 1.5f);

        return [.. faces.GroupBy(face => PatchOf(face.Bounds), (_, patch) => patch.ToArray())];
    }

    /// <summary>A part's corners are numbered in 16 bits.</summary>
    private static IEnumerable<Face[]> InRunsThatFit(IEnumerable<Face> faces)
    {
        List<Face> run = [];
        var corners = 0;
        foreach (var face in faces)
        {
            if (corners + face.Corners.Length > ushort.MaxValue)
            {
                yield return [.. run];
                run.Clear();
                corners = 0;
            }

            run.Add(face);
            corners += face.Corners.Length;
        }

        if (run.Count > 0)
            yield return [.. run];
    }
}
