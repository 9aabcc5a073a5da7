namespace Zentoro.Engine;

/// <summary>
/// Something that an image can show at any size: a picture, an icon or a shape. Sprites are shared and never change.
/// </summary>
public abstract record Sprite
{
    /// <summary>Paints the sprite into a box given in the painter's current space.</summary>
    public abstract void Paint(UIPainter painter, Rect box);
}

/// <summary>A whole texture, as large as fits the box without distortion, or cropped to cover it.</summary>
public sealed record TextureSprite(Texture Texture, bool Covers = false) : Sprite
{
    public override void Paint(UIPainter painter, Rect box)
    {
        var size = new Vector2(Texture.Width, Texture.Height);
        var ratio = box.Size / size;
        var whole = Rect.Around(box.Center, size * (Covers ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y)));
        var shown = whole.Intersect(box);
        var crop = (Vector2.One - shown.Size / whole.Size) / 2;
        painter.Picture(Texture, shown, crop, Vector2.One - crop);
    }
}

/// <summary>A glyph of an icon font, whose em square fills the box.</summary>
public sealed record GlyphSprite(Font Font, int CodePoint) : Sprite
{
    /// <summary>Icon fonts draw from this far below the baseline to the rest of the em above it.</summary>
    private const float Descent = 0.125f;

    public override void Paint(UIPainter painter, Rect box)
    {
        var glyph = Font.GlyphOf(CodePoint);
        var size = Math.Min(box.Size.X, box.Size.Y);
        painter.Glyph(glyph, box.Center + new Vector2(-glyph.Advance / 2, Descent - 0.5f) * size, size);
    }
}
