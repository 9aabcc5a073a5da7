namespace Zentoro.Engine;

/// <summary>What a quality level spends its time on.</summary>
/// <param name="ShadowMapSize">Texels along the sun's shadow map; 0 for no shadows.</param>
/// <param name="MaxLights">How many point lights shine at once.</param>
/// <param name="ParticleShare">The part of their particles that systems emit.</param>
/// <param name="SurfaceDetails">Wear, highlights and reflections.</param>
/// <param name="PostProcessing">Bloom, grading and smoothed edges.</param>
public readonly record struct RenderProfile(
    int ShadowMapSize, int MaxLights, float ParticleShare, bool SurfaceDetails, bool PostProcessing)
{
    /// <summary>Shadow edges are blurred over several texels.</summary>
    public bool SoftShadows { get; init; }

    public static RenderProfile Of(int qualityLevel) => qualityLevel switch
    {
        0 => new(0, 0, 0.35f, SurfaceDetails: false, PostProcessing: false),
        1 => new(1024, 2, 0.6f, SurfaceDetails: false, PostProcessing: true),
        2 => new(2048, 3, 1f, SurfaceDetails: true, PostProcessing: true),
        _ => new(4096, 8, 1f, SurfaceDetails: true, PostProcessing: true) { SoftShadows = true },
    };
}
