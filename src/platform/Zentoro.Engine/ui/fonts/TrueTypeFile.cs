/*
 * Finds a font's tables once, in the constructor, and then answers each question by reading the
 * bytes directly. A missing required table throws there, while a missing positioning table just
 * means no kerning. Callers first map a code point to a glyph index, then use that index for
 * advance, kerning and outline. Values leave in ems because each is multiplied by the same factor,
 * for outlines through the reader's starting placement.
 */
namespace Zentoro.Engine;

/// <summary>Reads the character map, metrics and outlines of a TrueType font. Lengths are in ems, with y up.</summary>
internal sealed class TrueTypeFile
{
    private const int SegmentMap = 4;
    private const int RangeMap = 12;

    private readonly FontTable _file;
    private readonly FontTable _characterMap;
    private readonly FontTable _advances;
    private readonly FontTable _locations;
    private readonly FontTable _outlines;
    private readonly KerningTable? _kerning;
    private readonly int _advanceCount;
    private readonly bool _hasLongLocations;
    private readonly float _emsPerUnit;

    public TrueTypeFile(byte[] bytes)
    {
        _file = new FontTable(bytes, 0);
        // The length is tested first, since the version and table count are read from these 12
        // bytes.
        if (bytes.Length < 12 || _file.Int32(0) != 0x00010000)
            throw new InvalidDataException("The file is not a TrueType font.");

        var header = Require("head"u8);
        _emsPerUnit = 1f / header.UInt16(18);
        _hasLongLocations = header.Int16(50) != 0;
        _advanceCount = Require("hhea"u8).UInt16(34);
        _advances = Require("hmtx"u8);
        _locations = Require("loca"u8);
        _outlines = Require("glyf"u8);
        _characterMap = WidestCharacterMap(Require("cmap"u8));
        _kerning = Find("GPOS"u8) is { } positioning ? new KerningTable(positioning) : null;
    }

    /// <summary>The glyph of a Unicode code point, or 0 when the font has none.</summary>
    public int GlyphOf(int codePoint) =>
        _characterMap.UInt16(0) == RangeMap ? FindInRanges(codePoint) : FindInSegments(codePoint);

    /// <summary>
    /// Records take 4 bytes, and glyphs beyond the last record share its advance: with 3 records,
    /// glyph 10 reads the one at offset 8.
    /// </summary>
    public float Advance(int glyph) => _advances.UInt16(4 * Math.Min(glyph, _advanceCount - 1)) * _emsPerUnit;

    public float Kerning(int left, int right) => (_kerning?.Between(left, right) ?? 0) * _emsPerUnit;

    /// <summary>The outline of a glyph as straight edges no longer than about <paramref name="edgeLength"/>.</summary>
    public List<Edge> Outline(int glyph, float edgeLength)
    {
        var reader = new OutlineReader(OutlineOf, edgeLength);
        reader.Read(glyph, Matrix3x2.CreateScale(_emsPerUnit));
        return reader.Edges;
    }

    /// <summary>
    /// A glyph's data ends where the next one's starts, so equal locations mean no data, and null
    /// makes the reader add no edges.
    /// </summary>
    private FontTable? OutlineOf(int glyph)
    {
        var start = Location(glyph);
        return start == Location(glyph + 1) ? null : _outlines.At(start);
    }

    /// <summary>
    /// Short locations are stored halved, hence the doubling.
    /// </summary>
    private int Location(int glyph) => _hasLongLocations ? _locations.Int32(4 * glyph) : 2 * _locations.UInt16(2 * glyph);

    private FontTable Require(ReadOnlySpan<byte> tag) =>
        Find(tag) ?? throw new InvalidDataException($"The font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table.");

    /// <summary>
    /// Directory entries of 16 bytes follow the 12-byte header, each with its tag first and the
    /// table's offset 8 bytes in.
    /// </summary>
    private FontTable? Find(ReadOnlySpan<byte> tag)
    {
        for (var i = 0; i < _file.UInt16(4); i++)
        {
            if (_file.HasTag(12 + 16 * i, tag))
                return _file.At(_file.Int32(20 + 16 * i));
        }

        return null;
    }

    private static FontTable WidestCharacterMap(FontTable maps)
    {
        var usable = Enumerable.Range(0, maps.UInt16(2))
            .Select(i => maps.At(maps.Int32(8 + 8 * i)))
            .Where(map => map.UInt16(0) is SegmentMap or RangeMap)
            .ToList();
        // The format number doubles as the preference: 12 wins over 4, as its 32-bit ranges reach
        // code points above 0xFFFF.
        return usable.Count > 0
            ? usable.MaxBy(map => map.UInt16(0))
            : throw new InvalidDataException("The font has no Unicode character map.");
    }

    private int FindInRanges(int codePoint)
    {
        for (var i = 0; i < _characterMap.Int32(12); i++)
        {
            var range = _characterMap.At(16 + 12 * i);
            // Glyphs run in step with code points: if a range starts at 0x1F600 with glyph 500,
            // 0x1F602 is glyph 502.
            if (codePoint >= range.Int32(0) && codePoint <= range.Int32(4))
                return range.Int32(8) + codePoint - range.Int32(0);
        }

        return 0;
    }

    private int FindInSegments(int codePoint)
    {
        // Four parallel arrays: last code point, (two bytes of padding), first code point, delta, offset to a glyph list.
        int stride = _characterMap.UInt16(6);
        // Segments are sorted by last code point, so the first one not below the code point is the
        // only candidate; if it starts later, the character lies in a gap.
        for (var offset = 0; offset < stride; offset += 2)
        {
            if (codePoint > _characterMap.UInt16(14 + offset))
                continue;

            // Starting at 16 rather than 14 absorbs the padding, so that each further stride lands
            // on this segment's entry in the next array.
            var segment = _characterMap.At(16 + offset);
            var index = codePoint - segment.UInt16(stride);
            if (index < 0)
                return 0;

            var list = segment.At(3 * stride);
            // The list offset counts from its own position, so it is followed from there. Zero
            // means that the code point itself takes the delta.
            var glyph = list.UInt16(0) == 0 ? codePoint : list.Follow(0).UInt16(2 * index);
            // A listed 0 stays missing, without the delta. The cast wraps the sum to 16 bits: code
            // point 65 with delta -29 gives glyph 36.
            return glyph == 0 ? 0 : (ushort)(glyph + segment.Int16(2 * stride));
        }

        return 0;
    }
}
