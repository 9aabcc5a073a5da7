namespace Zentoro.Engine;

/// <summary>
/// A glyph as the distance of each texel from its outline, rows from the top: 128 on the outline, more inside. One such
/// picture stays sharp at every size, and gives outlines for nothing.
/// </summary>
internal sealed class DistanceField
{
    public const int TexelsPerEm = 64;

    /// <summary>How many texels from the outline the field reaches 0 outside and 255 inside.</summary>
    public const int Spread = 8;

    /// <summary>Edges this short, in ems, follow a curve closely and lie either on the glyph's border or within it.</summary>
    public const float EdgeLength = 1.25f / TexelsPerEm;

    private readonly Edge[] _edges;

    public DistanceField(List<Edge> outline)
    {
        var min = outline.Select(edge => edge.From).Aggregate(Vector2.Min) * TexelsPerEm;
        var max = outline.Select(edge => edge.From).Aggregate(Vector2.Max) * TexelsPerEm;
        var (left, top) = (MathF.Floor(min.X) - Spread, MathF.Ceiling(max.Y) + Spread);
        Width = (int)(MathF.Ceiling(max.X) + Spread - left);
        Height = (int)(top - MathF.Floor(min.Y) + Spread);
        Min = new Vector2(left, top - Height) / TexelsPerEm;
        Max = new Vector2(left + Width, top) / TexelsPerEm;

        Vector2 ToTexels(Vector2 point) => new(point.X * TexelsPerEm - left, top - point.Y * TexelsPerEm);
        _edges = [.. outline.Where(edge => edge.From != edge.To)
            .Select(edge => new Edge(ToTexels(edge.From), ToTexels(edge.To)))];
        Texels = Encode(SquaredDistances());
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Texels { get; }

    /// <summary>The picture's bottom left corner, in ems from the pen.</summary>
    public Vector2 Min { get; }

    /// <summary>The picture's top right corner, in ems from the pen.</summary>
    public Vector2 Max { get; }

    private float[] SquaredDistances()
    {
        var distances = new float[Width * Height];
        Array.Fill(distances, Spread * Spread);
        foreach (var edge in _edges.Where(IsOnBorder))
        {
            var along = edge.To - edge.From;
            var projection = along / along.LengthSquared();
            var min = Vector2.Max(Vector2.Min(edge.From, edge.To) - new Vector2(Spread), Vector2.Zero);
            var max = Vector2.Min(Vector2.Max(edge.From, edge.To) + new Vector2(Spread), new Vector2(Width - 1, Height - 1));
            for (var y = (int)min.Y; y <= max.Y; y++)
            {
                for (var x = (int)min.X; x <= max.X; x++)
                {
                    var offset = new Vector2(x + 0.5f, y + 0.5f) - edge.From;
                    var squared = (offset - along * Math.Clamp(Vector2.Dot(offset, projection), 0, 1)).LengthSquared();
                    if (squared < distances[y * Width + x])
                        distances[y * Width + x] = squared;
                }
            }
        }

        return distances;
    }

    // Strokes overlap in many fonts. An edge buried in another stroke would show as a seam across the letter.
    private bool IsOnBorder(Edge edge)
    {
        var middle = (edge.From + edge.To) / 2;
        var along = Vector2.Normalize(edge.To - edge.From);
        var aside = new Vector2(-along.Y, along.X) * 0.1f;
        return !IsInside(middle + aside) || !IsInside(middle - aside);
    }

    private bool IsInside(Vector2 point)
    {
        var winding = 0;
        foreach (var edge in _edges)
        {
            if (Crosses(edge, point.Y) && CrossingX(edge, point.Y) < point.X)
                winding += Direction(edge);
        }

        return winding != 0;
    }

    private byte[] Encode(float[] squaredDistances)
    {
        var texels = new byte[Width * Height];
        var windingSteps = new int[Width];
        for (var y = 0; y < Height; y++)
        {
            Array.Clear(windingSteps);
            foreach (var edge in _edges)
            {
                if (Crosses(edge, y + 0.5f))
                    windingSteps[(int)(CrossingX(edge, y + 0.5f) + 0.5f)] += Direction(edge);
            }

            for (int x = 0, winding = 0; x < Width; x++)
            {
                winding += windingSteps[x];
                var distance = MathF.Sqrt(squaredDistances[y * Width + x]) / Spread;
                texels[y * Width + x] = (byte)MathF.Round(127.5f * (winding != 0 ? 1 + distance : 1 - distance));
            }
        }

        return texels;
    }

    private static bool Crosses(Edge edge, float y) => edge.From.Y <= y != edge.To.Y <= y;

    private static float CrossingX(Edge edge, float y) =>
        float.Lerp(edge.From.X, edge.To.X, (y - edge.From.Y) / (edge.To.Y - edge.From.Y));

    private static int Direction(Edge edge) => edge.To.Y > edge.From.Y ? 1 : -1;
}
