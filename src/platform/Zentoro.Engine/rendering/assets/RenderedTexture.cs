namespace Zentoro.Engine;

/// <summary>
/// A picture of a model or a level, taken when it is first shown and never without a window. A subject with a <see cref="Sky"/>
/// stands under it; any other in a studio with a clear background.
/// </summary>
/// <param name="width">In pixels.</param>
/// <param name="height">In pixels.</param>
/// <param name="subject">Gives a template, posed as it should appear. It is not brought to life.</param>
public sealed class RenderedTexture(int width, int height, Func<SceneObject> subject)
    : Texture(width, height, TextureFormat.Rgba, [])
{
    /// <summary>The camera's Euler angles. By default, nearly face to face with a subject that looks along +z.</summary>
    public Vector3 ViewAngles { get; init; } = new(8f, 200f, 0f);

    public float FieldOfView { get; init; } = 25f;

    /// <summary>Where the camera stands. Left open, it steps back until the subject just fits.</summary>
    public Vector3? Eye { get; init; }

    /// <summary>The part of the subject to fit, such as a head and shoulders. Left open, all of it.</summary>
    public Bounds? Focus { get; init; }

    /// <summary>Refills the list with the picture's scene.</summary>
    public void Collect(WorldDrawList list)
    {
        var root = subject();
        var renderers = root.GetComponentsInChildren<Renderer>().FindAll(renderer => renderer.Enabled);
        var sky = root.GetComponentInChildren<Sky>();
        var rotation = Quaternion.Euler(ViewAngles);
        var profile = RenderProfile.Of(2);
        var studio = new Sky { Atmosphere = Atmosphere.Studio with { SunBearing = ViewAngles.Y + 220f } };

        list.Begin(ViewFrom(Eye ?? FitEye(renderers, rotation), rotation), sky ?? studio, profile);
        list.PostProcess = sky is null ? null : root.GetComponentInChildren<PostProcessVolume>()?.Profile;
        list.Reflections = 1f;
        renderers.ForEach(renderer => renderer.AddTo(list));
        list.End();
    }

    private Viewpoint ViewFrom(Vector3 eye, Quaternion rotation) =>
        new(eye, rotation, FieldOfView, (float)Width / Height, 0.1f, 1500f);

    private Vector3 FitEye(List<Renderer> renderers, Quaternion rotation)
    {
        const float Filled = 0.92f;
        var outline = Focus is { } focus
            ? Enumerable.Range(0, 8).Select(focus.Corner)
            : renderers.OfType<MeshRenderer>().SelectMany(mesh => mesh.WorldPoints());
        var points = outline.Select(point => Quaternion.Conjugate(rotation) * point).ToList();
        var middle = Bounds.Around(points).Center;
        var slope = ViewFrom(default, rotation).HalfSize * Filled;
        float FurthestEye(Vector3 point) =>
            point.Z - MathF.Max(MathF.Abs(point.X - middle.X) / slope.X, MathF.Abs(point.Y - middle.Y) / slope.Y);

        return rotation * (middle with { Z = points.Select(FurthestEye).DefaultIfEmpty().Min() });
    }
}
