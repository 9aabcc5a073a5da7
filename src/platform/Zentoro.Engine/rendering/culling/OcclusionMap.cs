namespace Zentoro.Engine;

/// <summary>
/// A coarse picture of how near the walls are, for leaving out what stands behind them. A wall counts only in the cells that it
/// covers wholly, and with its furthest depth there, so nothing is ever taken for hidden that shows by even a pixel.
/// </summary>
internal sealed class OcclusionMap
{
    private const int Columns = 256;
    private const int Rows = 144;

    /// <summary>Metres; what is nearer may be cut open by the near plane.</summary>
    private const float Nearest = 0.2f;

    /// <summary>How many times as far as a wall a thing must be, which leaves room for rounding.</summary>
    private const float Margin = 1.005f;

    /// <summary>One over the depth, which unlike the depth runs evenly across a flat face; 0 where no wall is.</summary>
    private readonly float[] _nearness = new float[Columns * Rows];

    private Viewpoint _view;

    /// <summary>From the world to a column and a row, both multiplied by the depth, and the depth.</summary>
    private Matrix4x4 _toCells;

    public void Begin(Viewpoint view)
    {
        Array.Clear(_nearness);
        _view = view;
        _toCells = view.ViewProjection * new Matrix4x4(
            Columns / 2f, 0, 0, 0,
            0, Rows / 2f, 0, 0,
            0, 0, 0, 0,
            Columns / 2f, Rows / 2f, 1, 1);
    }

    /// <summary>Adds a flat convex face, which hides things only from its front.</summary>
    public void Add(ReadOnlySpan<Vector3> outline, in Matrix4x4 world)
    {
        Span<Vector3> corners = stackalloc Vector3[outline.Length];
        for (var index = 0; index < corners.Length; index++)
            corners[index] = Vector3.Transform(outline[index], world);
        if (world.GetDeterminant() < 0)
            corners.Reverse();
        if (Vector3.Dot(Face.AreaVector(corners).Normalized, _view.Position - corners[0]) < Nearest)
            return;

        foreach (ref var corner in corners)
            corner = Vector3.Transform(corner, _toCells);
        Fill(corners);
    }

    /// <summary>False only when the box lies wholly outside the view or behind walls.</summary>
    public bool MightSee(Bounds bounds)
    {
        if (!_view.MightSee(bounds))
            return false;

        Span<Vector3> corners = stackalloc Vector3[8];
        for (var index = 0; index < corners.Length; index++)
            corners[index] = Vector3.Transform(bounds.Corner(index), _toCells);

        var (left, right, bottom, top, depth) = CellsUnder(corners);
        if (depth < Nearest)
            return true;

        for (var row = bottom; row < top; row++)
        {
            if (AnyBelow(_nearness.AsSpan(row * Columns + left, right - left), Margin / depth))
                return true;
        }

        return false;
    }

    /// <summary>The cells that a shape may touch, all of them if it reaches behind the eye, and its least depth.</summary>
    private static (int Left, int Right, int Bottom, int Top, float Depth) CellsUnder(ReadOnlySpan<Vector3> corners)
    {
        Vector2 all = new(Columns, Rows), min = all, max = Vector2.Zero;
        var depth = float.MaxValue;
        foreach (var corner in corners)
        {
            var cell = new Vector2(corner.X, corner.Y) / corner.Z;
            (min, max, depth) = (Vector2.MinNative(min, cell), Vector2.MaxNative(max, cell), float.MinNative(depth, corner.Z));
        }

        if (depth < Nearest)
            return (0, Columns, 0, Rows, depth);

        (min, max) = (Vector2.MaxNative(min, Vector2.Zero), Vector2.MinNative(max + Vector2.One, all));
        return ((int)min.X, (int)max.X, (int)min.Y, (int)max.Y, depth);
    }

    /// <summary>Shifts a function of (column, row, 1) so that it gives the least value found anywhere in that cell.</summary>
    private static Vector3 LeastInCell(Vector3 slope) =>
        slope with { Z = slope.Z + MathF.Min(slope.X, 0f) + MathF.Min(slope.Y, 0f) };

    /// <summary>The columns of a row in which no edge's function is negative.</summary>
    private static (int Left, int Right) ColumnsInside(ReadOnlySpan<Vector3> edges, int row)
    {
        float first = 0f, last = Columns - 1f;
        foreach (var edge in edges)
        {
            var atLeft = edge.Y * row + edge.Z;
            if (edge.X > 0f)
                first = float.MaxNative(first, -atLeft / edge.X);
            else if (edge.X < 0f)
                last = float.MinNative(last, -atLeft / edge.X);
            else if (atLeft < 0f)
                return default;
        }

        return first <= last ? ((int)MathF.Ceiling(first), (int)last + 1) : default;
    }

    private static bool AnyBelow(ReadOnlySpan<float> cells, float limit)
    {
        for (; cells.Length >= 4; cells = cells[4..])
        {
            if (Vector4.LessThanAny(new(cells), new(limit)))
                return true;
        }

        foreach (var cell in cells)
        {
            if (cell < limit)
                return true;
        }

        return false;
    }

    /// <summary>Lifts the cells to at least a straight ramp.</summary>
    private static void Raise(Span<float> cells, float first, float step)
    {
        var ramp = new Vector4(first) + new Vector4(0, 1, 2, 3) * step;
        for (; cells.Length >= 4; cells = cells[4..], ramp += new Vector4(4 * step))
            Vector4.MaxNative(new(cells), ramp).CopyTo(cells);

        for (var index = 0; index < cells.Length; index++)
            cells[index] = float.MaxNative(cells[index], ramp.X + index * step);
    }

    /// <summary>Each edge is taken as a plane through the eye, so a face that reaches behind the eye needs no cutting.</summary>
    private void Fill(ReadOnlySpan<Vector3> corners)
    {
        var (left, right, bottom, top, _) = CellsUnder(corners);
        if (left >= right)
            return;

        Span<Vector3> edges = stackalloc Vector3[corners.Length];
        for (var index = 0; index < edges.Length; index++)
            edges[index] = LeastInCell(Vector3.Cross(corners[(index + 1) % corners.Length] - corners[index], corners[index]));

        var front = Face.AreaVector(corners);
        var nearness = LeastInCell(front / Vector3.Dot(front, corners[0]));
        for (var row = bottom; row < top; row++)
        {
            (left, right) = ColumnsInside(edges, row);
            Raise(_nearness.AsSpan(row * Columns + left, right - left), Vector3.Dot(nearness, new(left, row, 1)), nearness.X);
        }
    }
}
