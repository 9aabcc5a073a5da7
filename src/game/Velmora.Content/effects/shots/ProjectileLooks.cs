/*
 * Builds the projectile template for each weapon. Of looks up the weapon's colour and picks one of
 * four builders: Tracer for shots that show only a trail, Flying for rounds with a body and a
 * glow, Ray for the beam and Blow for the blade. Rocket, Grenade, Bolt and Dart return the parts
 * of a round, which Flying gathers under one body. Impacts come from WeaponEffects, so a shot and
 * its impact share a colour.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>The shots of each weapon on their way.</summary>
public static class ProjectileLooks
{
    private const float TracerSpeed = 150;
    private const float RayFadeSeconds = 0.44f;
    /// <summary>
    /// The body and its glare both use this, so that they reach full size together.
    /// </summary>
    private const float GrowingSeconds = 0.14f;
    private const int CoilPoints = 320;

    public static Entity Of(EWeapon weapon)
    {
        var color = WeaponEffects.ColorOf(weapon);
        return weapon switch
        {
            EWeapon.Rifle => Tracer(weapon, Trail(color.Deeper(), width: 0.06f, seconds: 0.07f)),
            EWeapon.Shotgun => Tracer(weapon, Trail(color.Deeper(), width: 0.035f, seconds: 0.04f)),
            EWeapon.Railgun => Ray(weapon, color),
            EWeapon.Rocket =>
                Flying(weapon, Rocket(color), Glare(ParticleShape.Flash, 0.8f, Flame, behind: 0.4f).Shining(range: 5)),
            EWeapon.Grenade => Flying(weapon, Grenade(color), Glare(ParticleShape.Glow, 0.8f, color.Deeper().WithAlpha(0.5f))),
            EWeapon.Ricochet => Flying(weapon, Bolt(color), Glare(ParticleShape.Star, 1, color.Deeper())),
            EWeapon.Seeker => Flying(weapon, Dart(color), Glare(ParticleShape.Star, 0.7f, color.Deeper(), behind: 0.24f)),
            EWeapon.Blade => Blow(weapon, color),
            _ => throw new ArgumentOutOfRangeException(nameof(weapon)),
        };
    }

    /// <summary>
    /// The trail is all there is to see. At a speed of 150, the rifle's 0.07 seconds leave a trail
    /// about 10.5 long and the shotgun's 0.04 seconds one of about 6.
    /// </summary>
    private static Entity Tracer(EWeapon weapon, SceneObject trail) => new ProjectileInstantBullet
    {
        _projectile = Group($"{weapon} Tracer", trail),
        _visualProjectileSpeed = TracerSpeed,
        _impact = WeaponEffects.Impact(weapon),
    }.Showing($"{weapon} Shot");

    /// <summary>It starts small, because it starts a hand's breadth from the shooter's eyes.</summary>
    private static Entity Flying(EWeapon weapon, SceneObject[] parts, SceneObject glare) => new ProjectileBullet
    {
        _projectile = Group($"{weapon} Round", Group("Body", parts).Growing(from: 0.15f, seconds: GrowingSeconds), glare),
        _impact = WeaponEffects.Impact(weapon),
        _defaultSynchronizationSettings = new() { Position = ETransformSynchronizationType.Interpolate },
    }.Showing($"{weapon} Shot");

    /// <summary>
    /// The core line is shared: the projectile gets it as its line renderer and RayCoil gets it as
    /// its ray. Both need the same instance that hangs in the beam.
    /// </summary>
    private static Entity Ray(EWeapon weapon, Color color)
    {
        var core = new LineRenderer { StartColor = color, EndColor = color.Deeper(), StartWidth = 0.025f, EndWidth = 0.16f };
        var coil = new LineRenderer
        {
            Points = new Vector3[CoilPoints],
            StartColor = color,
            EndColor = color.WithAlpha(0),
            StartWidth = 0.025f,
            EndWidth = 0.14f,
        };
        var beam = new SceneObject("Beam", core).WithChildren(new SceneObject("Coil", coil, new RayCoil { _ray = core }));
        return new ProjectileInstantRay
        {
            _lineRenderer = core,
            _fade = RayFadeSeconds,
            _impact = WeaponEffects.Impact(weapon),
        }.Showing($"{weapon} Shot", beam);
    }

    /// <summary>A slanting crescent sweeps through the reach of the blade. Observers see its sparkles settle.</summary>
    private static Entity Blow(EWeapon weapon, Color color)
    {
        // The square root makes the swing fast at first: half of its 120 degrees, from 45 to -15,
        // is done in the first quarter of the time. The scale drops to 0 only at the very end,
        // which hides the crescent.
        var sweep = new AnimationClip("Sweep", 0.2f)
            .Rotate("", phase => Vector3.Up * Maths.Lerp(45, -75, MathF.Sqrt(phase)))
            .Scale("", phase => new Vector3(phase < 1 ? 1 : 0));
        // The tilt sits on the outer group because the clip drives the rotation of the crescent
        // itself.
        var swing = Group("Swing", Energy(pen => Crescent(pen, color.Deeper())).Playing(sweep))
            .At(new(0, -0.22f, 0), new(0, 0, 24));
        // An impact points out of a surface, so half a turn makes it point back against the blow.
        // It stays inactive here and is handed to the StrikeEffect below.
        var contact = WeaponEffects.Impact(weapon).At(Vector3.Zero, new(0, 180, 0)).Inactive();
        // This fills the place that the weapon's impact has in the other projectiles. Its offset
        // of 1.4 runs along the blow, because the impact is rotated to the projectile's direction.
        var afterglow = (Sparks(8, speed: 1, cone: 180) with { Area = new(0.9f, 0.2f, 0.3f), Gravity = 2 }).Tinted(color);
        var blow = new ProjectileMelee
        {
            _impact = Group($"{weapon} Afterglow", afterglow.At(new(0, -0.3f, 1.4f))),
            _impactRotation = Projectile.ERotationType.InProjectileDirection,
        }.Showing($"{weapon} Blow", swing, contact);
        blow.SceneObject.With(new StrikeEffect { _contact = contact });
        return blow;
    }

    /// <summary>
    /// Draws a strip of 16 quads along an arc of 105 degrees. The end at -30 degrees leads, since
    /// the sweep turns towards negative yaw, and the opacity falls behind it from 0.7 to about 0.04
    /// in the last quad.
    /// </summary>
    private static void Crescent(MeshBuilder pen, Color color)
    {
        const int Segments = 16;
        const float Radius = 1.6f;
        static Vector3 Outer(float share) => Quaternion.Euler(0, Maths.Lerp(-30, 75, share), 0) * Vector3.Forward * Radius;
        // The sine is 0 at both ends, where the two edges meet in a point. The gap is widest, at
        // 0.3, for a share of 0.25, which puts the bulk of the crescent near its leading end.
        static Vector3 Inner(float share) => Outer(share) + Vector3.Down * (0.3f * MathF.Sin(MathF.Sqrt(share) * MathF.PI));

        for (var segment = 0; segment < Segments; segment++)
        {
            var (from, to) = ((float)segment / Segments, (segment + 1f) / Segments);
            var paint = new Paint(color.WithAlpha(0)) { TopColor = color.WithAlpha(0.7f * (1 - from)) };
            pen.Polygon(paint, Outer(from), Outer(to), Inner(to), Inner(from));
        }
    }

    /// <summary>
    /// The hull spins about its length, while the exhaust is a sibling and does not. Smoke and
    /// sparks are made with a count of 0 because Streaming gives them a steady rate instead.
    /// </summary>
    private static SceneObject[] Rocket(Color color) =>
    [
        Solid(pen =>
        {
            var body = pen.Forward().Lathe(8, Shell, new(0.06f, -0.3f), new(0.085f, -0.22f), new(0.085f, 0.1f));
            body.Lathe(8, Paint.Glowing(color, 0.7f), new(0.095f, 0.1f), new(0.085f, 0.2f), new(0.01f, 0.36f));
            body.Around(4).At(0.13f, -0.24f, 0)
                .Taper(new(0.14f, 0.2f, 0.015f), new(0.02f, 0.015f), Dark, topShift: new(-0.06f, 0));
        }).Turning(new Vector3(0, 0, 540)),
        Group("Exhaust",
            (Smoke(0, size: 0.95f, speed: 1, seconds: 0.7f).Streaming(rate: 80) with { Cone = 180 }).Tinted(Dust, 0.7f),
            Sparks(0, speed: 3, cone: 180).Streaming(rate: 40).Tinted(Ember),
            Trail(Flame, width: 0.16f, seconds: 0.08f)).At(new(0, 0, -0.36f)),
        Drone(range: 18, Sounds.WindLoop),
    ];

    private static SceneObject[] Grenade(Color color) =>
    [
        Solid(pen => pen.Sphere(0.13f, Dark, sides: 8).Ring(8, 0.1f, 0.145f, 0.06f, Paint.Glowing(color))
            .Prism(6, 0.05f, 0.3f, Steel)).Turning(new Vector3(620, 0, 140)),
        Rings(0.75f, interval: 0.16f, seconds: 0.16f).Blipping().Tinted(color),
        Trail(color.Deeper(), width: 0.05f, seconds: 0.35f),
    ];

    private static SceneObject[] Bolt(Color color) =>
    [
        Solid(pen => pen.Forward().Lathe(6, Paint.Glowing(color), new(0.01f, -0.5f), new(0.11f, 0.05f), new(0.01f, 0.22f))),
        (Sparks(0, speed: 1, cone: 180).Streaming(rate: 50) with { Gravity = 0, Size = 0.12f, Stretch = 0 }).Tinted(color),
        Trail(color.Deeper(), width: 0.12f, seconds: 0.1f),
    ];

    /// <summary>
    /// The vanes turn by 330 degrees in the 0.22 seconds that their trails last, so the two trails
    /// wind around each other in almost a full coil.
    /// </summary>
    private static SceneObject[] Dart(Color color) =>
    [
        Solid(pen =>
        {
            var body = pen.Forward().Lathe(6, Shell, new(0.03f, -0.2f), new(0.045f, 0.08f), new(0.005f, 0.28f));
            body.Around(3).At(0.07f, -0.14f, 0).Box(new(0.09f, 0.12f, 0.012f), Paint.Glowing(color));
        }).Turning(new Vector3(0, 0, 900)),
        Group("Vanes", Trail(color, width: 0.03f, seconds: 0.22f).At(new(0.12f, 0, -0.2f)),
            Trail(color.Paler(), width: 0.03f, seconds: 0.22f).At(new(-0.12f, 0, -0.2f))).Turning(new Vector3(0, 0, 1500)),
    ];

    /// <summary>The light of a shot, which grows as its body does and outlasts any flight.</summary>
    private static SceneObject Glare(ParticleShape shape, float size, Color color, float behind = 0)
    {
        const float Seconds = 10;
        // The curve runs over shares of the lifetime, not seconds: 0.14 of 10 seconds is 0.014.
        // Dividing here keeps the growth in step with the body if the lifetime is changed.
        var growth = Curve.Eased((0, 0.1f), (GrowingSeconds / Seconds, 1));
        return (Halo(size, shape) with { Lifetime = Seconds, SizeOverLife = growth, Spin = 700 })
            .Tinted(color).At(new(0, 0, -behind));
    }

    private static ParticleStyle Blipping(this ParticleStyle rings) =>
        rings with { Facing = ParticleFacing.Camera, SizeOverLife = Bursts };

    private static SceneObject Trail(Color color, float width, float seconds) => new("Trail", new TrailRenderer
    {
        StartColor = color,
        EndColor = color.WithAlpha(0),
        StartWidth = width,
        EndWidth = 0,
        Lifetime = seconds,
    });
}
