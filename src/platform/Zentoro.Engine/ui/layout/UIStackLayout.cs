namespace Zentoro.Engine;

/// <summary>Lays children out one after another, in a row or in a column.</summary>
public sealed class UIStackLayout : UILayout
{
    [Authored] public bool IsVertical;

    /// <summary>Children without a size of their own span the whole breadth of the row or column.</summary>
    [Authored] public bool StretchAcross;

    private int MainAxis => IsVertical ? 1 : 0;
    private float Gaps => Spacing * (Items.Count - 1);

    private protected override float MeasureItems(int axis)
    {
        float largest = 0, rigid = 0, shares = 0, perShare = 0;
        foreach (var item in Items)
        {
            var length = item.PreferredSize[axis];
            largest = Math.Max(largest, length);
            shares += Share(item);
            if (Share(item) > 0)
                perShare = Math.Max(perShare, length / Share(item));
            else
                rigid += length;
        }

        return axis == MainAxis ? rigid + shares * perShare + Gaps : largest;
    }

    private protected override void PlaceItems(int axis, float room)
    {
        if (axis == MainAxis)
        {
            PlaceAlong(axis, room);
            return;
        }

        foreach (var item in Items)
        {
            var wanted = StretchAcross ? item.Element?.MaxSize[axis] ?? room : item.PreferredSize[axis];
            var length = item.Element?.Preferred(axis) ?? Math.Min(wanted, room);
            Place(item, axis, Aligned(axis, room - length), length);
        }
    }

    private void PlaceAlong(int axis, float room)
    {
        float spare = room - Gaps, shares = 0, yielding = 0;
        foreach (var item in Items)
        {
            shares += Share(item);
            spare -= Share(item) > 0 ? 0 : item.PreferredSize[axis];
            yielding += Yields(item) ? item.PreferredSize[axis] : 0;
        }

        var squeeze = spare < 0 && yielding > 0 ? Math.Max(1 + spare / yielding, 0) : 1;
        var start = shares > 0 ? 0 : Aligned(axis, spare);
        foreach (var item in Items)
        {
            var length = Share(item) > 0
                ? Math.Max(spare, 0) * Share(item) / shares
                : item.PreferredSize[axis] * (Yields(item) ? squeeze : 1);
            Place(item, axis, start, length);
            start += length + Spacing;
        }
    }

    private static float Share(UIRect item) => item.Element?.Flexible ?? 0;

    // In a row that is too narrow, items sized by their content give way, so a long name shrinks rather than overlaps.
    private bool Yields(UIRect item) => !IsVertical && Share(item) == 0 && item.Element?.PreferredWidth is null;
}
