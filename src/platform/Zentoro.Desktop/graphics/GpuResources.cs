using PixelFormat = Raylib_cs.PixelFormat;

namespace Zentoro.Desktop;

/// <summary>The device's copies of the engine's meshes and textures: made on first use, freed after long disuse.</summary>
internal sealed class GpuResources
{
    private const int FramesKept = 3600;

    private readonly Dictionary<object, Entry> _entries = [];
    private readonly VertexArray _screenTriangle = new(VertexField.Floats(2));
    private readonly IndexStream _picked = new();
    private int _frame;

    public GpuResources() => _screenTriangle.Stream<Vector2>([new(-1, -1), new(3, -1), new(-1, 3)]);

    /// <summary>Runs the current shader on every pixel of the current target.</summary>
    public void FillScreen() => _screenTriangle.Draw(0, 3);

    /// <summary>Hands the device the triangles that the list's items have picked. Call it before drawing any of them.</summary>
    public void UploadPicked(WorldDrawList list) => _picked.Upload(list.Indices);

    /// <summary>Runs the current shader on the item's triangles.</summary>
    public void Draw(in DrawItem item)
    {
        var triangles = (VertexArray)(Find(item.Part) ?? Add(item.Part, VertexArray.Of(item.Part))).Resource;
        if (item.Picked is { } range)
            triangles.DrawIndexed(_picked, range);
        else
            triangles.DrawIndexed();
    }

    public GpuTexture Get(Texture texture)
    {
        var entry = Find(texture) ?? Add(texture, Create(texture));
        if (entry.Resource is RenderTarget target)
            return target.Texture;

        var copy = (GpuTexture)entry.Resource;
        if (entry.Version != texture.Version)
        {
            entry.Version = texture.Version;
            copy.Upload(texture.Pixels);
            if (texture.HasMipmaps)
                copy.GenerateMipmaps();
        }

        return copy;
    }

    public bool Holds(RenderedTexture texture) => _entries.ContainsKey(texture);

    /// <summary>Takes over the finished picture of a rendered texture.</summary>
    public void Keep(RenderedTexture texture, RenderTarget picture) => Add(texture, picture);

    public void EndFrame()
    {
        if (++_frame % FramesKept != 0)
            return;

        foreach (var (asset, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKept && _entries.Remove(asset))
                entry.Resource.Dispose();
        }
    }

    private static GpuTexture Create(Texture texture) => new(
        texture.Width,
        texture.Height,
        texture.Format == TextureFormat.Alpha ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8,
        texture.Repeats);

    private Entry? Find(object asset)
    {
        if (_entries.TryGetValue(asset, out var entry))
            entry.LastUsed = _frame;
        return entry;
    }

    private Entry Add(object asset, IDisposable resource) => _entries[asset] = new Entry(resource) { LastUsed = _frame };

    private sealed class Entry(IDisposable resource)
    {
        public IDisposable Resource { get; } = resource;
        public int LastUsed { get; set; }
        public int Version { get; set; } = -1;
    }
}
