namespace Zentoro.Engine;

/// <summary>A band that always faces the camera. Its colour, with alpha, and its width in metres run from start to end.</summary>
public abstract class RibbonRenderer : Renderer
{
    [Authored] public Color StartColor { get; set; } = Color.White;
    [Authored] public Color EndColor { get; set; } = Color.White;
    [Authored] public float StartWidth { get; set; } = 0.05f;
    [Authored] public float EndWidth { get; set; } = 0.05f;

    /// <summary>Whether it adds light, like a tracer, or covers what lies behind, like smoke.</summary>
    [Authored] public bool Glows { get; set; } = true;

    private protected RibbonPoint PointAt(Vector3 position, float progress) => new(
        position, Maths.Lerp(StartWidth, EndWidth, progress), Color.Lerp(StartColor, EndColor, progress) * SharedMaterial.Color);
}
