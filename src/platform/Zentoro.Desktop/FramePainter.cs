namespace Zentoro.Desktop;

/// <summary>Asks the engine what the frame looks like and draws it into the window.</summary>
internal sealed class FramePainter
{
    private readonly GpuResources _resources = new();
    private readonly WorldDrawList _worldList = new();

    /// <summary>A list keeps what it derives from the scenery; an icon drawn in mid-fight must not make it start over.</summary>
    private readonly WorldDrawList _pictureList = new();

    private readonly OverlayDrawList _overlayList = new();
    private readonly ShaderProgram _shrink = new("screen.vert", "shrink.frag");
    private readonly WorldPainter _world;
    private readonly OverlayPass _overlay;

    public FramePainter()
    {
        _world = new WorldPainter(_resources);
        _overlay = new OverlayPass(_resources);
    }

    /// <summary>Draws the frame and gives the number of draw calls that it took.</summary>
    public int Draw(Surface window)
    {
        Gpu.DrawCalls = 0;
        DrawWorld(window);
        DrawOverlay(window);
        _resources.EndFrame();
        return Gpu.DrawCalls;
    }

    private void DrawWorld(Surface window)
    {
        if (Camera.Main is { } camera)
        {
            camera.Collect(_worldList);
            _world.Draw(_worldList, window);
        }
        else
        {
            window.Bind();
            Gpu.Clear(new PackedColor(0, 0, 0, 255));
        }
    }

    private void DrawOverlay(Surface window)
    {
        Overlay.Collect(_overlayList);
        foreach (var batch in _overlayList.Batches)
        {
            if (batch.Style.Texture is RenderedTexture texture && !_resources.Holds(texture))
                _resources.Keep(texture, Render(texture));
        }

        _overlay.Draw(_overlayList, window);
    }

    /// <summary>Draws at twice the size and shrinks the result, which smooths edges even against a clear background.</summary>
    private RenderTarget Render(RenderedTexture texture)
    {
        using var large = new RenderTarget(texture.Width * 2, texture.Height * 2, hasDepth: true);
        texture.Collect(_pictureList);
        _world.Draw(_pictureList, large.Surface);

        var picture = new RenderTarget(texture.Width, texture.Height);
        picture.Surface.Bind();
        Gpu.SetState(Blend.Replace, Depth.Ignore);
        _shrink.Use();
        _shrink.SetTexture("uSource", 0, large.Texture);
        _resources.FillScreen();
        picture.Texture.GenerateMipmaps();
        return picture;
    }
}
