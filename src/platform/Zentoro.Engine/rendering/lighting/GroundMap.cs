namespace Zentoro.Engine;

/// <summary>
/// The scenery seen from above and blurred, which gives two costly effects for one texture read. Alpha is its height: whatever
/// lies below that is near a wall or under a roof, and gets less of the sky. Red, green and blue are the light that glowing
/// paints spill around them.
/// </summary>
public sealed class GroundMap
{
    private const int MaxSize = 512;
    private const float FinestTexel = 0.2f;
    private const float Margin = 3f;
    private const float ShadeReach = 0.6f;
    private const float SpillReach = 0.8f;
    private const float SpillGain = 6f;

    private readonly int _width;
    private readonly int _depth;
    private readonly float _texel;
    private readonly Vector3 _origin;

    /// <summary>Spilt light in x, y and z; height in w.</summary>
    private readonly Vector4[] _cells;

    internal GroundMap(ReadOnlySpan<DrawItem> scenery, Bounds bounds)
    {
        bounds = bounds.Grown(Margin);
        _texel = MathF.Max(FinestTexel, MathF.Max(bounds.Size.X, bounds.Size.Z) / MaxSize);
        _origin = bounds.Min;
        (_width, _depth) = (Maths.CeilToInt(bounds.Size.X / _texel), Maths.CeilToInt(bounds.Size.Z / _texel));
        _cells = new Vector4[_width * _depth];
        Array.Fill(_cells, new Vector4(0, 0, 0, float.NegativeInfinity));

        ForEachTriangle(scenery, Raise);
        var (low, high) = FillVoid();
        ForEachTriangle(scenery, Spill);

        Bounds = Bounds.FromMinMax(_origin with { Y = low }, new(_origin.X + _width * _texel, high, _origin.Z + _depth * _texel));
        Texture = Encode(heights: Blurred(ShadeReach), light: Blurred(SpillReach));
    }

    private delegate void TriangleVisitor(Vector3 a, Vector3 b, Vector3 c, MeshVertex paint);

    public Texture Texture { get; }

    /// <summary>The ground that the texture covers, and the heights that an alpha of 0 and of 1 stand for.</summary>
    public Bounds Bounds { get; }

    private static void ForEachTriangle(ReadOnlySpan<DrawItem> scenery, TriangleVisitor visit)
    {
        foreach (var item in scenery)
        {
            var (vertices, indices) = (item.Part.Vertices, item.Part.Indices);
            Vector3 Corner(int index) => Vector3.Transform(vertices[indices[index]].Position, item.World);
            for (var index = 0; index < indices.Length; index += 3)
                visit(Corner(index), Corner(index + 1), Corner(index + 2), vertices[indices[index]]);
        }
    }

    /// <summary>Lifts the cells whose middles a triangle covers to its height.</summary>
    private void Raise(Vector3 a, Vector3 b, Vector3 c, MeshVertex paint)
    {
        static float Side(Vector2 from, Vector2 to, Vector2 point) => Vector2.Cross(to - from, point - from);

        Vector2 p = ToCells(a), q = ToCells(b), r = ToCells(c);
        var area = Side(p, q, r);
        if (MathF.Abs(area) < 1e-3f)
            return;

        Vector2 min = Vector2.Min(p, Vector2.Min(q, r)), max = Vector2.Max(p, Vector2.Max(q, r));
        for (var z = (int)min.Y; z <= max.Y; z++)
        {
            for (var x = (int)min.X; x <= max.X; x++)
            {
                var middle = new Vector2(x + 0.5f, z + 0.5f);
                var shares = new Vector3(Side(q, r, middle), Side(r, p, middle), Side(p, q, middle)) / area;
                if (Vector3.GreaterThanOrEqualAll(shares, new Vector3(-1e-5f)))
                    Cell(x, z).W = MathF.Max(Cell(x, z).W, Vector3.Dot(shares, new(a.Y, b.Y, c.Y)));
            }
        }
    }

    /// <summary>Gives the cells without scenery the lowest height, and returns the range of heights.</summary>
    private (float Low, float High) FillVoid()
    {
        var heights = _cells.Select(cell => cell.W).Where(float.IsFinite).DefaultIfEmpty();
        float low = heights.Min(), high = heights.Max();
        foreach (ref var cell in _cells.AsSpan())
            cell.W = MathF.Max(cell.W, low);
        return (low, MathF.Max(high, low + 1f));
    }

    /// <summary>Drops a glowing triangle's light on the cells below it, halving it into pieces a cell long.</summary>
    private void Spill(Vector3 a, Vector3 b, Vector3 c, MeshVertex paint)
    {
        if (paint.Glow == 0)
            return;

        while (Vector3.Distance(a, b) < MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)))
            (a, b, c) = (b, c, a);

        if (Vector3.Distance(a, b) > 2 * _texel)
        {
            Spill(a, (a + b) / 2, c, paint);
            Spill((a + b) / 2, b, c, paint);
            return;
        }

        var center = (a + b + c) / 3;
        var place = ToCells(center);
        var (x, z) = ((int)place.X, (int)place.Y);
        var step = Maths.CeilToInt(SpillReach / _texel);
        var floor = Vector4.Min(
            Vector4.Min(Cell(x - step, z), Cell(x + step, z)), Vector4.Min(Cell(x, z - step), Cell(x, z + step))).W;
        var power = Face.AreaVector([a, b, c]).Length() / (_texel * _texel) * paint.Glow / 255f;
        var color = Atmosphere.ToLinear(new Color(paint.Color.R, paint.Color.G, paint.Color.B) * (1f / 255f));
        Cell(x, z) += new Vector4(color * (power * SpillGain / (1f + MathF.Max(0f, center.Y - floor))), 0f);
    }

    /// <summary>Two box blurs each way, which come close to a bell curve.</summary>
    private Vector4[] Blurred(float reach)
    {
        var radius = Math.Max(1, Maths.RoundToInt(reach / _texel));
        Vector4[] cells = [.. _cells], scratch = new Vector4[_cells.Length];
        for (var round = 0; round < 2; round++)
        {
            BlurRowsIntoColumns(cells, scratch, _width, _depth, radius);
            BlurRowsIntoColumns(scratch, cells, _depth, _width, radius);
        }

        return cells;
    }

    private static void BlurRowsIntoColumns(Vector4[] source, Vector4[] target, int width, int rows, int radius)
    {
        for (var row = 0; row < rows; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (var other = x - radius; other <= x + radius; other++)
                    sum += source[row * width + Math.Clamp(other, 0, width - 1)];
                target[x * rows + row] = sum / (2 * radius + 1);
            }
        }
    }

    private Texture Encode(Vector4[] heights, Vector4[] light)
    {
        var texture = new Texture(_width, _depth);
        for (var index = 0; index < _cells.Length; index++)
        {
            var spill = light[index].AsVector3();
            var color = Vector3.SquareRoot(spill / (1f + 1.5f * MathF.Max(spill.X, MathF.Max(spill.Y, spill.Z))));
            var height = (heights[index].W - Bounds.Min.Y) / Bounds.Size.Y;
            texture.SetPixel(index % _width, index / _width, new Color(color.X, color.Y, color.Z, height));
        }

        return texture;
    }

    private Vector2 ToCells(Vector3 position) => new Vector2(position.X - _origin.X, position.Z - _origin.Z) / _texel;

    private ref Vector4 Cell(int x, int z) => ref _cells[Math.Clamp(z, 0, _depth - 1) * _width + Math.Clamp(x, 0, _width - 1)];
}
