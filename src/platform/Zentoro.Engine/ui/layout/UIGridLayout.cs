namespace Zentoro.Engine;

/// <summary>Lays children out in cells of one size.</summary>
public sealed class UIGridLayout : UILayout
{
    [Authored] public Vector2 CellSize = new(100);

    /// <summary>Above 0, the number of columns. With neither columns nor rows set, as many stand side by side as fit.</summary>
    [Authored] public int Columns;

    /// <summary>Above 0, the grid has this many rows and grows sideways, column by column.</summary>
    [Authored] public int Rows;

    private int ColumnCount => Rows > 0 ? Divide(Items.Count, Rows)
        : Columns > 0 ? Columns
        : Math.Max(1, (int)((Rect.Size.X - Padding.Total.X + Spacing + 0.01f) / (CellSize.X + Spacing)));

    private protected override float MeasureItems(int axis) =>
        Length(axis, axis == 0 && Rows == 0 && Columns == 0 ? Items.Count : CellsAlong(axis));

    private protected override void PlaceItems(int axis, float room)
    {
        var start = Aligned(axis, room - Length(axis, CellsAlong(axis)));
        var columns = ColumnCount;
        for (var i = 0; i < Items.Count; i++)
        {
            var (column, row) = Rows > 0 ? (i / Rows, i % Rows) : (i % columns, i / columns);
            Place(Items[i], axis, start + (axis == 0 ? column : row) * (CellSize[axis] + Spacing), CellSize[axis]);
        }
    }

    private int CellsAlong(int axis) =>
        axis == 0 ? Math.Min(ColumnCount, Items.Count) : Rows > 0 ? Rows : Divide(Items.Count, ColumnCount);

    private float Length(int axis, int cells) => cells * (CellSize[axis] + Spacing) - Spacing;

    private static int Divide(int items, int perLine) => (items + perLine - 1) / perLine;
}
