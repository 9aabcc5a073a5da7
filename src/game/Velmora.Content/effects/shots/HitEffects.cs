using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>What flies off a character's armour. All characters share the two templates, and so one pool of each.</summary>
public static class HitEffects
{
    /// <summary>Where the armour is thicker than its hit box, the effect must still be outside.</summary>
    private static readonly Vector3 Outside = new(0, 0, 0.1f);

    public static SceneObject Body => field ??= Group("Body Hit",
        Flash(0.6f, 0.08f).Tinted(Ember).At(Outside),
        Sparks(6, speed: 6, cone: 80).Tinted(Flame).At(Outside),
        Shards(4, size: 0.1f, speed: 4).Tinted(Theme.Text, 0.8f));

    public static SceneObject Head => field ??= Group("Headshot",
        Blink(ParticleShape.Star, 1.5f, 0.18f).Tinted(Theme.Action).At(Outside),
        Shockwave(1.2f, 0.28f, ParticleFacing.Camera).Tinted(Theme.Danger),
        Sparks(12, speed: 8, cone: 180).Tinted(Theme.Action),
        Shards(7, size: 0.13f, speed: 5, cone: 120).Tinted(Theme.Danger));
}
