namespace Zentoro.Engine;

/// <summary>A convex shape drawn as geometry, so that it is sharp at every size.</summary>
public abstract record ShapeSprite : Sprite
{
    /// <summary>Above 0, only a line of this width along the inside of the border is drawn.</summary>
    public float Stroke { get; init; }

    /// <summary>The width over which the border fades out: for glows and shadows.</summary>
    public float Softness { get; init; }
}

/// <summary>A rectangle whose top left and bottom right corners are cut off by <c>Cut</c> along each side.</summary>
public sealed record BoxSprite(float Cut = 0) : ShapeSprite
{
    private const float LargestCut = 0.45f;

    public static BoxSprite Plain { get; } = new();

    public override void Paint(UIPainter painter, Rect box)
    {
        box = painter.SnapToPixels(box);
        var (min, max) = (box.Min, box.Max);
        var cut = Math.Min(Cut, Math.Min(box.Width, box.Height) * LargestCut);
        if (cut < 1)
        {
            painter.Polygon([min, new(max.X, min.Y), max, new(min.X, max.Y)], Stroke, Softness);
            return;
        }

        painter.Polygon(
            [min, new(max.X - cut, min.Y), new(max.X, min.Y + cut), max, new(min.X + cut, max.Y), new(min.X, max.Y - cut)],
            Stroke,
            Softness);
    }
}

/// <summary>The ellipse that touches the box's sides; with a stroke, a ring.</summary>
public sealed record EllipseSprite : ShapeSprite
{
    public override void Paint(UIPainter painter, Rect box)
    {
        var radius = Math.Max(box.Size.X, box.Size.Y) / 2 * painter.PixelsPerUnit;
        Span<Vector2> corners = stackalloc Vector2[Math.Clamp((int)(7 * MathF.Sqrt(radius)), 12, 128)];
        for (var i = 0; i < corners.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / corners.Length);
            corners[i] = box.Center + new Vector2(cos, sin) * box.Size / 2;
        }

        painter.Polygon(corners, Stroke, Softness);
    }
}
