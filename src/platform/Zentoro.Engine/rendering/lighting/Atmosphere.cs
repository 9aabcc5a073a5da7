namespace Zentoro.Engine;

/// <summary>The sky, sun and air of a scene. The defaults are a neutral studio without a sky, as icons need it.</summary>
public sealed record Atmosphere
{
    public static Atmosphere Studio { get; } = new();

    /// <summary>Without a sky the background is clear.</summary>
    public bool HasSky { get; init; }

    public Color Zenith { get; init; } = Color.Hex(0x303848);
    public Color MidSky { get; init; } = Color.Hex(0x707890);

    /// <summary>The horizon and the fog on the sun's side.</summary>
    public Color Horizon { get; init; } = Color.Hex(0xA0A8B8);

    /// <summary>What the horizon and the fog lean towards, away from the sun.</summary>
    public Color Haze { get; init; } = Color.Hex(0xA0A8B8);

    /// <summary>How strongly the clouds show, from 0 to 1.</summary>
    public float Clouds { get; init; }

    /// <summary>The distance at which the fog has half swallowed things.</summary>
    public float FogDistance { get; init; } = float.PositiveInfinity;

    /// <summary>Degrees from +z towards +x at which the sun stands.</summary>
    public float SunBearing { get; init; } = 35f;

    /// <summary>Degrees above the horizon.</summary>
    public float SunElevation { get; init; } = 35f;

    public Color SunColor { get; init; } = Color.Hex(0xFFF0E0);
    public float SunIntensity { get; init; } = 1.1f;

    /// <summary>The light that reaches faces which look up, even in the shade.</summary>
    public Color SkyLight { get; init; } = Color.Hex(0xB4BEDC);

    /// <summary>The light that reaches faces which look down.</summary>
    public Color GroundLight { get; init; } = Color.Hex(0x585470);

    public Vector3 ToSun => Quaternion.Euler(-SunElevation, SunBearing, 0f) * Vector3.Forward;

    /// <summary>A screen colour as an amount of light, by the same square law as the shaders use.</summary>
    internal static Vector3 ToLinear(Color color) => (color * color).ToVector4().AsVector3();
}
