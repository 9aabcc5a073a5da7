/*
 * Keeps the pair adjustment subtables of a font's positioning data and answers how far a pair's
 * advance changes. The constructor walks every lookup once and stores the subtables whose layout
 * the readers below can handle. A query scans them in file order: the left glyph's coverage
 * decides whether a subtable applies, then the right glyph is found in a pair list or through a
 * class matrix.
 */
namespace Zentoro.Engine;

/// <summary>The pair adjustments of a font's glyph positioning table: how much closer two neighbours stand.</summary>
internal sealed class KerningTable
{
    private const int PairLookup = 2;
    private const int ExtensionLookup = 9;
    private const int AdvanceOnly = 0x4;

    private readonly List<FontTable> _pairTables = [];

    public KerningTable(FontTable positioning)
    {
        var lookups = positioning.Follow(8);
        for (var i = 0; i < lookups.UInt16(0); i++)
        {
            var lookup = lookups.Follow(2 + 2 * i);
            for (var j = 0; j < lookup.UInt16(4); j++)
                AddIfPairs(lookup.UInt16(0), lookup.Follow(6 + 2 * j));
        }
    }

    /// <summary>What to add to the left glyph's advance, in font units.</summary>
    public int Between(int left, int right)
    {
        foreach (var table in _pairTables)
        {
            var covered = CoverageIndex(table.Follow(2), left);
            if (covered < 0)
                continue;
            // A class matrix has a value for every right glyph, so it ends the search even with 0,
            // while a pair list without the right glyph lets later tables answer.
            if (table.UInt16(0) == 2)
                return ByClass(table, left, right);
            if (ByGlyph(table.Follow(10 + 2 * covered), right) is { } adjustment)
                return adjustment;
        }

        return 0;
    }

    /// <summary>
    /// An extension only wraps another subtable, with the real type at 2 and a 32-bit offset from
    /// its own start at 4. The test for value formats guarantees one 16-bit value per pair, which
    /// the fixed strides in ByGlyph and ByClass rely on.
    /// </summary>
    private void AddIfPairs(int type, FontTable table)
    {
        if (type == ExtensionLookup)
            AddIfPairs(table.UInt16(2), table.At(table.Int32(4)));
        else if (type == PairLookup && table.UInt16(4) == AdvanceOnly && table.UInt16(6) == 0)
            _pairTables.Add(table);
    }

    private static int? ByGlyph(FontTable pairs, int right)
    {
        for (var i = 0; i < pairs.UInt16(0); i++)
        {
            if (pairs.UInt16(2 + 4 * i) == right)
                return pairs.Int16(4 + 4 * i);
        }

        return null;
    }

    /// <summary>
    /// Rows are left classes, and the count at 14 is the row length: with 5 right classes, left 2
    /// and right 3 read entry 13, at offset 42.
    /// </summary>
    private static int ByClass(FontTable table, int left, int right) =>
        table.Int16(16 + 2 * (ClassOf(table.Follow(8), left) * table.UInt16(14) + ClassOf(table.Follow(10), right)));

    private static int CoverageIndex(FontTable coverage, int glyph)
    {
        // A range stores the index of its first glyph: if glyphs 40 to 45 start at index 7, glyph
        // 42 has index 9.
        if (coverage.UInt16(0) == 2)
            return RangeOf(coverage, glyph) is { } range ? range.UInt16(4) + glyph - range.UInt16(0) : -1;

        for (var i = 0; i < coverage.UInt16(2); i++)
        {
            if (coverage.UInt16(4 + 2 * i) == glyph)
                return i;
        }

        return -1;
    }

    private static int ClassOf(FontTable classes, int glyph)
    {
        if (classes.UInt16(0) == 2)
            return RangeOf(classes, glyph)?.UInt16(4) ?? 0;

        // This format lists classes for consecutive glyphs from a first one; a glyph outside the
        // list is in class 0.
        var index = glyph - classes.UInt16(2);
        return index >= 0 && index < classes.UInt16(4) ? classes.UInt16(6 + 2 * index) : 0;
    }

    private static FontTable? RangeOf(FontTable ranges, int glyph)
    {
        for (var i = 0; i < ranges.UInt16(2); i++)
        {
            var range = ranges.At(4 + 6 * i);
            if (glyph >= range.UInt16(0) && glyph <= range.UInt16(2))
                return range;
        }

        return null;
    }
}
