using PixelFormat = Raylib_cs.PixelFormat;

namespace Zentoro.Desktop;

/// <summary>A picture on the graphics device.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    /// <summary>Textures are bound here to be changed, so that those of the pass under way stay bound.</summary>
    private const int EditingSlot = 7;

    private readonly PixelFormat _format;

    public GpuTexture(int width, int height, PixelFormat format = PixelFormat.UncompressedR8G8B8A8, bool repeats = false)
    {
        (Width, Height, _format) = (width, height, format);
        Rlgl.ActiveTextureSlot(EditingSlot);
        Id = Rlgl.LoadTexture(null, width, height, format, 1);

        var wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
        if (format == PixelFormat.UncompressedR32)
            return;

        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public uint Id { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 TexelSize => new(1f / Width, 1f / Height);

    public void Bind(int slot)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(Id);
    }

    public void Upload(ReadOnlySpan<byte> pixels)
    {
        Rlgl.ActiveTextureSlot(EditingSlot);
        fixed (byte* first = pixels)
            Rlgl.UpdateTexture(Id, 0, 0, Width, Height, _format, first);
    }

    /// <summary>Makes the smaller copies. Reading only the nearest of them halves the cost on a software renderer.</summary>
    public void GenerateMipmaps()
    {
        int levels;
        Rlgl.ActiveTextureSlot(EditingSlot);
        Rlgl.GenTextureMipmaps(Id, Width, Height, _format, &levels);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
