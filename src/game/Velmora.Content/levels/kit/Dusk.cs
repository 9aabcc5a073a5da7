namespace Velmora.Content;

/// <summary>The evening over the city that every arena and the menu stand in.</summary>
public static class Dusk
{
    /// <summary>Vary it with <c>with</c>, above all the sun's bearing.</summary>
    public static Atmosphere Atmosphere { get; } = new()
    {
        HasSky = true,
        Zenith = Color.Hex(0x16204A),
        MidSky = Color.Hex(0x7A4E8C),
        Horizon = Color.Hex(0xFF9E6B),
        Haze = Color.Hex(0xC0749C),
        Clouds = 0.7f,
        FogDistance = 150f,
        SunBearing = -55f,
        SunElevation = 20f,
        SunColor = Color.Hex(0xFFB274),
        SunIntensity = 2.7f,
        SkyLight = Color.Hex(0x9CACDC),
        GroundLight = Color.Hex(0x6C6088),
    };

    /// <summary>A template with the sky, the sun, reflections, post-processing and the skyline.</summary>
    public static SceneObject Surroundings(Atmosphere? atmosphere = null, int skylineSeed = 1) =>
        new SceneObject("Dusk", new Sky { Atmosphere = atmosphere ?? Atmosphere }, new ReflectionProbe(), new PostProcessVolume())
            .With(FainterBloom())
            .WithChildren(Skyline.City(skylineSeed));

    /// <summary>Medium's surfaces have no highlights, and a full halo would make them look flatter still.</summary>
    private static PostProcessQualityPreset FainterBloom() =>
        new() { _quality = EGraphicsQualityPreset.Medium, _volumeProfile = new(Bloom: 0.8f) };
}
