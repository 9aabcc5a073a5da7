/*
 * Collect walks a tree of rects depth first and adds an item for each graphic, parents before
 * children and siblings in child order. The inherited state is passed down by value, so what a
 * rect changes reaches its own subtree but not its siblings. Popups wait in a queue until the tree
 * is done and so end up last in the list. Boxes and matrices are copied at that moment and stay as
 * they were until the next Collect.
 */
namespace Zentoro.Engine;

/// <summary>What the objects above a graphic make of it. <c>Clip</c> is in screen pixels.</summary>
internal readonly record struct UIInherited(Rect Clip, float Alpha, bool BlocksPointer, bool IsGreyed);

/// <summary>A graphic in its place on the screen.</summary>
internal readonly record struct UIItem(UIGraphic Graphic, Rect Box, Matrix3x2 ToScreen, UIInherited State)
{
    /// <summary>
    /// A graphic scaled to nothing has a determinant near 0, and UIPainter divides by its square
    /// root.
    /// </summary>
    public bool IsSeen => State.Alpha > 0.002f && Graphic.IsActiveAndEnabled && Math.Abs(ToScreen.GetDeterminant()) > 1e-8f;

    /// <summary>
    /// Alpha plays no part, so an invisible graphic can still be hit.
    /// </summary>
    public bool IsHitBy(Vector2 point) =>
        State.BlocksPointer && Graphic is { IsPointerTarget: true, IsActiveAndEnabled: true } && State.Clip.Contains(point)
        && Matrix3x2.Invert(ToScreen, out var toLocal) && Box.Contains(Vector2.Transform(point, toLocal));
}

/// <summary>Flattens a tree into the one list that both drawing and hit-testing use, so the two always agree.</summary>
internal sealed class UIDrawOrder
{
    private static readonly Rect Unclipped = Rect.Around(Vector2.Zero, new Vector2(65536));

    private readonly List<(UIRect Rect, UIInherited State)> _popups = [];

    public List<UIItem> Items { get; } = [];

    public void Collect(UIRect root)
    {
        Items.Clear();
        Visit(root, new UIInherited(Unclipped, Alpha: 1, BlocksPointer: true, IsGreyed: false));
        // Visiting a popup can queue the popups nested in it, so the count is read afresh on each
        // pass.
        for (var i = 0; i < _popups.Count; i++)
            Visit(_popups[i].Rect, _popups[i].State);
        _popups.Clear();
    }

    private void Visit(UIRect rect, UIInherited state)
    {
        if (rect.GetComponent<UIGroup>() is { } group)
        {
            // Nested groups multiply: 0.5 within 0.5 gives 0.25. Ignoring parents leaves the clip
            // and greying inherited.
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, BlocksPointer = group.BlocksPointer }
                : state with { Alpha = state.Alpha * group.Alpha, BlocksPointer = state.BlocksPointer && group.BlocksPointer };
        }

        // Replaces the inherited flag, so the nearest control decides.
        if (rect.GetComponent<UIControl>() is { } control)
            state = state with { IsGreyed = !control.IsUsable };
        if (rect.GetComponent<UIClip>() is not null)
            state = state with { Clip = state.Clip.Intersect(rect.ScreenRect) };
        if (rect.GetComponent<UIGraphic>() is { } graphic)
            Items.Add(new UIItem(graphic, rect.LocalRect, rect.ToScreen, state));

        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.ActiveChild(i) is not { } child)
                continue;

            if (child.GetComponent<UIPopup>() is null)
                Visit(child, state);
            else
                _popups.Add((child, state with { Clip = Unclipped }));
        }
    }
}
