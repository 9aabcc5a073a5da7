using Sim;

namespace Velmora.Content;

/// <summary>
/// How the weapons handle; <see cref="ProjectileRules"/> says what their shots do. The rifle is the measure: it kills in a
/// second of hits at any range. Every other weapon beats it somewhere, and runs out.
/// </summary>
public static class WeaponRules
{
    public static WeaponController Of(EWeapon weapon) => weapon switch
    {
        EWeapon.Rifle => Gun(weapon, cadence: 620, magazine: 30, magazines: 0, reload: 1.5m, spread: 1.3m, (6, 26)),
        EWeapon.Shotgun => Gun(weapon, cadence: 80, magazine: 6, magazines: 3, reload: 1.9m, spread: 6, (1, 9), pellets: 8),
        EWeapon.Railgun => Gun(weapon, cadence: 120, magazine: 1, magazines: 8, reload: 1.3m, spread: 0, (12, 45)),
        EWeapon.Rocket => Gun(weapon, cadence: 70, magazine: 4, magazines: 2, reload: 2.1m, spread: 0, (6, 18), atFeet: true),
        EWeapon.Grenade => Gun(weapon, cadence: 90, magazine: 4, magazines: 2, reload: 2, spread: 0.5m, (6, 15)),
        EWeapon.Ricochet => Gun(weapon, cadence: 330, magazine: 16, magazines: 4, reload: 1.6m, spread: 0.8m, (4, 16)),
        EWeapon.Seeker => Gun(weapon, cadence: 260, magazine: 12, magazines: 4, reload: 1.7m, spread: 1, (6, 22)),
        EWeapon.Blade => Blade(),
        _ => throw new ArgumentOutOfRangeException(nameof(weapon)),
    };

    /// <param name="magazines">How many a fresh weapon holds; 0 for no end of them.</param>
    /// <param name="range">The distances, in metres, between which it is at its best.</param>
    /// <param name="atFeet">Bots aim it at the ground under their enemy.</param>
    private static WeaponControllerProjectile Gun(
        EWeapon weapon, int cadence, short magazine, int magazines, FixedPoint reload, FixedPoint spread,
        (int Near, int Far) range, int pellets = 1, bool atFeet = false) =>
        new()
        {
            Projectile = TemplateName.ProjectileOf(weapon),
            ProjectileCount = pellets,
            Cadence = cadence,
            MagazineAmmo = magazine,
            WeaponAmmo = (short)(magazine * Math.Max(1, magazines)),
            UnlimitedAmmo = magazines == 0,
            ReloadTime = reload,
            DispersionAngle = new(spread, spread),
            CriticalChance = 4,
            MinEffectiveRange = range.Near,
            MaxEffectiveRange = range.Far,
            MaxRange = range.Far * 3 / 2,
            MaxRangeAutoFireAngle = 4,

            // On a touch screen, shots that are slow to repeat or can hurt their owner are left to the fire button.
            SupportsAutoFire = weapon is not (EWeapon.Railgun or EWeapon.Rocket or EWeapon.Grenade),
            AimTarget = atFeet ? EBodyPart.LeftLeg : EBodyPart.None,
        };

    private static WeaponControllerMelee Blade() => new()
    {
        Type = EWeaponType.Secondary,
        Projectile = TemplateName.ProjectileOf(EWeapon.Blade),
        AttackTime = 0.55m,
        FireDelay = 0.15m,
        MagazineAmmo = 0,
        WeaponAmmo = 1,
        UnlimitedAmmo = true,
        MinEffectiveRange = 0,
        MaxEffectiveRange = 2,
        MaxRange = ProjectileRules.BladeReach,
        MaxRangeAutoFireAngle = 15,
        SupportsAutoFire = false,
    };
}
