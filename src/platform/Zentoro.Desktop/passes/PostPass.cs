namespace Zentoro.Desktop;

/// <summary>Takes the world from an off-screen picture, whose alpha marks what glows, adds bloom and smooths the edges.</summary>
internal sealed class PostPass(GpuResources resources) : IDisposable
{
    /// <summary>Bloom is halved until it is about this high, so that it spreads alike at every resolution.</summary>
    private const int SmallestBloomHeight = 40;

    /// <summary>Only the smallest levels are added up, so that it is also equally strong at every resolution.</summary>
    private const int SummedLevels = 3;

    private readonly ShaderProgram _extract = new("screen.vert", "blur.frag", "EXTRACT");
    private readonly ShaderProgram _blur = new("screen.vert", "blur.frag");
    private readonly ShaderProgram _finish = new("screen.vert", "finish.frag");

    /// <summary>The world's picture, then the bloom levels from large to small.</summary>
    private readonly List<RenderTarget> _targets = [];

    /// <summary>Where to draw the world that will end up on the destination.</summary>
    public Surface Begin(Surface destination)
    {
        var (_, width, height) = destination;
        if (_targets.Count == 0 || (_targets[0].Texture.Width, _targets[0].Texture.Height) != (width, height))
        {
            Dispose();
            _targets.Add(new RenderTarget(width, height, hasDepth: true));
            for (var divisor = 4; _targets.Count <= SummedLevels || height / divisor >= SmallestBloomHeight; divisor *= 2)
                _targets.Add(new RenderTarget(Math.Max(1, width / divisor), Math.Max(1, height / divisor)));
        }

        return _targets[0].Surface;
    }

    public void Finish(PostProcessProfile post, Surface destination)
    {
        Gpu.SetState(Blend.Replace, Depth.Ignore);
        for (var level = 1; level < _targets.Count; level++)
            Filter(level == 1 ? _extract : _blur, _targets[level - 1], _targets[level], weight: 1f);

        var sumLevel = _targets.Count - SummedLevels;
        Gpu.SetState(Blend.Add, Depth.Ignore);
        for (var level = _targets.Count - 1; level > sumLevel; level--)
            Filter(_blur, _targets[level], _targets[level - 1], weight: 1.1f);

        Gpu.SetState(Blend.Replace, Depth.Ignore);
        destination.Bind();
        _finish.Use();
        _finish.SetTexture("uWorld", 0, _targets[0].Texture);
        _finish.SetTexture("uBloom", 1, _targets[sumLevel].Texture);
        _finish.Set("uTexel", _targets[0].Texture.TexelSize);
        _finish.Set("uBloomStrength", post.Bloom);
        _finish.Set("uVignette", post.Vignette);
        _finish.Set("uSaturation", post.Saturation);
        resources.FillScreen();
    }

    /// <summary>Frees the pictures; the next frame makes new ones.</summary>
    public void Dispose()
    {
        _targets.ForEach(target => target.Dispose());
        _targets.Clear();
    }

    private void Filter(ShaderProgram shader, RenderTarget source, RenderTarget destination, float weight)
    {
        destination.Surface.Bind();
        shader.Use();
        shader.SetTexture("uSource", 0, source.Texture);
        shader.Set("uTexel", source.Texture.TexelSize);
        shader.Set("uWeight", weight);
        resources.FillScreen();
    }
}
