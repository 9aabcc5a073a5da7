using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>The hazards, helps and targets of the arenas. What reaches out over a distance is drawn to that distance.</summary>
public static partial class ActorLooks
{
    private const float ExplosionSoundRange = 110;

    private static readonly Gradient Burning = new(
        (0, Color.White), (0.2f, Color.Hex(0xFFD9A0)), (0.55f, Color.Hex(0xE0603A, 0.7f)), (1, Color.Hex(0x501830, 0)));

    /// <summary>A fireball whose shock wave ends where the damage does. It comes at any angle, so no part has a direction.</summary>
    /// <param name="source">The weapon whose colour it takes; plain fire without one.</param>
    public static Entity Explosion(Sim.StaticActorControllerExplosion rules, EWeapon? source = null)
    {
        var radius = rules.ExplosionRadius.AsFloat;
        var color = source == EWeapon.Grenade ? WeaponEffects.ColorOf(EWeapon.Grenade) : Flame;
        var billows = Smoke(7, size: radius * 0.8f, speed: radius * 1.5f, seconds: 1.4f) with { Cone = 180, Gravity = -4 };
        var fire = billows with { Burst = 10, Glows = true, Lifetime = (0.35f, 0.65f), Drag = 5, ColorOverLife = Burning };
        var embers = Sparks(34, speed: radius * 4.5f, cone: 180) with { Size = (0.1f, 0.2f), Lifetime = (0.4f, 1.1f) };
        var debris = Shards(10, size: 0.35f, speed: radius * 2.6f, cone: 180) with { Glows = false, Lifetime = (0.7f, 1.2f) };

        // A mispredicted explosion would be hard to miss, so it waits for the verdict.
        return new Explosion { _initializationFrame = Sim.ESimulationFrame.Verified }.Showing("Explosion",
            Flash(radius * 1.3f, 0.12f).Tinted(color.Paler()),
            Blink(ParticleShape.Glow, radius * 1.1f, 0.45f).Tinted(color).Shining(range: radius * 3, intensity: 2.5f),
            Shockwave(radius * 2, 0.32f, ParticleFacing.Camera).Tinted(color.Paler(0.3f), 0.55f),
            fire.Tinted(color),
            billows.Tinted(Soot, 0.85f),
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
