namespace Velmora.Content;

/// <summary>What effects are made of besides particles: small models, light made solid, motions and sounds.</summary>
internal static class Props
{
    public static readonly Paint Dark = new(Color.Hex(0x262C46)) { Gloss = 0.5f, Wear = 0.5f };
    public static readonly Paint Steel = Paint.Metal(Color.Hex(0x7F8BAA));
    public static readonly Paint Shell = new(Color.Hex(0xE4EAF6)) { Gloss = 0.6f };
    public static readonly Paint Caution = new(Color.Hex(0xF5B82E)) { Wear = 0.8f };

    private static readonly Material EnergyMaterial = new(Shading.Energy);
    private static readonly Material TintMaterial = new(Shading.Transparent);

    public static SceneObject Group(string name, params IEnumerable<SceneObject> parts) =>
        new SceneObject(name).WithChildren(parts);

    /// <summary>A lit model. A moving shadow is drawn every frame, so only large things should cast one.</summary>
    public static SceneObject Solid(Action<MeshBuilder> draw, bool castsShadows = false) =>
        new("Model", new MeshRenderer { Mesh = Drawn(draw), CastsShadows = castsShadows });

    /// <summary>A model that adds light by the alpha of its paints. On Low it is a plain tint, without scan lines.</summary>
    public static SceneObject Energy(Action<MeshBuilder> draw) => Veil(draw, EnergyMaterial)
        .With(new RendererQualityPreset { _quality = EGraphicsQualityPreset.Low, _materials = [TintMaterial] });

    /// <summary>A model that colours what lies behind it.</summary>
    public static SceneObject Tint(Action<MeshBuilder> draw) => Veil(draw, TintMaterial);

    /// <summary>The paint of a wall of light that is gone at its top.</summary>
    public static Paint FadingUp(Color color, float alpha) => new(color.WithAlpha(alpha)) { TopColor = color.WithAlpha(0) };

    /// <summary>A pen for painting on the ground: its +z looks up, and its +y along the given pen's +z.</summary>
    public static MeshBuilder Flat(this MeshBuilder pen, float height) => pen.At(0, height, 0).Turned(pitch: -90, yaw: 180);

    /// <summary>A round patch facing the pen's +z.</summary>
    public static MeshBuilder Disc(this MeshBuilder pen, int sides, float radius, Paint paint) => pen.Polygon(paint,
        [.. Enumerable.Range(0, sides).Select(corner => Quaternion.Euler(0, 0, corner * 360f / sides) * Vector3.Right * radius)]);

    /// <summary>An arrowhead facing the pen's +z and pointing along its +y.</summary>
    public static MeshBuilder Arrowhead(this MeshBuilder pen, float width, float thickness, Paint paint)
    {
        var (x, y) = (width / 2, width / 5);
        pen.Mirrored().Polygon(paint, new(x, -y - thickness, 0), new(x, -y, 0), new(0, y, 0), new(0, y - thickness, 0));
        return pen;
    }

    public static SceneObject Turning(this SceneObject thing, Vector3 degreesPerSecond) =>
        thing.With(new SceneObjectRotator { _rotationPerSecond = degreesPerSecond });

    public static SceneObject Turning(this SceneObject thing, float degreesPerSecond) =>
        thing.Turning(Vector3.Up * degreesPerSecond);

    public static SceneObject Bobbing(this SceneObject thing, float reach, float seconds = 2.4f) => thing.Playing(
        new AnimationClip("Bob", seconds, loop: true).Move("", phase => Vector3.Up * (MathF.Sin(phase * MathF.Tau) * reach)));

    /// <summary>Lets the thing grow to its size from a share of it whenever it is switched on.</summary>
    public static SceneObject Growing(this SceneObject thing, float from, float seconds) =>
        thing.Playing(new AnimationClip("Grow", seconds).Scale("", Curve.Eased((0, from), (1, 1))));

    public static SceneObject Playing(this SceneObject thing, AnimationClip clip) =>
        thing.With(new ClipPlayer { Clip = clip, PlayAutomatically = true });

    /// <summary>A sound that plays whenever its object is switched on, and carries as far as the range.</summary>
    public static SceneObject Noise(float range, params AudioClip[] takes)
    {
        var speaker = Speaker(out var sound, range, takes);
        sound.PlayOnEnable = true;
        return speaker;
    }

    /// <summary>A sound that goes on while its object is switched on.</summary>
    public static SceneObject Drone(float range, AudioClip loop) => Noise(range, loop).Looping();

    /// <summary>A sound that waits to be played.</summary>
    public static SceneObject Speaker(out AudioEffect sound, float range, params AudioClip[] takes) =>
        Speakers.Create(out sound, Mixer.Effects, range, takes);

    public static SceneObject Looping(this SceneObject speaker)
    {
        speaker.RequireComponent<AudioSource>().Loop = true;
        return speaker;
    }

    /// <summary>Makes the view the root of a template with these parts.</summary>
    public static T Showing<T>(this T view, string name, params IEnumerable<SceneObject> parts) where T : Component
    {
        new SceneObject(name, view).WithChildren(parts);
        return view;
    }

    private static SceneObject Veil(Action<MeshBuilder> draw, Material material) =>
        new("Light", new MeshRenderer { Mesh = Drawn(draw), SharedMaterial = material, CastsShadows = false });

    private static Mesh Drawn(Action<MeshBuilder> draw)
    {
        var model = new MeshBuilder();
        draw(model);
        return model.Build();
    }
}
