namespace Zentoro.Engine;

/// <summary>A component that acts on the whole picture. Of several of a kind, the one enabled last holds.</summary>
public abstract class SceneEffect<TSelf> : Component
    where TSelf : SceneEffect<TSelf>
{
    private static readonly List<TSelf> Running = [];

    public static TSelf? Current => Running.Count > 0 ? Running[^1] : null;

    protected override void OnEnable() => Running.Add((TSelf)this);

    protected override void OnDisable() => Running.Remove((TSelf)this);
}

/// <summary>Gives its scene a sky, a sun and fog.</summary>
public sealed class Sky : SceneEffect<Sky>
{
    [Authored] public Atmosphere Atmosphere { get; set; } = Atmosphere.Studio;
    [Authored] public bool Fog { get; set; } = true;
}

/// <summary>Lets glossy paints mirror the sky.</summary>
public sealed class ReflectionProbe : SceneEffect<ReflectionProbe>
{
    [Authored] public float Intensity { get; set; } = 1f;
}

/// <summary>Switches post-processing on, where the camera and the quality level allow it and it has a profile.</summary>
public sealed class PostProcessVolume : SceneEffect<PostProcessVolume>
{
    [Authored] public PostProcessProfile? Profile { get; set; } = new();
}

/// <summary>What is done to the finished picture of the world.</summary>
/// <param name="Bloom">The strength of the halo around what glows.</param>
/// <param name="Vignette">How much darker the corners are, from 0 to 1.</param>
/// <param name="Saturation">0 is grey, 1 leaves colours as they are.</param>
public sealed record PostProcessProfile(float Bloom = 1f, float Vignette = 0.2f, float Saturation = 1.08f);
