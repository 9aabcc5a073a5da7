/*
 * Gives passes a place to draw and the means to redirect drawing there. RenderTarget attaches a
 * colour texture to a framebuffer and owns both until Dispose: its Surface is bound for drawing,
 * and its Texture can then be sampled by a later pass.
 */
using Raylib_cs;

namespace Zentoro.Desktop;

/// <summary>Where drawing goes: the window, or a <see cref="RenderTarget"/>.</summary>
internal readonly record struct Surface(uint Framebuffer, int Width, int Height)
{
    public static Surface Window(int width, int height) => new(0, width, height);

    public void Bind()
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        // OpenGL keeps the viewport apart from the framebuffer, so without this a 480 x 270 target
        // would be drawn with the size of the one before.
        Rlgl.Viewport(0, 0, Width, Height);
    }
}

/// <summary>A texture that can be drawn into.</summary>
internal sealed class RenderTarget : IDisposable
{
    public RenderTarget(int width, int height, bool hasDepth = false, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        Texture = new GpuTexture(width, height, format);
        Surface = new Surface(Rlgl.LoadFramebuffer(), width, height);
        Rlgl.FramebufferAttach(
            Surface.Framebuffer, Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (hasDepth)
        {
            // True asks for a renderbuffer, which serves depth tests but cannot be sampled; the
            // attachment type below has to match.
            var depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(
                Surface.Framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        if (!Rlgl.FramebufferComplete(Surface.Framebuffer))
            throw new DisplayException($"The graphics driver cannot draw into a picture of {width} x {height} pixels.");
    }

    public GpuTexture Texture { get; }
    public Surface Surface { get; }

    /// <summary>Unloading the framebuffer frees its depth buffer too.</summary>
    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Surface.Framebuffer);
        Texture.Dispose();
    }
}
