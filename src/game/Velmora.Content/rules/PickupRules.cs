using Sim;

namespace Velmora.Content;

/// <summary>What lies about in the arenas. The better it is, the longer it takes to come back.</summary>
public static class PickupRules
{
    private static readonly FixedPoint Reach = 1.2m;

    public static StaticActorControllerPickup Health() =>
        new StaticActorControllerPickupHealth { HealAmount = 50, Cooldown = 15, Distance = Reach };

    public static StaticActorControllerPickup Shield() =>
        new StaticActorControllerPickupShield { ShieldAmount = 50, Cooldown = 25, Distance = Reach };

    public static StaticActorControllerPickup Ammo() =>
        new StaticActorControllerPickupAmmo { AmmoAmount = 24, Cooldown = 15, Distance = Reach, IgnoreByAI = true };

    /// <summary>Bots cannot use a blade, so they leave it lying.</summary>
    public static StaticActorControllerPickup Weapon(EWeapon weapon) => new StaticActorControllerPickupWeapon
    {
        Weapon = TemplateName.Of(weapon),
        Cooldown = weapon is EWeapon.Railgun or EWeapon.Rocket ? 25 : 15,
        Distance = Reach,
        IgnoreByAI = weapon == EWeapon.Blade,
    };

    /// <summary>Not there at the start, so that nobody gets one for having spawned next to it.</summary>
    public static StaticActorControllerPickup Powerup(EPowerup powerup) => new StaticActorControllerPickupPowerup
    {
        Effect = TemplateName.EffectOf(powerup),
        Relevancy = 1,
        ActivationTime = 25,
        Cooldown = 50,
        Distance = Reach,
    };
}
