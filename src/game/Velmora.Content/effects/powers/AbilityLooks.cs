/*
 * Builds the template for each ability in use from two sets of effects, outside and inside, and
 * one sound. Of picks the parts and Used assembles them. Nothing plays by itself: the emitters are
 * told to wait, and AbilityUseEffect receives them with the sound.
 */
using static Velmora.Content.Emitters;
using static Velmora.Content.Perspectives;
using static Velmora.Content.Props;

namespace Velmora.Content;

/// <summary>An ability in use. What it leaves on its user is an effect with a look of its own.</summary>
public static class AbilityLooks
{
    internal static readonly Color WarpColor = Color.Hex(0xC07BFF);

    private const float SoundRange = 35;

    /// <summary>
    /// Effects that surround the body are centred here, a metre above the origin; those on the
    /// ground use Rising instead.
    /// </summary>
    private static readonly Vector3 Chest = new(0, 1, 0);

    /// <summary>
    /// An ability without a case throws, so a new EAbility value needs one here. An empty inside
    /// list adds no effect of that kind.
    /// </summary>
    public static Ability Of(EAbility ability) => ability switch
    {
        EAbility.Dash => Used(ability, Sounds.Dash,
            outside:
            [
                Slipstream(Theme.Accent, rate: 130),
                Shockwave(2.6f, 0.3f).Tinted(Theme.Accent).At(Chest),
                Smoke(0, size: 0.9f, speed: 1).Streaming(rate: 35).Rising(Dust, 0.4f, height: 0.15f),
            ],
            inside: [Rush(rate: 320).Tinted(Theme.Accent).Oncoming()]),
        EAbility.SelfHeal => Used(ability, Sounds.Heal, outside: [Shockwave(3.4f, 0.5f).Rising(Theme.Health)], inside: []),
        EAbility.Shield => Used(ability, Sounds.ShieldUp, outside: [Shockwave(4, 0.4f).Rising(Theme.Shield)], inside: []),
        EAbility.Teleport => Used(ability, Sounds.Teleport,
            outside:
            [
                Blink(ParticleShape.Star, 3, 0.25f).Tinted(WarpColor.Deeper()).At(Chest).Shining(range: 6),
                Shockwave(3, 0.4f).Opaque().Tinted(WarpColor).At(Chest),
                Slipstream(WarpColor, rate: 30),
            ],
            inside: [Rush(rate: 35).Tinted(WarpColor).Oncoming()]),
        _ => throw new ArgumentOutOfRangeException(nameof(ability)),
    };

    /// <summary>Streaks that a body leaves behind it in the air.</summary>
    internal static SceneObject Slipstream(Color color, float rate) =>
        (Streaks(rate, new(0.4f, 0.8f, 0.2f), speed: 2, distance: 0.7f, width: 0.09f) with { Stretch = 0.5f })
            .Tinted(color.Deeper()).At(Chest, new(0, 180, 0));

    private static Ability Used(EAbility ability, AudioClip clip, SceneObject[] outside, SceneObject[] inside)
    {
        var view = new Ability().Seen($"{ability}", outside, inside);
        // Seen has to come first, since OnCue reaches only emitters that are already in the tree.
        // One added later would start on its own.
        var root = view.SceneObject.OnCue().WithChildren(Speaker(out var sound, SoundRange, clip));
        // Collected from the whole tree, switched-off branches included, so that outside and
        // inside emitters are both listed.
        root.With(new AbilityUseEffect
        {
            _sound = sound,
            _particles = [.. root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)],
        });
        return view;
    }
}
