/*
 * Turns the outline data of one glyph into a flat list of straight edges, in the units that the
 * caller's placement yields. Read moves a shared cursor to a glyph's data and either decodes its
 * contours or calls itself for each component, with placements multiplied along the way. The Next
 * methods all advance that cursor, so fields must be read in exactly the order in which the file
 * stores them. Edges only grows, so a reader gathers everything it has read.
 */
namespace Zentoro.Engine;

/// <summary>A straight piece of a glyph's outline.</summary>
internal readonly record struct Edge(Vector2 From, Vector2 To);

/// <summary>Decodes TrueType glyphs, simple and composite, and flattens their curves into short edges.</summary>
internal sealed class OutlineReader(Func<int, FontTable?> outlineOf, float edgeLength)
{
    [Flags]
    private enum EPoint : byte
    {
        OnCurve = 0x01,
        ShortX = 0x02,
        ShortY = 0x04,
        Repeats = 0x08,
        SameOrPositiveX = 0x10,
        SameOrPositiveY = 0x20,
    }

    [Flags]
    private enum EComponent
    {
        WideOffsets = 0x01,
        Scale = 0x08,
        MoreFollow = 0x20,
        ScalePerAxis = 0x40,
        Matrix = 0x80,
    }

    /// <summary>
    /// The cursor belongs to the glyph being decoded, and a nested Read overwrites it. That is why
    /// ReadComponents finishes its whole list before any component is read.
    /// </summary>
    private FontTable _glyph;
    private int _position;

    public List<Edge> Edges { get; } = [];

    public void Read(int glyph, Matrix3x2 placement)
    {
        if (outlineOf(glyph) is not { } outline)
            return;

        (_glyph, _position) = (outline, 10);
        // The cursor starts at 10, past this count and the four 16-bit bounds. A negative count
        // marks a composite; zero adds no edges.
        int contourCount = outline.Int16(0);
        if (contourCount > 0)
            ReadContours(contourCount, placement);
        else if (contourCount < 0)
            ReadComponents().ForEach(component => Read(component.Glyph, component.Placement * placement));
    }

    private void ReadContours(int count, Matrix3x2 placement)
    {
        // The file stores each contour's last point index; adding 1 gives an exclusive end, and
        // the last end is the point count. ToArray forces the reads to happen now, before the
        // hinting length.
        var ends = Enumerable.Range(0, count).Select(_ => NextUInt16() + 1).ToArray();
        int hintingLength = NextUInt16();
        _position += hintingLength;

        var flags = ReadFlags(ends[^1]);
        var xs = ReadAxis(flags, EPoint.ShortX, EPoint.SameOrPositiveX);
        var ys = ReadAxis(flags, EPoint.ShortY, EPoint.SameOrPositiveY);
        var points = xs.Zip(ys, (x, y) => Vector2.Transform(new Vector2(x, y), placement)).ToArray();

        var start = 0;
        foreach (var end in ends)
        {
            AddContour(points.AsSpan(start..end), flags.AsSpan(start..end));
            start = end;
        }
    }

    private EPoint[] ReadFlags(int count)
    {
        var flags = new EPoint[count];
        for (var i = 0; i < count;)
        {
            var flag = (EPoint)NextByte();
            // A repeated flag is followed by the number of extra copies, so a byte of 3 yields a
            // run of 4.
            var run = flag.HasFlag(EPoint.Repeats) ? NextByte() + 1 : 1;
            flags.AsSpan(i, run).Fill(flag);
            i += run;
        }

        return flags;
    }

    /// <summary>
    /// Coordinates are stored as differences from the previous point. For a short one the second
    /// flag gives the sign of a single byte; otherwise it means no change and no bytes, and without
    /// it a signed 16-bit difference follows.
    /// </summary>
    private int[] ReadAxis(EPoint[] flags, EPoint isShort, EPoint sameOrPositive)
    {
        var values = new int[flags.Length];
        var value = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            if (flags[i].HasFlag(isShort))
                value += flags[i].HasFlag(sameOrPositive) ? NextByte() : -NextByte();
            else if (!flags[i].HasFlag(sameOrPositive))
                value += (short)NextUInt16();
            values[i] = value;
        }

        return values;
    }

    private List<(int Glyph, Matrix3x2 Placement)> ReadComponents()
    {
        var components = new List<(int, Matrix3x2)>();
        EComponent flags;
        do
        {
            flags = (EComponent)NextUInt16();
            // Tuple items are evaluated left to right, so the glyph index is read before its
            // placement, as stored.
            components.Add((NextUInt16(), ReadPlacement(flags)));
        }
        while (flags.HasFlag(EComponent.MoreFollow));
        return components;
    }

    private Matrix3x2 ReadPlacement(EComponent flags)
    {
        var offset = flags.HasFlag(EComponent.WideOffsets)
            ? new Vector2((short)NextUInt16(), (short)NextUInt16())
            : new Vector2((sbyte)NextByte(), (sbyte)NextByte());
        var shape = flags.HasFlag(EComponent.Scale) ? Matrix3x2.CreateScale(NextFraction())
            : flags.HasFlag(EComponent.ScalePerAxis) ? Matrix3x2.CreateScale(NextFraction(), NextFraction())
            : flags.HasFlag(EComponent.Matrix) ? new(NextFraction(), NextFraction(), NextFraction(), NextFraction(), 0, 0)
            : Matrix3x2.Identity;
        // The shape applies first and the offset second, so the component's own scale does not
        // stretch its offset.
        return shape * Matrix3x2.CreateTranslation(offset);
    }

    /// <summary>
    /// Neighbours wrap around the ends, which closes the contour. An on-curve point followed by a
    /// control point adds nothing itself, because the control point's turn adds the whole curve.
    /// </summary>
    private void AddContour(ReadOnlySpan<Vector2> points, ReadOnlySpan<EPoint> flags)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var previous = (i + points.Length - 1) % points.Length;
            var next = (i + 1) % points.Length;
            var nextIsOnCurve = flags[next].HasFlag(EPoint.OnCurve);
            var halfway = (points[i] + points[next]) / 2;
            if (!flags[i].HasFlag(EPoint.OnCurve))
            {
                // Between two control points the curve passes through their middle.
                var from = flags[previous].HasFlag(EPoint.OnCurve) ? points[previous] : (points[previous] + points[i]) / 2;
                AddCurve(from, points[i], nextIsOnCurve ? points[next] : halfway);
            }
            else if (nextIsOnCurve)
            {
                // With the control point halfway, the curve is a straight line cut into equal
                // pieces, so long sides become short edges too.
                AddCurve(points[i], halfway, points[next]);
            }
        }
    }

    private void AddCurve(Vector2 from, Vector2 control, Vector2 to)
    {
        // The path through the control point is at least as long as the curve. A path of 0.05 with
        // edges of 0.02 gives 3 steps; coincident points give none and add no edge.
        var steps = (int)MathF.Ceiling((Vector2.Distance(from, control) + Vector2.Distance(control, to)) / edgeLength);
        var previous = from;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            // The last step takes the end point itself, so that rounding leaves no gap before the
            // next curve.
            var point = i == steps ? to : Vector2.Lerp(Vector2.Lerp(from, control, t), Vector2.Lerp(control, to, t), t);
            Edges.Add(new Edge(previous, point));
            previous = point;
        }
    }

    private byte NextByte() => _glyph.UInt8(_position++);

    private ushort NextUInt16() => (ushort)(NextByte() << 8 | NextByte());

    /// <summary>
    /// A signed fixed-point number with 14 fractional bits: 0x6000 is 1.5 and 0xC000 is -1.
    /// </summary>
    private float NextFraction() => (short)NextUInt16() / 16384f;
}
