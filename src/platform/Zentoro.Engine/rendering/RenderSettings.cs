namespace Zentoro.Engine;

/// <summary>How the meshes on one layer differ from the rest, for instance to mark team-mates.</summary>
/// <param name="Accent">The colour of the rim and the recolouring.</param>
/// <param name="Rim">The strength of the light along the outline; 1 is plain to see from afar.</param>
/// <param name="Recolor">How far glowing paints take on the accent, from 0 to 1.</param>
/// <param name="Shadowless">Casts no shadow, as befits a weapon held by nobody visible.</param>
public readonly record struct LayerLook(Color Accent = default, float Rim = 0f, float Recolor = 0f, bool Shadowless = false)
{
    public bool IsAccented => Rim > 0f || Recolor > 0f;
}

/// <summary>The switches that apply to all drawing.</summary>
public static class RenderSettings
{
    private static readonly LayerLook[] LayerLooks = new LayerLook[32];

    static RenderSettings() => MainLoop.Resetting += () => Array.Clear(LayerLooks);

    /// <summary>The fog of the scene that is showing. The next scene brings its own.</summary>
    public static bool Fog
    {
        get => Sky.Current?.Fog ?? false;
        set => Sky.Current?.Fog = value;
    }

    public static LayerLook GetLayerLook(int layer) => LayerLooks[layer];

    public static void SetLayerLook(int layer, LayerLook look) => LayerLooks[layer] = look;
}
