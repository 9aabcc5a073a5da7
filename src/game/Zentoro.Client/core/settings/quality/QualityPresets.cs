namespace Zentoro;

/// <summary>Switches off costly parts of the loaded scenes.</summary>
public sealed class SceneQualityPreset : GraphicsQualityPreset
{
    [Authored] internal bool _disableReflections;
    [Authored] internal bool _disableLights;
    [Authored] internal bool _disableFog;

    protected override void Process()
    {
        if (_disableReflections)
            DisableAll<ReflectionProbe>();

        if (_disableLights)
            DisableAll<Light>();

        if (_disableFog)
            RenderSettings.Fog = false;
    }

    private static void DisableAll<T>() where T : Component
    {
        foreach (var component in SceneUtilities.FindAllComponents<T>())
            component.Enabled = false;
    }
}

/// <summary>Takes the light from the particle system beside it, and caps its particles.</summary>
public sealed class ParticleSystemQualityPreset : GraphicsQualityPreset
{
    [Authored] internal bool _disableLights;

    /// <summary>0 leaves the cap as it is.</summary>
    [Authored] internal int _maxParticles;

    protected override void Process()
    {
        var system = RequireComponent<ParticleSystem>();
        if (_disableLights)
        {
            system.Light?.Enabled = false;
            (system.EmitsLight, system.Light) = (false, null);
        }

        if (_maxParticles > 0)
            system.MaxParticles = _maxParticles;
    }
}

/// <summary>Gives the post-processing volume beside it another profile.</summary>
public sealed class PostProcessQualityPreset : GraphicsQualityPreset
{
    [Authored] internal PostProcessProfile _volumeProfile = null!;

    protected override void Process() => RequireComponent<PostProcessVolume>().Profile = _volumeProfile;
}

/// <summary>Gives the renderer beside it other materials.</summary>
public sealed class RendererQualityPreset : GraphicsQualityPreset
{
    [Authored] internal Material[] _materials = [];

    public Material[] Materials => _materials;

    protected override void Process() => RequireComponent<Renderer>().SharedMaterials = _materials;
}

/// <summary>Removes its object.</summary>
public sealed class SceneObjectQualityPreset : GraphicsQualityPreset
{
    [Authored] internal bool _destroy;

    protected override void Process()
    {
        if (_destroy)
            SceneObject.Destroy();
    }
}

/// <summary>Sets whether the camera beside it draws post-processing and shadows.</summary>
public sealed class CameraQualityPreset : GraphicsQualityPreset
{
    [Authored] internal bool _renderPostProcessing;
    [Authored] internal bool _renderShadows;

    protected override void Process()
    {
        var camera = RequireComponent<Camera>();
        (camera.RenderPostProcessing, camera.RenderShadows) = (_renderPostProcessing, _renderShadows);
    }
}
