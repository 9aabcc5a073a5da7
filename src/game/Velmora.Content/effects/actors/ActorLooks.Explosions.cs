using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>The hazards, helps and targets of the arenas. What reaches out over a distance is drawn to that distance.</summary>
public static partial class ActorLooks
{
    private const float ExplosionSoundRange = 110;

    private static readonly Gradient Burning = new(
        (0, Color.White), (0.3f, Color.Hex(0xFFD0A0)), (0.65f, Color.Hex(0xB04A3A, 0.9f)), (1, Color.Hex(0x301828, 0)));

    /// <summary>A fireball whose shock wave ends where the damage does. It may come at any angle.</summary>
    /// <param name="source">The weapon whose colour it takes; plain fire without one.</param>
    public static Entity Explosion(Sim.StaticActorControllerExplosion rules, EWeapon? source = null)
    {
        var radius = rules.ExplosionRadius.AsFloat;
        var color = source == EWeapon.Grenade ? Color.Lerp(WeaponEffects.ColorOf(EWeapon.Grenade), Flame, 0.3f) : Flame;
        var billows = Smoke(8, size: radius * 0.9f, speed: radius * 2.2f, seconds: 1.45f) with { Cone = 180, Gravity = -5 };
        var fire = billows with { Burst = 6, Glows = true, Lifetime = (0.3f, 0.55f), ColorOverLife = Burning };
        var embers = Sparks(34, speed: radius * 4.5f, cone: 180) with { Size = (0.1f, 0.2f), Lifetime = (0.4f, 1.1f) };
        var debris = Shards(10, size: 0.35f, speed: radius * 2.6f, cone: 180) with { Glows = false, Lifetime = (0.7f, 1.2f) };

        // A mispredicted explosion would be hard to miss, so it waits for the verdict.
        return new Explosion { _initializationFrame = Sim.ESimulationFrame.Verified }.Showing("Explosion",
            (billows with { ColorOverLife = Fading((0.05f, 0), (0.3f, 1), (0.55f, 0.8f), (1, 0)) })
                .Prominent().Tinted(Soot),
            Fireball(radius * 0.55f, color),
            fire.Prominent().Tinted(color.Deeper(), 0.5f).Shining(range: radius * 3, intensity: 2.5f),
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

    /// <summary>A cluster of faceted flames, hottest in the middle, that swells and burns away.</summary>
    private static SceneObject Fireball(float radius, Color color)
    {
        const int Lobes = 14;
        const float Seconds = 0.5f;
        const float GoldenAngle = 137.5f;
        var ball = Solid(pen =>
        {
            pen.Sphere(radius * 0.7f, Paint.Glowing(color), sides: 8);
            for (var lobe = 0; lobe < Lobes; lobe++)
            {
                var pitch = float.RadiansToDegrees(MathF.Asin((2f * lobe + 1) / Lobes - 1));
                var cooled = lobe % 3 / 2f;
                var flame = Paint.Glowing(Color.Lerp(color, color.Deeper(), cooled), glow: 0.8f - cooled * 0.2f);
                pen.Turned(pitch, lobe * GoldenAngle).At(0, 0, radius * (0.58f + cooled * 0.16f))
                    .Sphere(radius * (0.38f - cooled * 0.12f), flame, sides: 7);
            }
        });
        ball.RequireComponent<Renderer>().SharedMaterial = new Material { EffectColor = color };
        var swell = new AnimationClip("Swell", Seconds)
            .Scale("", phase => new(phase < 1 ? 1.1f - 0.9f * MathF.Exp(-7 * phase) : 0));

        // The start of a dissolve is hardly seen, and the ball should be ragged from the first.
        return ball.Playing(swell)
            .With(new DissolveEffect { _startTime = 0, _dissolveMin = 0.2f, _dissolveIncreasePerSecond = 1.7f });
    }
}
