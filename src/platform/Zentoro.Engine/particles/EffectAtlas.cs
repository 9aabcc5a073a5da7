namespace Zentoro.Engine;

/// <summary>What a particle looks like.</summary>
public enum ParticleShape
{
    /// <summary>A soft spot with a white-hot core; stretched, a spark.</summary>
    Glow,

    /// <summary>A ragged puff: smoke and dust, or fire when it glows.</summary>
    Puff,

    /// <summary>A thin ring: shock waves.</summary>
    Ring,

    /// <summary>A four-pointed glint.</summary>
    Star,

    /// <summary>A jagged burst: muzzle flashes and impacts.</summary>
    Flash,

    /// <summary>A hard-edged diamond: debris and confetti.</summary>
    Shard,

    /// <summary>A plus sign.</summary>
    Cross,

    /// <summary>A round patch without a core: scorch marks, haze.</summary>
    Disc,
}

/// <summary>Every <see cref="ParticleShape"/>, side by side: the body in alpha, the white-hot core in red.</summary>
public static class EffectAtlas
{
    private const int CellSize = 128;
    private static readonly int CellCount = Enum.GetValues<ParticleShape>().Length;
    private static readonly Lazy<Texture> Painted = new(Paint);

    public static Texture Texture => Painted.Value;

    /// <summary>The place in the atlas of a point of a shape, which runs from -1 to 1 each way.</summary>
    internal static Vector2 UV(ParticleShape shape, Vector2 point) =>
        new(((int)shape + 0.5f + point.X * 0.495f) / CellCount, 0.5f + point.Y * 0.495f);

    private static Texture Paint()
    {
        var texture = new Texture(CellSize * CellCount, CellSize);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var point = new Vector2(x % CellSize, y) / (CellSize - 1) * 2f - Vector2.One;
                var (body, core) = Sample((ParticleShape)(x / CellSize), point);
                texture.SetPixel(x, y, new Color(core, 0f, 0f, body));
            }
        }

        return texture;
    }

    private static (float Body, float Core) Sample(ParticleShape shape, Vector2 point)
    {
        static float Fade(float full, float gone, float value) => Maths.SmoothStep(1f, 0f, Maths.InverseLerp(full, gone, value));

        var (radius, x, y) = (point.Length(), MathF.Abs(point.X), MathF.Abs(point.Y));
        var halo = Fade(0f, 1f, radius) * Fade(0f, 1f, radius);
        var angle = MathF.Atan2(point.Y, point.X);
        var billows = NoiseTexture.Billows(point * 0.5f + new Vector2(0.5f), 4, 4, 0.55f);
        var spikes = 0.3f + MathF.Pow(1f - MathF.Abs(MathF.Sin(angle * 3.5f)), 2f) * (0.5f + 0.18f * MathF.Sin(angle * 3f));
        var ragged = Maths.Clamp01(billows * 2.4f - 0.2f - radius * 0.6f);
        var glint = MathF.Sqrt(x) + MathF.Sqrt(y);
        var cross = MathF.Max(MathF.Min(x, y) * 3f, MathF.Max(x, y));
        return shape switch
        {
            ParticleShape.Glow => (halo, Fade(0f, 0.3f, radius) * 0.55f),
            ParticleShape.Puff => (Fade(0.2f, 1f, radius) * ragged, halo * billows * 0.5f),
            ParticleShape.Ring => (Fade(0.87f, 0.98f, radius) * MathF.Pow(MathF.Min(radius / 0.87f, 1f), 7f), 0f),
            ParticleShape.Star => (Fade(0.55f, 1f, glint) + halo * 0.35f, Fade(0.3f, 0.7f, glint)),
            ParticleShape.Flash => (Fade(0.55f, 1f, radius / spikes) + halo * 0.5f, Fade(0.2f, 0.65f, radius / spikes)),
            ParticleShape.Shard => (Fade(0.85f, 0.95f, x * 1.6f + y), 0f),
            ParticleShape.Cross => (Fade(0.7f, 0.8f, cross) + halo * 0.3f, Fade(0.3f, 0.7f, cross) * 0.4f),
            _ => (Fade(0.45f, 1f, radius), 0f),
        };
    }
}
