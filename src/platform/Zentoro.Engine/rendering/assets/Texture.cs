namespace Zentoro.Engine;

/// <summary>How the bytes of a <see cref="Texture"/> are laid out.</summary>
public enum TextureFormat
{
    /// <summary>Red, green, blue and straight (not premultiplied) alpha.</summary>
    Rgba,

    /// <summary>One byte of alpha over white: masks and distance fields.</summary>
    Alpha,
}

/// <summary>A picture made in code, rows from the top. After changing it, call <see cref="Apply"/>.</summary>
public class Texture
{
    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba)
        : this(width, height, format, new byte[width * height * BytesPerPixel(format)])
    {
    }

    private protected Texture(int width, int height, TextureFormat format, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Format, Pixels) = (width, height, format, pixels);
    }

    /// <summary>One white pixel, for shapes that have only a colour.</summary>
    public static Texture White { get; } = new(1, 1, TextureFormat.Rgba, [255, 255, 255, 255]);

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }

    /// <summary>The pixels; empty for a picture that only the graphics device holds.</summary>
    public byte[] Pixels { get; }

    /// <summary>Whether coordinates outside 0..1 tile the picture rather than stretch its border.</summary>
    public bool Repeats { get; init; }

    /// <summary>Whether smaller copies are kept, so that the picture stays calm when drawn far below its size.</summary>
    public bool HasMipmaps { get; init; }

    /// <summary>Counts the changes, so that a device can tell when its copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Writes one pixel; a texture of alpha only takes just the alpha.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = PackedColor.From(color);
        ReadOnlySpan<byte> channels = Format == TextureFormat.Rgba ? [r, g, b, a] : [a];
        channels.CopyTo(Pixels.AsSpan((y * Width + x) * channels.Length));
    }

    /// <summary>Announces that <see cref="Pixels"/> were changed.</summary>
    public void Apply() => Version++;

    private static int BytesPerPixel(TextureFormat format) => format == TextureFormat.Rgba ? 4 : 1;
}
