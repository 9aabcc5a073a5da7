using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Engine;

/// <summary>A text label.</summary>
public sealed class UIText : UIGraphic, IContentSize
{
    /// <summary>Without a style the label holds its text but takes no room and draws nothing.</summary>
    [Authored] public TextStyle? Style;

    [Authored] public Vector2 Alignment = Anchor.Left;
    [Authored] public bool Wrap;
    [Authored] public ETextOverflow Overflow;

    /// <summary>
    /// Reads bold, colour and size tags in the text. Off by default, and it must stay off on every label that can show what
    /// another player wrote.
    /// </summary>
    [Authored] public bool IsRichText;

    /// <summary>The width of the line around the letters, in canvas units; at most a tenth of the font size shows.</summary>
    [Authored] public float OutlineWidth;

    [Authored] public Color OutlineColor = Color.Black;

    [Authored] private string _text = "";

    private readonly TextLayout _natural = new();
    private readonly TextLayout _wrapped = new();
    private readonly TextLayout _shown = new();

    [AllowNull]
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The text does not fit its rect, and ends in an ellipsis.</summary>
    public bool IsTruncated => Style is not null && Shown(Style).IsTruncated;

    /// <summary>The distance from the start of the first line to the gap before the character at an index.</summary>
    internal float OffsetOf(int index)
    {
        var end = 0f;
        if (Style is null)
            return end;

        foreach (var glyph in Natural(Style).Glyphs)
        {
            if (glyph.Index >= index)
                return glyph.X;
            end = glyph.End;
        }

        return end;
    }

    float IContentSize.Preferred(int axis)
    {
        if (Style is null)
            return 0;
        if (axis == 0 || !Wrap)
            return Natural(Style).Size[axis];
        return _wrapped.Update(new(_text, Style, IsRichText, true, ETextOverflow.Overflow, new(Rect.Size.X, 0))).Size.Y;
    }

    protected internal override void Paint(UIPainter painter, Rect box)
    {
        if (Style is null)
            return;

        // All outlines go first, or each would bite into the letter before it.
        if (OutlineWidth > 0)
            PaintLines(painter, box, Style, isOutline: true);
        PaintLines(painter, box, Style, isOutline: false);
    }

    private void PaintLines(UIPainter painter, Rect box, TextStyle style, bool isOutline)
    {
        var layout = Shown(style);
        var top = box.Min.Y + (box.Size.Y - layout.Size.Y) * Alignment.Y + layout.Size.Y;
        foreach (var line in layout.Lines)
        {
            var height = line.Size * style.LineHeight;
            var baseline = top - (height + line.Size * style.Font.CapHeight) / 2;
            var start = painter.SnapToPixels(new Vector2(box.Min.X + (box.Size.X - line.Width) * Alignment.X, baseline));
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                var glyph = layout.Glyphs[i];
                var color = isOutline ? OutlineColor : glyph.Color;
                painter.Color = color is { } own ? own with { A = own.A * Color.A } : Color;
                painter.Glyph(glyph.Glyph, start + new Vector2(glyph.X, 0), glyph.Size,
                    isOutline ? OutlineWidth / glyph.Size : 0);
            }

            top -= height;
        }
    }

    private TextLayout Natural(TextStyle style) =>
        _natural.Update(new(_text, style, IsRichText, false, ETextOverflow.Overflow, Vector2.Zero));

    private TextLayout Shown(TextStyle style) => _shown.Update(new(_text, style, IsRichText, Wrap, Overflow, Rect.Size));
}
