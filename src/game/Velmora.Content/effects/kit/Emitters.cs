namespace Velmora.Content;

/// <summary>
/// The vocabulary of particle effects. Each style is white, or the colour of its stuff, until <see cref="Tinted"/> puts it on an
/// object. Cones open along +z. Bursts are never empty, whatever the quality; streams thin out with it.
/// </summary>
internal static class Emitters
{
    private const float Forever = 1e6f;

    public static readonly Color Flame = Color.Hex(0xFF8A2A);
    public static readonly Color Ember = Color.Hex(0xFFC46B);
    public static readonly Color Soot = Color.Hex(0x2A2538);
    public static readonly Color Dust = Color.Hex(0xB9B4CC);

    /// <summary>The turn that points an emitter at the sky.</summary>
    public static readonly Vector3 Upwards = new(-90, 0, 0);

    public static readonly Curve Shrinks = Curve.Linear((0, 1), (1, 0.15f));
    public static readonly Curve Bursts = Curve.Linear((0, 0.15f), (0.15f, 0.55f), (0.45f, 0.85f), (1, 1));
    public static readonly Curve Swells = Curve.Linear((0, 0.4f), (0.3f, 0.75f), (1, 1));
    public static readonly Gradient Lingers = Fading((0, 1), (0.6f, 0.9f), (1, 0));
    public static readonly Gradient FadesInAndOut = Fading((0, 0), (0.2f, 1), (0.6f, 0.8f), (1, 0));

    public static Gradient Fading(params (float Life, float Alpha)[] stops) =>
        new([.. stops.Select(stop => (stop.Life, Color.White.WithAlpha(stop.Alpha)))]);

    /// <summary>One picture that appears at the emitter and fades.</summary>
    public static ParticleStyle Blink(ParticleShape shape, float size, float seconds) => new()
    {
        Burst = 1,
        Shape = shape,
        Size = (size * 0.88f, size * 1.12f),
        Lifetime = seconds,
        IsLocal = true,
    };

    public static ParticleStyle Flash(float size, float seconds = 0.07f) =>
        Blink(ParticleShape.Flash, size, seconds) with { ColorOverLife = Lingers };

    /// <summary>A ring that spreads to the diameter.</summary>
    public static ParticleStyle Shockwave(float diameter, float seconds, ParticleFacing facing = ParticleFacing.Emitter) =>
        Blink(ParticleShape.Ring, diameter, seconds) with { Size = diameter, SizeOverLife = Bursts, Facing = facing };

    /// <summary>A halo that stays, at any quality and frame rate: it is one particle that is never replaced.</summary>
    public static ParticleStyle Halo(float size, ParticleShape shape = ParticleShape.Glow) =>
        Blink(shape, size, Forever) with { Size = size, ColorOverLife = Fading((0, 1)) };

    public static ParticleStyle Sparks(int count, float speed, float cone = 70) => new()
    {
        Burst = count,
        Cone = cone,
        Speed = (speed * 0.35f, speed),
        Lifetime = (0.18f, 0.42f),
        Size = (0.07f, 0.12f),
        SizeOverLife = Shrinks,
        ColorOverLife = Lingers,
        Gravity = 9,
        Drag = 2.5f,
        Facing = ParticleFacing.Velocity,
        Stretch = 0.045f,
    };

    /// <summary>Tongues of light that shoot out of a barrel and move with it.</summary>
    public static ParticleStyle Jets(int count, float length, float width, float cone) => new()
    {
        Burst = count,
        Cone = cone,
        Speed = (length * 3, length * 6),
        Stretch = 0.17f,
        Lifetime = (0.05f, 0.08f),
        Size = width,
        ColorOverLife = Lingers,
        Facing = ParticleFacing.Velocity,
        IsLocal = true,
    };

    public static ParticleStyle Smoke(int count, float size, float speed, float seconds = 0.6f) => new()
    {
        Burst = count,
        Shape = ParticleShape.Puff,
        Glows = false,
        Cone = 35,
        Speed = (speed * 0.4f, speed),
        Drag = 4,
        Gravity = -0.8f,
        Spin = (-60, 60),
        Lifetime = (seconds * 0.7f, seconds),
        Size = (size * 0.7f, size),
        SizeOverLife = Swells,
        ColorOverLife = Fading((0, 0.3f), (0.15f, 1), (0.5f, 0.8f), (1, 0)),
    };

    public static ParticleStyle Shards(int count, float size, float speed, float cone = 70) => new()
    {
        Burst = count,
        Shape = ParticleShape.Shard,
        Cone = cone,
        Speed = (speed * 0.4f, speed),
        Gravity = 12,
        Drag = 1,
        Spin = (-600, 600),
        Lifetime = (0.35f, 0.65f),
        Size = (size * 0.5f, size),
        ColorOverLife = Lingers,
    };

    /// <summary>Specks that keep drifting off along +z from within the radii.</summary>
    public static ParticleStyle Motes(ParticleShape shape, float rate, Vector3 area, float size, float speed = 1) => new()
    {
        Shape = shape,
        Rate = rate,
        Loops = true,
        Area = area,
        Cone = 6,
        Speed = (speed * 0.6f, speed * 1.2f),
        Lifetime = (0.8f, 1.3f),
        Size = (size * 0.6f, size),
        ColorOverLife = FadesInAndOut,
        IsUpright = true,
        Glows = shape != ParticleShape.Cross,
    };

    /// <summary>Lines that keep rushing along +z over a distance.</summary>
    public static ParticleStyle Streaks(float rate, Vector3 area, float speed, float distance, float width = 0.06f) =>
        Motes(ParticleShape.Glow, rate, area, width, speed) with
        {
            Cone = 0,
            Lifetime = distance / speed,
            Facing = ParticleFacing.Velocity,
            Stretch = 0.12f,
        };

    /// <summary>Rings across the emitter's axis, one after another, which travel along it.</summary>
    public static ParticleStyle Rings(float diameter, float interval, float seconds, float speed = 0) => new()
    {
        Shape = ParticleShape.Ring,
        Facing = ParticleFacing.Emitter,
        Burst = 1,
        Duration = interval,
        Loops = true,
        Cone = 0,
        Speed = speed,
        Size = diameter,
        Lifetime = seconds,
        ColorOverLife = FadesInAndOut,
        IsLocal = true,
    };

    /// <summary>The same pictures in front of the surface that they burst on.</summary>
    public static ParticleStyle Prominent(this ParticleStyle style) => style with { Prominence = 0.4f };

    /// <summary>The same particles covering what lies behind: added light turns white before a sunlit wall.</summary>
    public static ParticleStyle Opaque(this ParticleStyle style) => style with { Glows = false };

    /// <summary>The same particles as a steady stream instead of a burst.</summary>
    public static ParticleStyle Streaming(this ParticleStyle style, float rate) =>
        style with { Burst = 0, Rate = rate, Loops = true };

    /// <summary>An object that plays the style whenever it is switched on.</summary>
    public static SceneObject Tinted(this ParticleStyle style, Color color, float alpha = 1) =>
        new($"{style.Shape}", new ParticleSystem { Style = style, Tint = color.WithAlpha(color.A * alpha) });

    /// <summary>An object that plays the style upwards, from a height.</summary>
    public static SceneObject Rising(this ParticleStyle style, Color color, float alpha = 1, float height = 0.05f) =>
        style.Tinted(color, alpha).At(Vector3.Up * height, Upwards);

    /// <summary>Lets an emitter's first particle light up its surroundings.</summary>
    public static SceneObject Shining(this SceneObject emitter, float range, float intensity = 1)
    {
        var particles = emitter.RequireComponent<ParticleSystem>();
        particles.Light = new Light { Color = particles.Tint, Range = range, Intensity = intensity, Enabled = false };
        return emitter.With(particles.Light);
    }

    /// <summary>Keeps every emitter from here down still until it is told to play.</summary>
    public static SceneObject OnCue(this SceneObject emitters)
    {
        foreach (var particles in emitters.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particles.PlayOnAwake = false;

        return emitters;
    }

    /// <summary>The colour for what glows strongly, which bloom would otherwise bleach.</summary>
    public static Color Deeper(this Color color) => (color * color).WithAlpha(color.A);

    /// <summary>The colour as it looks where it is hottest.</summary>
    public static Color Paler(this Color color, float share = 0.45f) => Color.Lerp(color, Color.White, share);
}
