using System.Text;

namespace Zentoro.Engine;

/// <summary>A glyph on its line: <c>X</c> from the line's start, <c>Index</c> its character's place in the source text.</summary>
internal readonly record struct PlacedGlyph(Glyph Glyph, int Index, float X, float Size, Color? Color)
{
    public float End => X + Glyph.Advance * Size;
}

/// <summary>A run of placed glyphs; <c>Size</c> is that of the largest.</summary>
internal readonly record struct TextLine(int First, int Count, float Width, float Size);

/// <summary>Text, and the room in which to set it.</summary>
internal readonly record struct TextRequest(string Text, TextStyle Style, bool IsRich, bool Wrap,
    ETextOverflow Overflow, Vector2 Room);

/// <summary>Breaks text into lines and places its glyphs. Asking for the same layout again costs one comparison.</summary>
internal sealed class TextLayout
{
    /// <summary>A label sized to its own text must not wrap or shrink over a rounding error.</summary>
    private const float Tolerance = 0.05f;

    private const float ShrinkStep = 0.94f;

    private readonly StyledText _text = new();
    private TextRequest _request;
    private float _fontSize;

    public List<PlacedGlyph> Glyphs { get; } = [];
    public List<TextLine> Lines { get; } = [];
    public Vector2 Size { get; private set; }

    /// <summary>Some of the text was replaced by an ellipsis.</summary>
    public bool IsTruncated { get; private set; }

    private TextStyle Style => _request.Style;

    // One line always counts as fitting in height: its box has spare room above and below the letters.
    private bool Fits => Size.X <= _request.Room.X + Tolerance && (Lines.Count == 1 || Size.Y <= _request.Room.Y + Tolerance);

    public TextLayout Update(in TextRequest request)
    {
        if (request == _request)
            return this;

        _request = request;
        _text.Parse(request.Text, request.IsRich);
        Set(Style.Size);
        while (request.Overflow == ETextOverflow.Shrink && !Fits && _fontSize > Style.MinSize)
            Set(Math.Max(Style.MinSize, _fontSize * ShrinkStep));

        IsTruncated = request.Overflow != ETextOverflow.Overflow && !Fits;
        if (IsTruncated)
            Truncate();
        return this;
    }

    private void Set(float fontSize)
    {
        _fontSize = fontSize;
        Glyphs.Clear();
        Lines.Clear();
        var next = 0;
        while (next <= _text.Characters.Count)
            next = SetLine(next);
        Measure();
    }

    /// <summary>Sets one line and returns the first character of the next.</summary>
    private int SetLine(int start)
    {
        var characters = _text.Characters;
        var first = Glyphs.Count;
        var lastSpace = -1;
        var end = start;
        for (; end < characters.Count && characters[end].CodePoint != '\n'; end++)
        {
            var placed = Place(characters[end], end > start ? Glyphs[^1] : null);
            if (characters[end].CodePoint == ' ')
                lastSpace = end;
            else if (_request.Wrap && end > start && placed.End > _request.Room.X + Tolerance)
                return lastSpace > start ? EndLine(first, lastSpace - start, lastSpace + 1) : EndLine(first, end - start, end);
            Glyphs.Add(placed);
        }

        return EndLine(first, end - start, end + 1);
    }

    private PlacedGlyph Place(StyledCharacter character, PlacedGlyph? previous)
    {
        var font = character.Bold ? Style.Font.Bold ?? Style.Font : Style.Font;
        var rune = new Rune(character.CodePoint);
        var glyph = font.GlyphOf((Style.Uppercase ? Rune.ToUpperInvariant(rune) : rune).Value);
        var size = _fontSize * character.Scale;
        var x = previous is { } left ? left.End + (font.Kerning(left.Glyph, glyph) + Style.LetterSpacing) * size : 0;
        if (Style.Pitch > 0)
        {
            var previousCenter = previous is { } cell ? (cell.X + cell.End) / 2 : -Style.Pitch / 2 * size;
            x = previousCenter + (Style.Pitch - glyph.Advance / 2) * size;
        }

        return new PlacedGlyph(glyph, character.Index, x, size, character.Color);
    }

    private int EndLine(int first, int count, int nextCharacter)
    {
        Glyphs.RemoveRange(first + count, Glyphs.Count - first - count);
        var size = count == 0 ? _fontSize : 0;
        for (var i = first; i < Glyphs.Count; i++)
            size = Math.Max(size, Glyphs[i].Size);
        Lines.Add(new TextLine(first, count, count == 0 ? 0 : Glyphs[^1].End, size));
        return nextCharacter;
    }

    private void Measure()
    {
        var size = Vector2.Zero;
        foreach (var line in Lines)
            size = new Vector2(Math.Max(size.X, line.Width), size.Y + line.Size * Style.LineHeight);
        Size = size;
    }

    private void Truncate()
    {
        var lineCount = Lines.Count;
        while (Lines.Count > 1 && Size.Y > _request.Room.Y + Tolerance)
        {
            Lines.RemoveAt(Lines.Count - 1);
            Measure();
        }

        for (var i = 0; i < Lines.Count; i++)
        {
            if (Lines[i].Width > _request.Room.X + Tolerance || i == Lines.Count - 1 && Lines.Count < lineCount)
                Lines[i] = WithEllipsis(Lines[i]);
        }

        Measure();
    }

    private TextLine WithEllipsis(TextLine line)
    {
        if (line.Count == 0)
            return line;

        // The ellipsis takes the place of the last glyph at whose position it still fits.
        var ellipsis = Style.Font.GlyphOf('…');
        var last = line.First + line.Count - 1;
        while (last > line.First && Glyphs[last].X + ellipsis.Advance * Glyphs[last].Size > _request.Room.X)
            last--;
        Glyphs[last] = Glyphs[last] with { Glyph = ellipsis };
        return line with { Count = last - line.First + 1, Width = Glyphs[last].End };
    }
}
