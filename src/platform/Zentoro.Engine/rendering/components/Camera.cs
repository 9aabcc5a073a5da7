namespace Zentoro.Engine;

/// <summary>Looks along its object's forward axis. The window shows what <see cref="Main"/> sees.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> WorldCameras = [];

    /// <summary>The world camera that was enabled last, or null.</summary>
    public static Camera? Main => WorldCameras.Count > 0 ? WorldCameras[^1] : null;

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    [Authored] public float FieldOfView { get; set; } = 60f;

    [Authored] public float NearClip { get; set; } = 0.06f;
    [Authored] public float FarClip { get; set; } = 1500f;

    /// <summary>One bit for each layer that is drawn.</summary>
    [Authored] public int CullingMask { get; set; } = ~0;

    [Authored] public bool RenderShadows { get; set; } = true;
    [Authored] public bool RenderPostProcessing { get; set; } = true;

    /// <summary>An overlay camera belongs to a user interface: it draws no world and never becomes <see cref="Main"/>.</summary>
    [Authored] public bool IsOverlay { get; init; }

    /// <summary>The overlay cameras whose interfaces lie over this camera's picture.</summary>
    public List<Camera> Stack { get; } = [];

    public Viewpoint Viewpoint =>
        new(Transform.Position, Transform.Rotation, FieldOfView, (float)Screen.Width / Screen.Height, NearClip, FarClip);

    /// <summary>x and y run from 0 at the bottom left to 1 at the top right; z is the distance ahead, negative behind.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position) =>
        IsOverlay ? position / new Vector3(Screen.Size, 1f) : Viewpoint.ToViewport(position);

    /// <summary>As <see cref="WorldToViewportPoint"/>, with x and y in pixels.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) =>
        WorldToViewportPoint(position) * new Vector3(Screen.Width, Screen.Height, 1f);

    /// <summary>Refills the list with what the camera sees of the loaded scenes.</summary>
    public void Collect(WorldDrawList list)
    {
        var profile = RenderProfile.Of(Application.QualityLevel);
        list.Begin(Viewpoint, Sky.Current, RenderShadows ? profile : profile with { ShadowMapSize = 0 });
        list.PostProcess = RenderPostProcessing && profile.PostProcessing ? PostProcessVolume.Current?.Profile : null;
        list.Reflections = ReflectionProbe.Current?.Intensity ?? 0f;

        foreach (var renderer in Renderer.Live)
        {
            if (Sees(renderer))
                renderer.AddTo(list);
        }

        foreach (var particles in ParticleSystem.Live)
        {
            if (Sees(particles))
                particles.AddTo(list);
        }

        foreach (var light in Light.Live)
            light.AddTo(list, light.Transform.Position, 1f);

        list.End();
    }

    protected override void OnEnable()
    {
        if (!IsOverlay)
            WorldCameras.Add(this);
    }

    protected override void OnDisable() => WorldCameras.Remove(this);

    private bool Sees(Component component) => (CullingMask & (1 << component.SceneObject.Layer)) != 0;
}
