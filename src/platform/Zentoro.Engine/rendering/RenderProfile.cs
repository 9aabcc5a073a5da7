namespace Zentoro.Engine;

/// <summary>What a quality level spends its time on.</summary>
/// <param name="ShadowMapSize">Texels along the sun's shadow map; 0 for no shadows.</param>
/// <param name="MaxLights">How many point lights shine at once.</param>
/// <param name="ParticleShare">The part of their particles that systems emit.</param>
/// <param name="SurfaceDetails">Wear, highlights and reflections.</param>
/// <param name="PostProcessing">Bloom and grading.</param>
/// <param name="SmoothEdges">Part of post-processing.</param>
public readonly record struct RenderProfile(
    int ShadowMapSize, int MaxLights, float ParticleShare, bool SurfaceDetails, bool PostProcessing, bool SmoothEdges)
{
    /// <summary>Shadow edges are blurred over several texels.</summary>
    public bool SoftShadows { get; init; }

    public static RenderProfile Of(int qualityLevel) => qualityLevel switch
    {
        0 => new(0, 0, 0.35f, SurfaceDetails: false, PostProcessing: false, SmoothEdges: false),
        1 => new(1024, 2, 0.6f, SurfaceDetails: false, PostProcessing: true, SmoothEdges: false),
        2 => new(2048, 3, 1f, SurfaceDetails: true, PostProcessing: true, SmoothEdges: true),
        _ => new(4096, 8, 1f, SurfaceDetails: true, PostProcessing: true, SmoothEdges: true) { SoftShadows = true },
    };
}
