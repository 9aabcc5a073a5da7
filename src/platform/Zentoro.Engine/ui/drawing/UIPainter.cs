namespace Zentoro.Engine;

/// <summary>
/// Turns shapes given in a graphic's own space (y up) into overlay triangles. The overlay does not smooth edges, so every
/// shape gets a fringe one pixel wide in which it fades out.
/// </summary>
public sealed class UIPainter
{
    private OverlayDrawList _list = null!;
    private Matrix3x2 _toOverlay;
    private OverlayClip _clip;
    private float _alpha;
    private bool _isGreyed;
    private float _highlight;
    private Color _color;
    private Color _endColor;
    private Vector2 _gradientOrigin;
    private Vector2 _gradientStep;

    internal UIPainter()
    {
    }

    /// <summary>The colour of what is painted next. Setting it ends a gradient.</summary>
    public Color Color
    {
        get => _color;
        set => (_color, _endColor, _gradientStep) = (value, value, Vector2.Zero);
    }

    public float PixelsPerUnit { get; private set; }

    /// <summary>Leaves out a part of whatever is painted next.</summary>
    internal FillMask Mask { get; set; }

    /// <summary>Blends from <see cref="Color"/> at one point to <paramref name="end"/> at another.</summary>
    public void BlendTo(Color end, Vector2 from, Vector2 to) =>
        (_endColor, _gradientOrigin, _gradientStep) = (end, from, (to - from) / Vector2.DistanceSquared(from, to));

    public Rect SnapToPixels(Rect box)
    {
        // A hairline must not vanish between two pixels.
        var min = SnapToPixels(box.Min);
        return Rect.FromMinMax(min, Vector2.Max(SnapToPixels(box.Max), min + new Vector2(1 / PixelsPerUnit)));
    }

    /// <summary>The nearest corner of a pixel, unless the graphic is turned.</summary>
    public Vector2 SnapToPixels(Vector2 point)
    {
        if (Math.Abs(_toOverlay.M12) > 1e-4f)
            return point;

        var pixel = Vector2.Transform(point, _toOverlay);
        return point + (Vector2.Round(pixel, MidpointRounding.AwayFromZero) - pixel)
            / new Vector2(_toOverlay.M11, _toOverlay.M22);
    }

    /// <summary>
    /// Fills a convex polygon whose corners run anticlockwise or, with a stroke, lines the inside of its border.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, float stroke = 0, float softness = 0)
    {
        _list.Style = new OverlayStyle(Texture.White, _clip);
        Span<Vector2> inward = stackalloc Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
            inward[i] = Mitre(corners[(i + corners.Length - 1) % corners.Length], corners[i], corners[(i + 1) % corners.Length]);

        var fringe = Math.Max(softness, 1 / PixelsPerUnit) / 2;
        Band(corners, inward, (-fringe, 0), (fringe, 1));
        if (stroke > 0)
        {
            var solidEnd = Math.Max(fringe, stroke - fringe);
            Band(corners, inward, (fringe, 1), (solidEnd, 1));
            Band(corners, inward, (solidEnd, 1), (solidEnd + 2 * fringe, 0));
            return;
        }

        var hub = new UIVertex(corners[0] + inward[0] * fringe);
        for (var i = 2; i < corners.Length; i++)
            Triangle(hub, new(corners[i - 1] + inward[i - 1] * fringe), new(corners[i] + inward[i] * fringe));
    }

    public void Picture(Texture texture, Rect box, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        _list.Style = new OverlayStyle(texture, _clip);
        Rectangle(box, uvTopLeft, uvBottomRight);
    }

    /// <summary>Paints a glyph with its pen at the given point, grown on all sides by <paramref name="growth"/> ems.</summary>
    internal void Glyph(Glyph glyph, Vector2 pen, float size, float growth = 0)
    {
        if (glyph.Picture is not { } picture)
            return;

        var outline = Math.Min(growth * DistanceField.TexelsPerEm / DistanceField.Spread / 2, 0.42f);
        var outlineColor = outline > 0 ? PackedColor.From(_color.R, _color.G, _color.B, 1) : default;
        _list.Style = new OverlayStyle(picture.Page, _clip, OverlayMode.DistanceField, outline, outlineColor);
        Rectangle(Rect.FromMinMax(pen + picture.Box.Min * size, pen + picture.Box.Max * size),
            picture.UVTopLeft, picture.UVBottomRight);
    }

    internal void Begin(OverlayDrawList list, in UIItem item, float screenHeight)
    {
        _list = list;
        _toOverlay = item.ToScreen * new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        var clip = item.State.Clip;
        _clip = new OverlayClip(clip.Min.X, screenHeight - clip.Max.Y, clip.Max.X, screenHeight - clip.Min.Y);
        (_alpha, _isGreyed) = (item.State.Alpha, item.State.IsGreyed);
        _highlight = item.Graphic.Highlight;
        PixelsPerUnit = MathF.Sqrt(Math.Abs(item.ToScreen.GetDeterminant()));
        Color = item.Graphic.Color;
        Mask = default;
    }

    /// <summary>How far a corner moves when both of its sides move inwards by one unit.</summary>
    private static Vector2 Mitre(Vector2 previous, Vector2 corner, Vector2 next)
    {
        var before = Vector2.Normalize(corner - previous);
        var after = Vector2.Normalize(next - corner);
        var along = (before + after) / Math.Max(1 + Vector2.Dot(before, after), 0.1f);
        return new Vector2(-along.Y, along.X);
    }

    private void Band(
        ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> inward,
        (float Depth, float Alpha) outer, (float Depth, float Alpha) inner)
    {
        for (int i = 0, previous = corners.Length - 1; i < corners.Length; previous = i++)
        {
            Quad(
                new(corners[previous] + inward[previous] * outer.Depth, Coverage: outer.Alpha),
                new(corners[i] + inward[i] * outer.Depth, Coverage: outer.Alpha),
                new(corners[i] + inward[i] * inner.Depth, Coverage: inner.Alpha),
                new(corners[previous] + inward[previous] * inner.Depth, Coverage: inner.Alpha));
        }
    }

    private void Rectangle(Rect box, Vector2 uvTopLeft, Vector2 uvBottomRight) => Quad(
        new(box.Min, new(uvTopLeft.X, uvBottomRight.Y)),
        new(new(box.Max.X, box.Min.Y), uvBottomRight),
        new(box.Max, new(uvBottomRight.X, uvTopLeft.Y)),
        new(new(box.Min.X, box.Max.Y), uvTopLeft));

    private void Quad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        if (Mask.IsSet)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
        else
        {
            _list.AddQuad(Finish(a), Finish(b), Finish(c), Finish(d));
        }
    }

    private void Triangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        if (!Mask.IsSet)
        {
            _list.AddTriangle(Finish(a), Finish(b), Finish(c));
            return;
        }

        Span<UIVertex> kept = stackalloc UIVertex[FillMask.MostCorners];
        for (var region = 0; region < Mask.RegionCount; region++)
        {
            var count = Mask.Cut(region, [a, b, c], kept);
            for (var i = 2; i < count; i++)
                _list.AddTriangle(Finish(kept[0]), Finish(kept[i - 1]), Finish(kept[i]));
        }
    }

    private OverlayVertex Finish(in UIVertex vertex)
    {
        var blend = Math.Clamp(Vector2.Dot(vertex.Position - _gradientOrigin, _gradientStep), 0, 1);
        var color = Vector4.Lerp(_color.ToVector4(), _endColor.ToVector4(), blend);
        color = _isGreyed ? Greyed(color) : Highlighted(color);
        var packed = PackedColor.From(color.X, color.Y, color.Z, color.W * _alpha * vertex.Coverage);
        return new OverlayVertex(Vector2.Transform(vertex.Position, _toOverlay), vertex.UV, packed);
    }

    // Not simply faded: a control's layers would show through one another, and dark text would sink into its plate.
    // The grey leans to slate blue, so that a disabled control still sits among the cool colours around it.
    private static Vector4 Greyed(Vector4 color)
    {
        var rgb = color.AsVector3();
        var grey = Vector3.Dot(rgb, new Vector3(0.3f, 0.59f, 0.11f)) * new Vector3(0.7f, 0.85f, 1.25f);
        return new Vector4(Vector3.Lerp(rgb, grey, 0.85f) * 0.62f, color.W);
    }

    // A veil of white or black laid over the colour, so that even a transparent button answers the pointer.
    private Vector4 Highlighted(Vector4 color)
    {
        if (_highlight == 0)
            return color;

        var veil = Math.Abs(_highlight);
        var showing = color.W * (1 - veil);
        var light = color.AsVector3() * showing + new Vector3(Math.Max(_highlight, 0));
        return new Vector4(light / (showing + veil), showing + veil);
    }
}
