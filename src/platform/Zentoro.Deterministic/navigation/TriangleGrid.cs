/*
 * Narrows the search for the triangle under a point to a few candidates. The constructor enters
 * each triangle in the cells that its bounding box touches, At reads one cell, and CellsAround
 * only measures an area without reading the table.
 */
namespace Zentoro.Deterministic;

/// <summary>Square cells over a navigation mesh, each listing the triangles whose bounds reach into it.</summary>
internal sealed class TriangleGrid
{
    private readonly FixedPoint _cellSize;
    private readonly (int X, int Y) _firstCell;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[][] _cells = [];

    public TriangleGrid(FixedVector2[] vertices, SimNavTriangle[] triangles, int cellSize)
    {
        _cellSize = cellSize;
        // Columns and rows stay zero here, so IndexOf rejects every cell and At returns an empty
        // array.
        if (triangles.Length == 0)
            return;

        var whole = vertices.Aggregate(new Bounds2D(vertices[0], vertices[0]), (bounds, vertex) => bounds.Including(vertex));
        _firstCell = CellOf(whole.Min);
        // Both end cells count: with cells of 4, X from 5 to 17 covers cells 1 to 4, four columns.
        _columns = CellOf(whole.Max).X - _firstCell.X + 1;
        _rows = CellOf(whole.Max).Y - _firstCell.Y + 1;

        var cells = new List<int>?[_columns * _rows];
        foreach (var (index, triangle) in triangles.Index())
        {
            // A box can reach into cells that the triangle itself misses, so a listed triangle is
            // only a candidate.
            var bounds = Bounds2D.Between(vertices[triangle.A], vertices[triangle.B]).Including(vertices[triangle.C]);
            var (first, last) = (CellOf(bounds.Min), CellOf(bounds.Max));
            for (var y = first.Y; y <= last.Y; y++)
            {
                for (var x = first.X; x <= last.X; x++)
                    (cells[IndexOf((x, y))] ??= []).Add(index);
            }
        }

        _cells = Array.ConvertAll(cells, cell => cell?.ToArray() ?? []);
    }

    /// <summary>The triangles that may hold the point.</summary>
    public int[] At(FixedVector2 point) => IndexOf(CellOf(point)) is var index and >= 0 ? _cells[index] : [];

    /// <summary>The area of the point's cell and of that many rings of cells around it.</summary>
    public Bounds2D CellsAround(FixedVector2 point, int rings)
    {
        var (x, y) = CellOf(point);
        var centre = new FixedVector2(x + FixedPoint.Half, y + FixedPoint.Half) * _cellSize;
        // One ring with cells of 4 gives 1.5 * 4 = 6 to each side, three cells across.
        return Bounds2D.Around(centre, (Math.Clamp(rings, 0, 2 * Wide.Range) + FixedPoint.Half) * _cellSize);
    }

    private (int X, int Y) CellOf(FixedVector2 point) => ((point.X / _cellSize).AsInt, (point.Y / _cellSize).AsInt);

    private int IndexOf((int X, int Y) cell)
    {
        var (column, row) = (cell.X - _firstCell.X, cell.Y - _firstCell.Y);
        // As uint a negative offset becomes huge, so one comparison covers both ends. With four
        // columns, column 1 of row 2 is index 9.
        return (uint)column < (uint)_columns && (uint)row < (uint)_rows ? row * _columns + column : -1;
    }
}
