/*
 * Draws in an order that leans on depth: solids fill the depth buffer first, then sky, see-through
 * surfaces and effects follow. With a post-process, all of it goes to the post pass's surface and
 * reaches the destination only through Finish.
 */
namespace Zentoro.Desktop;

/// <summary>Plays a world's draw list: shadows, solids, sky, see-through things, effects, post-processing.</summary>
internal sealed class WorldPainter(GpuResources resources)
{
    private readonly ShadowPass _shadows = new(resources);
    private readonly SurfacePass _surfaces = new(resources);
    private readonly SkyPass _sky = new(resources);
    private readonly PostPass _post = new(resources);
    private readonly ShaderProgram _effectShader = new("effect.vert", "effect.frag");
    /// <summary>
    /// The fields must match the memory layout of the effect vertices and the inputs of
    /// effect.vert.
    /// </summary>
    private readonly VertexArray _effects = new(VertexField.Floats(3), VertexField.Floats(2), VertexField.Bytes);

    /// <summary>Draws onto a destination that has a depth buffer.</summary>
    public void Draw(WorldDrawList list, Surface destination)
    {
        resources.UploadPicked(list);
        var shadowMap = list.HasShadows ? _shadows.Update(list) : null;
        // This one flag picks the target, the blend mode and the passes' glow argument, which
        // keeps them in agreement.
        var marksGlow = list.PostProcess is not null;
        (marksGlow ? _post.Begin(destination) : destination).Bind();
        Gpu.Clear(default);

        Gpu.SetState(Blend.Replace, Depth.TestAndWrite);
        _surfaces.Draw(list, list.Solids, shadowMap, marksGlow);
        if (list.Atmosphere.HasSky)
            _sky.Draw(list, marksGlow);

        // Depth is tested but no longer written, so solids still hide what lies behind them while
        // see-through things don't cut each other out. DrawEffects relies on this state too.
        Gpu.SetState(marksGlow ? Blend.OverGlow : Blend.Over, Depth.Test);
        _surfaces.Draw(list, list.SeeThrough, shadowMap: null, marksGlow);
        DrawEffects(list);

        if (list.PostProcess is { } post)
            _post.Finish(post, destination);
    }

    private void DrawEffects(WorldDrawList list)
    {
        var vertices = list.Effects.Vertices;
        if (vertices.IsEmpty)
            return;

        _effectShader.Use();
        _effectShader.Set("uViewProjection", list.Viewpoint.ViewProjection);
        _effectShader.SetTexture("uAtlas", 0, resources.Get(EffectAtlas.Texture));
        _effects.Stream(vertices);
        _effects.Draw(0, vertices.Length);
    }
}
