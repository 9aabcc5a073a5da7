namespace Zentoro.Engine;

/// <summary>Tiling noise for shaders: billows in red, for clouds and dissolving; stains in green, for wear.</summary>
public static class NoiseTexture
{
    private const int Size = 256;

    public static Texture Shared { get; } = Create();

    /// <summary>Noise around 0.5 that tiles over the unit square, in layers that each have twice the cells of the last.</summary>
    internal static float Billows(Vector2 place, int cells, int layers, float roughness)
    {
        var sum = 0.5f;
        for (var weight = 0.62f; layers-- > 0; weight *= roughness, cells *= 2)
            sum += (Layer(place, cells) - 0.5f) * weight;
        return sum;
    }

    private static Texture Create()
    {
        var texture = new Texture(Size, Size) { Repeats = true, HasMipmaps = true };
        for (var index = 0; index < Size * Size; index++)
        {
            var place = new Vector2(index % Size, index / Size) / Size;
            texture.SetPixel(index % Size, index / Size, new Color(Billows(place, 5, 5, 0.55f), Billows(place, 4, 7, 0.8f), 0f));
        }

        return texture;
    }

    private static float Layer(Vector2 place, int cells)
    {
        place *= cells;
        int x = (int)place.X, y = (int)place.Y;
        float Row(int row) => Maths.SmoothStep(Lattice(x, row, cells), Lattice(x + 1, row, cells), place.X - x);
        return Maths.SmoothStep(Row(y), Row(y + 1), place.Y - y);
    }

    private static float Lattice(int x, int y, int cells)
    {
        var bits = (uint)(x % cells * 374761393 + y % cells * 668265263 + cells * 1442695041);
        bits = (bits ^ (bits >> 13)) * 1274126177;
        return (bits ^ (bits >> 16)) / (float)uint.MaxValue;
    }
}
