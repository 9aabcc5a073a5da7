namespace Zentoro.Engine;

/// <summary>
/// Runs the canvases: hands out pointer events at the start of a frame, lays out at its end, and draws when asked.
/// </summary>
public static class UISystem
{
    /// <summary>How far a glow or an outline may reach beyond its graphic, in screen pixels.</summary>
    private const float Overhang = 128;

    private static readonly List<UICanvas> Canvases = [];
    private static readonly UIPainter Painter = new();
    private static PointerRouter _pointers = new();

    static UISystem()
    {
        MainLoop.Hook(FramePhase.Input, () => _pointers.Update());
        MainLoop.Hook(FramePhase.Layout, UpdateCanvases);
        MainLoop.Resetting += () => _pointers = new PointerRouter();
        Overlay.Drawing += Draw;
    }

    /// <summary>The graphics that can be seen, from the back to the front.</summary>
    public static IEnumerable<UIGraphic> VisibleGraphics => Canvases
        .SelectMany(canvas => canvas.Items)
        .Where(item => item.IsSeen && item.State.Clip.Overlaps(item.Box.Transformed(item.ToScreen)))
        .Select(item => item.Graphic);

    /// <summary>Lays everything out now rather than at the end of the frame.</summary>
    public static void UpdateCanvases()
    {
        foreach (var canvas in Canvases)
            canvas.Refresh();
    }

    /// <summary>The frontmost pointer target at a screen point.</summary>
    public static SceneObject? HitTest(Vector2 point)
    {
        for (var canvas = Canvases.Count - 1; canvas >= 0; canvas--)
        {
            var items = Canvases[canvas].Items;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].IsHitBy(point))
                    return items[i].Graphic.SceneObject;
            }
        }

        return null;
    }

    internal static void Add(UICanvas canvas) =>
        Canvases.Insert(Canvases.FindLastIndex(other => other.SortOrder <= canvas.SortOrder) + 1, canvas);

    internal static void Remove(UICanvas canvas) => Canvases.Remove(canvas);

    private static void Draw(OverlayDrawList list)
    {
        foreach (var canvas in Canvases)
        {
            foreach (var item in canvas.Items)
            {
                var covered = item.Box.Transformed(item.ToScreen);
                if (!item.IsSeen
                    || !item.State.Clip.Overlaps(Rect.Around(covered.Center, covered.Size + new Vector2(2 * Overhang))))
                    continue;

                Painter.Begin(list, item, Screen.Height);
                item.Graphic.Paint(Painter, item.Box);
            }
        }
    }
}
