/*
 * Maps each weapon to a new controller for its shots, and the explosive ones to a blast as well.
 * The controller type decides how a shot travels: instant, kinematic, dynamic, guided or melee.
 * Rocket and grenade link to their blast by name in DestroyEffects, while Templates registers that
 * blast from Explosive and ExplosionOf. An explosive weapon therefore needs the link, the list
 * entry and the blast's figures together.
 */
using Sim;

namespace Velmora.Content;

/// <summary>What the shots of each weapon do, against a typical health of 100.</summary>
public static class ProjectileRules
{
    /// <summary>
    /// Shared with the blade's MaxRange in WeaponRules, so that the weapon and its strike agree on
    /// the distance.
    /// </summary>
    public const int BladeReach = 3;

    /// <summary>
    /// A shot that hits at once lives on for its view: until the tracer has crossed an arena, or the ray faded.
    /// </summary>
    private static readonly FixedPoint Glimpse = 0.45m;

    /// <summary>The weapons whose shots end in a blast.</summary>
    public static IReadOnlyList<EWeapon> Explosive { get; } = [EWeapon.Rocket, EWeapon.Grenade];

    /// <summary>
    /// Damage counts per projectile, not per pull of the trigger: the shotgun fires 8 pellets, so 8
    /// × 10 = 80 if all of them hit, while the rifle takes ten plain hits to deal 100. A weapon
    /// without a case throws.
    /// </summary>
    public static ProjectileController Of(EWeapon weapon) => weapon switch
    {
        EWeapon.Rifle => new ProjectileControllerInstant { Damage = 10, LifeTime = Glimpse },
        EWeapon.Shotgun => new ProjectileControllerInstant { Damage = 10, MaxRange = 30, LifeTime = Glimpse / 2 },
        EWeapon.Railgun => new ProjectileControllerInstant
        {
            Damage = 75,
            KnockbackForce = 1800,
            PenetrateTargets = true,
            LifeTime = Glimpse,
        },
        EWeapon.Rocket => new ProjectileControllerKinematic
        {
            Damage = 25,
            Speed = 28,
            LifeTime = 3,
            DestroyEffects = [TemplateName.ExplosionOf(weapon)],
            Serialized = { PhysicsSettings3D = Body(EPhysicsBehavior.Kinematic, radius: 0.15m) },
        },
        EWeapon.Grenade => new ProjectileControllerDynamic
        {
            Damage = 15,
            Impulse = 26,
            LifeTime = 2.5m,
            DestroyEffects = [TemplateName.ExplosionOf(weapon)],
            Serialized = { PhysicsSettings3D = Body(EPhysicsBehavior.Dynamic, radius: 0.15m) },
        },
        EWeapon.Ricochet => new ProjectileControllerKinematic
        {
            Damage = 24,
            Speed = 55,
            CanBounce = true,
            NumberOfBounces = 3,
            LifeTime = 1.2m,
            Serialized = { PhysicsSettings3D = Body(EPhysicsBehavior.Kinematic, radius: 0.2m) },
        },
        EWeapon.Seeker => new ProjectileControllerGuided
        {
            Damage = 27,
            Speed = 38,
            AutoAimAngle = 14,
            LifeTime = 1.5m,
            Serialized = { PhysicsSettings3D = Body(EPhysicsBehavior.Kinematic, radius: 0.2m) },
        },
        EWeapon.Blade => new ProjectileControllerMelee
        {
            Damage = 60,
            KnockbackForce = 2400,
            MaxRange = BladeReach,
            SourceType = EHealthSource.Melee,
            LifeTime = Glimpse,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(weapon)),
    };

    /// <summary>
    /// Any weapon but the rocket gets the grenade's figures, with no exception thrown, so another
    /// explosive weapon with a different blast needs a case here.
    /// </summary>
    public static StaticActorControllerExplosion ExplosionOf(EWeapon weapon) =>
        weapon == EWeapon.Rocket ? ActorRules.Explosion(damage: 85, radius: 4.5m) : ActorRules.Explosion(damage: 70, radius: 4);

    /// <summary>
    /// The radius goes into the first extent and the other two stay zero, unlike the box in
    /// ActorRules, which fills all three.
    /// </summary>
    private static PhysicsSettings3D Body(EPhysicsBehavior behavior, FixedPoint radius) => new()
    {
        Behavior = behavior,
        Shape = SimShape3DType.Sphere,
        Extents = new(radius, 0, 0),
        Mass = 1,
        IsTrigger = true,
        Layer = (int)ELayer.Projectile,
    };
}
