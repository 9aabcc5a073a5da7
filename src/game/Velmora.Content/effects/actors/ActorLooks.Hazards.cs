/*
 * Builds the views of the arena's lasers, damaging pools, healing circles and killing floors.
 * Sizes come from the simulation's rules or the caller, so that the visible edge lies where the
 * effect ends. The laser hands its particles, sounds and collider to its component, which switches
 * them; the areas are scenery that runs by itself. Private helpers draw the shared fence and rays,
 * the laser's heads and the pool's grate.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

public static partial class ActorLooks
{
    /// <summary>
    /// Discs, rims and fences share this count so that their corners coincide; a different count in
    /// one would open gaps along the edge.
    /// </summary>
    private const int RimSides = 32;

    private static readonly Color Harm = Color.Hex(0xFF2E4C);

    /// <summary>A beam along +z between two emitters. Switched off, it leaves a thread to warn of its return.</summary>
    public static Laser Laser(float length, float radius)
    {
        // Serves both as the beam's centre and as the sparks' reach to either side of it, which
        // together cover the whole length.
        var middle = new Vector3(0, 0, length / 2);
        var beam = Group("Beam",
            Thread(length, Harm, width: 0.06f, glows: true),
            Thread(length, Harm.Deeper().WithAlpha(0.85f), width: radius),
            Halo(radius * 1.8f, ParticleShape.Star).Tinted(Harm).At(new(0, 0, 0.2f)),
            Halo(radius * 1.8f, ParticleShape.Star).Tinted(Harm).At(new(0, 0, length - 0.2f)));
        // The beam starts inactive and is tied to the crackle's playing, so the component has only
        // the particle system to switch and the beam follows. The rate grows with length to keep
        // the density even: length 10 gives 50.
        var crackle = (Sparks(0, speed: 2.5f, cone: 180).Streaming(rate: length * 5) with { Area = middle, Gravity = 2 })
            .Tinted(Harm.Paler(0.3f)).At(middle).OnCue().With(new ParticleSwitch { _whilePlaying = beam.Inactive() });
        var area = new CapsuleCollider { Radius = radius, Height = length, IsTrigger = true };
        // The speakers sit at the middle, so half the length in the hum's range lets it carry 8
        // beyond either end; length 10 gives 13.
        var sounds = Group("Sounds",
            Speaker(out var start, range: 30, Sounds.LaserStart),
            Speaker(out var stop, range: 30, Sounds.LaserStop),
            Speaker(out var hum, range: 8 + length / 2, Sounds.LaserLoop).Looping());
        // The heads are placed by going to the middle, turning and stepping back. With length 10,
        // the first lands at 0 and the second, half turned, at 10, facing the first. The thin
        // thread stays outside the beam group, or it would vanish with it.
        return new Laser
        {
            _enabledEffect = crackle.RequireComponent<ParticleSystem>(),
            _enabledEffectStartSound = start,
            _enabledEffectStopSound = stop,
            _enabledEffectLoopSound = hum,
            _area = area,
        }.Showing("Laser",
            Solid(pen => LaserHead(pen.At(middle).Around(2).At(-middle))),
            Thread(length, Harm.WithAlpha(0.6f), width: 0.02f),
            beam,
            crackle,
            sounds.At(middle),
            new SceneObject("Area", area).At(middle, new(90, 0, 0)));
    }

    /// <summary>A seething pool inside a ring of warning stripes.</summary>
    public static Entity DamageArea(Sim.StaticActorControllerDamageArea rules)
    {
        var radius = rules.Distance.AsFloat;
        var spread = new Vector3(radius * 0.85f, radius * 0.85f, 0);
        // The rate follows the radius and not the area, so wide pools burn thinner: radius 2 gives
        // 10, and radius 4 gives 20 over four times the ground.
        var flames = Motes(ParticleShape.Puff, rate: radius * 5, spread, size: 1.1f) with { IsUpright = false };
        return new Entity().Showing("Damage Area",
            Solid(pen => HotGrate(pen, radius)),
            Fence(radius, Harm),
            flames.Opaque().Rising(Color.Lerp(Harm, Flame, 0.7f), 0.8f, height: 0.3f),
            Streaks(rate: radius * 7, spread, speed: 2.2f, distance: 2, width: 0.08f).Rising(Ember),
            Drone(range: radius + 8, Sounds.LaserLoop));
    }

    /// <summary>A calm circle from which crosses rise.</summary>
    public static Entity HealingArea(Sim.StaticActorControllerHealingArea rules)
    {
        var radius = rules.Distance.AsFloat;
        var light = Paint.Glowing(Theme.Health.Deeper());
        var spread = new Vector3(radius * 0.9f, radius * 0.9f, 0);
        // A ring lives exactly as long as the interval between rings, so one fades as the next
        // starts.
        return new Entity().Showing("Healing Area",
            Solid(pen =>
            {
                // The glowing ring ends at the radius and the casing begins there, so the light's
                // outer edge marks the reach.
                pen.At(0, 0.02f, 0).Ring(RimSides, radius - 0.08f, radius, 0.05f, light)
                    .Ring(RimSides, radius, radius + 0.2f, 0.06f, Shell);
                pen.Around(4).At(0, 0.05f, radius + 0.12f).Taper(new(0.6f, 0.12f, 0.42f), new(0.44f, 0.26f), Dark, 0.02f);
                Emblems.Cross(pen.Flat(0.03f).Scaled(radius * 0.7f, radius * 0.7f, 0.1f), light);
            }),
            Tint(pen => pen.Flat(0.03f).Disc(RimSides, radius, Theme.Health.Deeper().WithAlpha(0.16f))),
            Fence(radius, Theme.Health),
            (Rings(radius * 2.2f, interval: 1.5f, seconds: 1.5f) with { SizeOverLife = Bursts })
                .Rising(Theme.Health, 0.5f, 0.07f),
            (Motes(ParticleShape.Cross, rate: radius * 3.5f, spread, size: 0.28f) with { Lifetime = (1.4f, 2.2f) })
                .Rising(Theme.Health));
    }

    /// <summary>The drop between the towers is warning enough.</summary>
    public static Entity KillingFloor() => new Entity().Showing("Killing Floor");

    /// <summary>A low wall of light on the line where an area's reach ends.</summary>
    private static SceneObject Fence(float radius, Color color) =>
        Tint(pen => pen.Sleeve(RimSides, radius, radius, 0.7f, FadingUp(color, 0.45f)));

    /// <summary>
    /// Nine points make eight equal pieces, the last ending exactly at the length.
    /// </summary>
    private static SceneObject Thread(float length, Color color, float width, bool glows = false) => new("Ray", new LineRenderer
    {
        // A ribbon turns to the camera only at its points, and a player stands next to any of them.
        Points = [.. Enumerable.Range(0, 9).Select(i => Vector3.Forward * (length * i / 8))],
        StartColor = color,
        EndColor = color,
        StartWidth = width,
        EndWidth = width,
        Glows = glows,
    });

    /// <summary>
    /// Drawn facing +z with the beam's end at the origin. The nozzle begins at 0.05, inside the
    /// body's front at 0.07, so no gap shows.
    /// </summary>
    private static void LaserHead(MeshBuilder pen)
    {
        pen.At(0, -0.05f, -0.1f).Box(new(0.56f, 0.7f, 0.34f), Dark, bevel: 0.06f)
            .At(0, 0.36f, 0).Box(new(0.4f, 0.06f, 0.24f), Caution);
        pen.Forward().Lathe(8, Caution, new(0.25f, 0.05f), new(0.2f, 0.16f))
            .Lathe(8, Paint.Glowing(Harm), new(0.13f, 0.16f), new(0.06f, 0.24f));
    }

    private static void HotGrate(MeshBuilder pen, float radius)
    {
        const float BarSpacing = 0.42f;
        pen.Flat(0.025f).Disc(RimSides, radius, Paint.Glowing(Color.Lerp(Harm, Flame, 0.45f), 0.85f));
        // Radius 2 gives bars at 0.42, 0.84, 1.26 and 1.68. Stopping 0.2 short keeps the last
        // bar's outer edge clear of the rim; a radius of 0.62 or less gets no bars.
        for (var bar = BarSpacing; bar < radius - 0.2f; bar += BarSpacing)
            pen.At(0, 0.035f, 0).Ring(16, bar - 0.13f, bar + 0.13f, 0.04f, Dark);

        // Each spoke is as long as the radius and centred halfway out, so it runs from the middle
        // to the rim.
        pen.Around(8).At(0, 0.04f, radius / 2).Box(new(0.14f, 0.06f, radius), Dark);
        pen.At(0, 0.03f, 0).Ring(RimSides, radius - 0.02f, radius + 0.36f, 0.07f, Dark);
        // The count grows with the radius to keep the stripes evenly spaced: radius 2 gives 18,
        // about 0.75 apart. They span 0.02 to 0.3 beyond the radius, within the dark rim.
        pen.Around((int)(radius * 9)).At(0, 0, radius + 0.16f).Flat(0.08f)
            .Polygon(Caution, new(0.02f, -0.14f, 0), new(0.3f, 0.14f, 0), new(-0.02f, 0.14f, 0), new(-0.3f, -0.14f, 0));
    }
}
