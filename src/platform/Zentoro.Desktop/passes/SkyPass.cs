/*
 * Draws the sky as one full-screen triangle, tested against the depth that solid things have left.
 * SetAtmosphere is shared with SurfacePass, so that sky and surfaces get the same sun, haze and
 * time; the shader passed to it must already be in use.
 */
namespace Zentoro.Desktop;

/// <summary>Fills what no solid thing covers. It runs after them, so that hidden sky costs nothing.</summary>
internal sealed class SkyPass(GpuResources resources)
{
    private readonly ShaderProgram _shader = new("sky.vert", "sky.frag");

    /// <summary>Sets what atmosphere.glsl declares.</summary>
    public static void SetAtmosphere(ShaderProgram shader, WorldDrawList list)
    {
        shader.Set("uEye", list.Viewpoint.Position);
        shader.Set("uTime", list.Time);
        shader.Set("uToSun", list.ToSun);
        shader.Set("uSunlight", list.Sunlight);
        shader.Set("uZenith", list.Atmosphere.Zenith);
        shader.Set("uMidSky", list.Atmosphere.MidSky);
        shader.Set("uHorizon", list.Atmosphere.Horizon);
        shader.Set("uHaze", list.Atmosphere.Haze);
    }

    public void Draw(WorldDrawList list, bool marksGlow)
    {
        var view = list.Viewpoint;
        Gpu.SetState(Blend.Replace, Depth.Test);
        _shader.Use();
        SetAtmosphere(_shader, list);
        _shader.Set("uForward", view.Forward);
        // The lengths of the right and up vectors carry the view's half width and half height, so
        // the shader needs no separate field of view.
        _shader.Set("uRight", view.Right * view.HalfSize.X);
        _shader.Set("uUp", view.Up * view.HalfSize.Y);
        _shader.Set("uClouds", list.Atmosphere.Clouds);
        // PostPass reads alpha as glow, so it may fall to 0 there; otherwise the least value of 1
        // keeps the picture opaque.
        _shader.Set("uLeastAlpha", marksGlow ? 0f : 1f);
        _shader.SetTexture("uNoise", 1, resources.Get(NoiseTexture.Shared));
        resources.FillScreen();
    }
}
