using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>The hazards, helps and targets of the arenas. What reaches out over a distance is drawn to that distance.</summary>
public static partial class ActorLooks
{
    private const float ExplosionSoundRange = 110;

    private static readonly Gradient Burning = new(
        (0, Color.White), (0.3f, Color.Hex(0xFFD0A0)), (0.65f, Color.Hex(0xB04A3A, 0.9f)), (1, Color.Hex(0x301828, 0)));

    /// <summary>A fireball whose shock wave ends where the damage does. It comes at any angle, so no part has a direction.</summary>
    /// <param name="source">The weapon whose colour it takes; plain fire without one.</param>
    public static Entity Explosion(Sim.StaticActorControllerExplosion rules, EWeapon? source = null)
    {
        var radius = rules.ExplosionRadius.AsFloat;
        var color = source == EWeapon.Grenade ? WeaponEffects.ColorOf(EWeapon.Grenade) : Flame;
        var billows = Smoke(9, size: radius * 0.85f, speed: radius * 1.7f, seconds: 1.45f).Prominent() with { Cone = 180, Gravity = -5 };
        var fire = billows with { Burst = 12, Size = (radius * 0.5f, radius * 0.75f), Lifetime = (0.4f, 0.75f), ColorOverLife = Burning };
        var heart = fire with { Burst = 4, Glows = true, Speed = (0, radius), Lifetime = (0.25f, 0.45f) };
        var embers = Sparks(34, speed: radius * 4.5f, cone: 180) with { Size = (0.1f, 0.2f), Lifetime = (0.4f, 1.1f) };
        var debris = Shards(10, size: 0.35f, speed: radius * 2.6f, cone: 180) with { Glows = false, Lifetime = (0.7f, 1.2f) };

        // A mispredicted explosion would be hard to miss, so it waits for the verdict.
        return new Explosion { _initializationFrame = Sim.ESimulationFrame.Verified }.Showing("Explosion",
            billows.Tinted(Soot),
            fire.Tinted(color),
            heart.Tinted(color.Deeper(), 0.8f).Shining(range: radius * 3, intensity: 2.5f),
            Flash(radius * 1.1f, 0.08f).Prominent().Tinted(color),
            Shockwave(radius * 2, 0.3f, ParticleFacing.Camera).Prominent().Tinted(color, 0.5f),
            embers.Tinted(color.Paler(0.3f)),
            debris.Tinted(Soot),
            Noise(ExplosionSoundRange, Sounds.Explosion));
    }

    /// <summary>What is left of a practice target: no fire, only its panels.</summary>
    public static Entity Shatter() => new Explosion().Showing("Shatter",
        Blink(ParticleShape.Star, 2.5f, 0.16f).Tinted(Theme.Action),
        Shockwave(3, 0.3f, ParticleFacing.Camera).Tinted(Theme.Action),
        (Shards(26, size: 0.3f, speed: 6, cone: 180) with { Area = new(0.5f), Glows = false }).Tinted(Theme.Text),
        (Shards(14, size: 0.22f, speed: 7, cone: 180) with { Area = new(0.5f) }).Tinted(Theme.Action),
        Noise(ExplosionSoundRange / 2, Sounds.BladeImpact));
}
