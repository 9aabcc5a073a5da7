/*
 * Draws the interface over whatever the surface already holds. All vertices are uploaded at once,
 * and each batch then draws its own stretch of them with its own clip rectangle, shader and
 * texture. Batches are blended in list order, so later ones cover earlier ones.
 */
namespace Zentoro.Desktop;

/// <summary>Draws the user interface.</summary>
internal sealed class OverlayPass(GpuResources resources)
{
    private readonly VertexArray _triangles = new(VertexField.Floats(2), VertexField.Floats(2), VertexField.Bytes);
    private readonly ShaderProgram _flat = new("overlay.vert", "overlay.frag", "FLAT");
    private readonly ShaderProgram _picture = new("overlay.vert", "overlay.frag", "PICTURE");
    private readonly ShaderProgram _rendered = new("overlay.vert", "overlay.frag", "RENDERED");
    private readonly ShaderProgram _mask = new("overlay.vert", "overlay.frag", "MASK");
    private readonly ShaderProgram _field = new("overlay.vert", "overlay.frag", "DISTANCE_FIELD");

    public void Draw(OverlayDrawList list, Surface surface)
    {
        if (list.Batches.IsEmpty)
            return;

        surface.Bind();
        Gpu.SetState(Blend.Over, Depth.Ignore);
        _triangles.Stream(list.Vertices);
        Rlgl.EnableScissorTest();
        foreach (var batch in list.Batches)
        {
            Clip(batch.Style.Clip, surface);
            Apply(batch.Style, surface);
            _triangles.Draw(batch.FirstVertex, batch.VertexCount);
        }

        // The scissor test is global state and would otherwise cut off what is drawn next, on
        // other targets too.
        Rlgl.DisableScissorTest();
    }

    private static void Clip(OverlayClip clip, Surface surface)
    {
        static int Pixel(float edge, int limit) => (int)MathF.Round(Math.Clamp(edge, 0, limit));

        var (left, right) = (Pixel(clip.Left, surface.Width), Pixel(clip.Right, surface.Width));
        var (top, bottom) = (Pixel(clip.Top, surface.Height), Pixel(clip.Bottom, surface.Height));
        // OpenGL counts the scissor's rows from the bottom. On a surface 720 high, a clip from 100
        // to 300 starts at 420 and is 200 high.
        Rlgl.Scissor(left, surface.Height - bottom, right - left, bottom - top);
    }

    private void Apply(in OverlayStyle style, Surface surface)
    {
        // The order of the cases matters: a distance field may also have an alpha texture, and
        // must not end up with the mask shader.
        var shader = style switch
        {
            { Mode: OverlayMode.DistanceField } => _field,
            { Texture: RenderedTexture } => _rendered,
            { Texture.Format: TextureFormat.Alpha } => _mask,
            _ => style.Texture == Texture.White ? _flat : _picture,
        };
        shader.Use();
        shader.Set("uScreenSize", new Vector2(surface.Width, surface.Height));
        shader.SetTexture("uTexture", 0, resources.Get(style.Texture));
        if (shader != _field)
            return;

        var (r, g, b, a) = style.OutlineColor;
        // Alpha textures are uploaded with a single channel, which shaders read as red; the others
        // carry the distance in their alpha.
        shader.Set("uChannel", style.Texture.Format == TextureFormat.Alpha ? Vector4.UnitX : Vector4.UnitW);
        shader.Set("uOutlineWidth", style.OutlineWidth);
        shader.Set("uOutlineColor", style.OutlineWidth > 0 ? new Vector4(r, g, b, a) / 255f : Vector4.Zero);
    }
}
