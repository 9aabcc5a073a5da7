namespace Zentoro.Engine;

/// <summary>
/// Places the active children of its object. Whatever is visible is laid out anew in every frame: that is cheap at the size of
/// a screen, and no change can ever be forgotten.
/// </summary>
public abstract class UILayout : UIBehaviour, IContentSize
{
    [Authored] public UIInsets Padding;
    [Authored] public float Spacing;

    /// <summary>Where the children gather when there is room to spare.</summary>
    [Authored] public Vector2 Alignment = Anchor.TopLeft;

    private protected List<UIRect> Items { get; } = [];

    /// <summary>Lays out everything below a rect at once, for code that needs the result within the frame.</summary>
    public static void Rebuild(UIRect root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            Measure(root, axis);
            Arrange(root, axis, isPlaced: root.ParentRect?.GetComponent<UILayout>()?.Items.Contains(root) == true);
        }
    }

    float IContentSize.Preferred(int axis)
    {
        Items.Clear();
        for (var i = 0; i < Rect.ChildCount; i++)
        {
            if (Rect.ActiveChild(i) is { Element: not { IgnoreLayout: true } } child)
                Items.Add(child);
        }

        return (Items.Count == 0 ? 0 : MeasureItems(axis)) + Padding.Total[axis];
    }

    private protected abstract float MeasureItems(int axis);

    private protected abstract void PlaceItems(int axis, float room);

    /// <summary>Where something starts, counted from the left or the top, that leaves this much room unused.</summary>
    private protected float Aligned(int axis, float spare) => Math.Max(spare, 0) * (axis == 0 ? Alignment.X : 1 - Alignment.Y);

    /// <summary>Puts an item at a distance from the left or the top of the padded area.</summary>
    private protected void Place(UIRect item, int axis, float start, float length)
    {
        var position = axis == 0
            ? Padding.Left + start + length * item.Pivot.X
            : -(Padding.Top + start + length * (1 - item.Pivot.Y));
        item.AnchorMin = item.AnchorMax = Anchor.TopLeft;
        item.SizeDelta = item.SizeDelta.WithElement(axis, length);
        item.AnchoredPosition = item.AnchoredPosition.WithElement(axis, position);
    }

    private static void Measure(UIRect rect, int axis)
    {
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.ActiveChild(i) is { } child)
                Measure(child, axis);
        }

        var length = rect.GetComponent<IContentSize>()?.Preferred(axis) ?? 0;
        rect.Element = rect.GetComponent<UILayoutElement>();
        if (rect.Element is { } element)
            length = element.Preferred(axis) ?? Math.Max(element.MinSize[axis], Math.Min(length, element.MaxSize[axis]));
        rect.PreferredSize = rect.PreferredSize.WithElement(axis, length);
    }

    private static void Arrange(UIRect rect, int axis, bool isPlaced)
    {
        if (!isPlaced && rect.AnchorMin[axis] == rect.AnchorMax[axis] && rect.GetComponent<UIContentFitter>()?.Fits(axis) == true)
            rect.SizeDelta = rect.SizeDelta.WithElement(axis, rect.PreferredSize[axis]);

        var layout = rect.GetComponent<UILayout>();
        if (layout?.Items.Count > 0)
            layout.PlaceItems(axis, Math.Max(rect.Size[axis] - layout.Padding.Total[axis], 0));

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.ActiveChild(i) is { } child)
                Arrange(child, axis, isPlaced: layout is not null && child.Element is not { IgnoreLayout: true });
        }
    }
}
