using static Velmora.Content.Emitters;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>What flies off a character's armour. All characters share the two templates, and so one pool of each.</summary>
public static class HitEffects
{
    public static SceneObject Body => field ??= Group("Body Hit",
        Flash(0.38f, 0.06f).Prominent().Tinted(Flame),
        Sparks(6, speed: 6, cone: 80).Tinted(Flame),
        Shards(4, size: 0.1f, speed: 4).Tinted(Theme.Text, 0.8f));

    public static SceneObject Head => field ??= Group("Headshot",
        Blink(ParticleShape.Star, 0.6f, 0.08f).Prominent().Tinted(Theme.Action),
        Shockwave(0.85f, 0.22f, ParticleFacing.Camera).Prominent().Opaque().Tinted(Theme.Danger),
        Sparks(9, speed: 7, cone: 180).Tinted(Theme.Action),
        Shards(7, size: 0.13f, speed: 5, cone: 120).Opaque().Tinted(Theme.Danger));
}
