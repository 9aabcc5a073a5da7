namespace Zentoro.Engine;

/// <summary>A typeface read from a TrueType file. Lengths are in ems. Characters that it lacks come from its fallback.</summary>
public sealed class Font
{
    private const char Substitute = '?';

    private readonly TrueTypeFile _file;
    private readonly Font? _fallback;
    private readonly Dictionary<int, Glyph?> _glyphs = [];
    private readonly Dictionary<(int Left, int Right), float> _kerning = [];

    /// <exception cref="InvalidDataException">The bytes are not a TrueType font.</exception>
    public Font(byte[] file, Font? fallback = null)
    {
        _file = new TrueTypeFile(file);
        _fallback = fallback;
        var capital = _file.GlyphOf('H');
        CapHeight = capital == 0 ? 1 : _file.Outline(capital, edgeLength: 1).Max(edge => edge.From.Y);
    }

    /// <summary>The face for text between bold tags; without one, such text stays in this face.</summary>
    public Font? Bold { get; init; }

    /// <summary>The height of a capital letter, by which a line is centred.</summary>
    public float CapHeight { get; }

    public bool Has(int codePoint) => Find(codePoint) is not null;

    internal Glyph GlyphOf(int codePoint) => Find(codePoint) ?? Find(Substitute) ?? new Glyph(_file, 0);

    internal float Kerning(Glyph left, Glyph right)
    {
        if (left.File != _file || right.File != _file)
            return _fallback?.Kerning(left, right) ?? 0;

        lock (_kerning)
        {
            if (!_kerning.TryGetValue((left.Index, right.Index), out var kerning))
                _kerning[(left.Index, right.Index)] = kerning = _file.Kerning(left.Index, right.Index);
            return kerning;
        }
    }

    private Glyph? Find(int codePoint)
    {
        lock (_glyphs)
        {
            if (_glyphs.TryGetValue(codePoint, out var glyph))
                return glyph;

            var index = _file.GlyphOf(codePoint);
            return _glyphs[codePoint] = index == 0 ? _fallback?.Find(codePoint) : new Glyph(_file, index);
        }
    }
}

/// <summary>One shape of a font. Its picture is made when it is first drawn, so a run without a window makes none.</summary>
internal sealed class Glyph(TrueTypeFile file, int index)
{
    private readonly Lazy<GlyphPicture?> _picture = new(() => GlyphAtlas.Add(file.Outline(index, DistanceField.EdgeLength)));

    public TrueTypeFile File { get; } = file;
    public int Index { get; } = index;
    public float Advance { get; } = file.Advance(index);

    /// <summary>Null for a glyph without ink, such as the space.</summary>
    public GlyphPicture? Picture => _picture.Value;
}
