/*
 * Holds the tuning of abilities and power-ups as factories that return a new controller on each
 * call. Of configures an ability and names its effect by template, while the effect methods build
 * the matching effects. Durations that an ability and its effect have in common are constants, so
 * both change together. An enum value without a case throws.
 */
using Sim;

namespace Velmora.Content;

/// <summary>The abilities, and the effects that they and the power-ups leave on a character.</summary>
public static class AbilityRules
{
    private const int PowerupSeconds = 15;
    private const int ShieldSeconds = 3;

    /// <summary>
    /// Spaces the self-heal's five ticks, sets how long its effect lasts, and paces the
    /// regeneration power-up, so a change here alters all three.
    /// </summary>
    private static readonly FixedPoint HealPulse = 0.5m;

    public static AbilityController Of(EAbility ability) => ability switch
    {
        EAbility.Dash => new AbilityControllerDash { Distance = 6, Speed = 20, LockActions = false, Cooldown = 4 },
        EAbility.SelfHeal => new AbilityControllerSelfHeal
        {
            Ticks = 5,
            TicksDelay = HealPulse,
            AmountPercentual = 10,
            Effect = TemplateName.HealingEffect,
            Cooldown = 14,
        },
        EAbility.Shield => new AbilityControllerShield
        {
            Duration = ShieldSeconds,
            ArmorModifier = 0.6m,
            SpeedModifier = -0.15m,
            Effect = TemplateName.ShieldEffect,
            Cooldown = 12,
        },
        EAbility.Teleport => new AbilityControllerTeleport
        {
            Distance = 9,
            MinimumTravelDistance = 1,
            SpeedTime = 1.5m,
            SpeedModifier = 0.2m,
            Effect = TemplateName.TeleportEffect,
            Cooldown = 7,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(ability)),
    };

    /// <summary>Delivers one pulse of the self-heal, and nothing of its own.</summary>
    public static EffectController HealingEffect() => new EffectControllerHeal { Duration = HealPulse, TickDelay = 1 };

    public static EffectController ShieldEffect() => new EffectControllerDefault { Duration = ShieldSeconds };

    /// <summary>
    /// This 0.6 is independent of the teleport's SpeedTime of 1.5, unlike the shield, whose effect
    /// lasts as long as the ability.
    /// </summary>
    public static EffectController TeleportEffect() => new EffectControllerDefault { Duration = 0.6m };

    /// <summary>
    /// Regeneration ticks every 0.5 over 15 seconds, about 30 ticks of 6, or roughly 180 health in
    /// all.
    /// </summary>
    public static EffectController EffectOf(EPowerup powerup) => powerup switch
    {
        EPowerup.Damage => Buff(EAttribute.Damage, 0.75m),
        EPowerup.Speed => Buff(EAttribute.Speed, 0.35m),
        EPowerup.Armor => Buff(EAttribute.Armor, 0.45m),
        EPowerup.Regeneration => new EffectControllerHeal { Duration = PowerupSeconds, TickDelay = HealPulse, HealthPerTick = 6 },
        _ => throw new ArgumentOutOfRangeException(nameof(powerup)),
    };

    private static EffectControllerBuff Buff(EAttribute attribute, FixedPoint modifier) =>
        new() { Duration = PowerupSeconds, Attributes = [new() { Attribute = attribute, Modifier = modifier }] };
}
