namespace Velmora.Content;

/// <summary>The few things in an arena that move without taking part in the match.</summary>
public static class Ambience
{
    /// <summary>A model that turns about the vertical through its origin; backwards if the seconds are negative.</summary>
    public static SceneObject Turning(MeshBuilder model, Vector3 position, float secondsPerTurn) =>
        new SceneObject("Turning", new MeshRenderer { Mesh = model.Build(), CastsShadows = false })
            .With(new SceneObjectRotator { _rotationPerSecond = new(0, 360 / secondsPerTurn, 0) }).At(position);

    public static SceneObject Smoke(Vector3 position, Color color, float size) => Rising("Smoke", position, new()
    {
        Rate = 3,
        Cone = 12,
        Lifetime = (3f, 4.5f),
        Speed = (1.2f, 2f),
        Spin = (-20f, 20f),
        Size = size,
        SizeOverLife = Curve.Linear((0f, 0.4f), (1f, 1.8f)),
        ColorOverLife = new(color.WithAlpha(0.45f), color.WithAlpha(0f)),
        Shape = ParticleShape.Puff,
        Glows = false,
    });

    /// <summary>Specks of light that drift up from a square.</summary>
    public static SceneObject Embers(Vector3 position, Color color, float width) => Rising("Embers", position, new()
    {
        Rate = 9,
        Cone = 20,
        Area = new(width, width, 0),
        Lifetime = (1.2f, 2.6f),
        Speed = (1.2f, 3f),
        Size = (0.08f, 0.18f),
        ColorOverLife = new(color, color.WithAlpha(0f)),
    });

    private static SceneObject Rising(string name, Vector3 position, ParticleStyle style) =>
        new SceneObject(name, new ParticleSystem { Style = style with { Loops = true }, PlayOnAwake = true })
            .With(new ParticleSystemQualityPreset { _quality = EGraphicsQualityPreset.Low, _maxParticles = 24 })
            .At(position, new(-90, 0, 0));
}
