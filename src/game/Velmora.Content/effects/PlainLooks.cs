/*
 * Supplies bare objects for shots, arena actors, pickups, abilities and effects, without models,
 * particles or sounds. Nearly every method returns a new object of the type its caller needs and
 * ignores its arguments; only the laser is assembled, because its collider has to match the beam.
 */
namespace Velmora.Content;

/// <summary>The views of shots.</summary>
public static class ProjectileLooks
{
    public static Entity Of(EWeapon weapon) => new();
}

/// <summary>The views of hazards, helps and targets.</summary>
public static class ActorLooks
{
    public static Entity Explosion(Sim.StaticActorControllerExplosion blast, EWeapon? source) => new();
    public static Entity JumpPad(Sim.StaticActorControllerJumpPad pad) => new();
    public static Entity AirLift(Sim.StaticActorControllerAirLift lift) => new();
    public static Entity DamageArea(Sim.StaticActorControllerDamageArea area) => new();
    public static Entity HealingArea(Sim.StaticActorControllerHealingArea area) => new();
    public static Entity KillingFloor() => new();
    public static Entity Barrel() => new();
    public static Entity PracticeTarget() => new();
    public static Entity Obstacle(Vector3 size) => new();
    /// <summary>
    /// Neither size nor palette is used, so the platform gets no collider here.
    /// </summary>
    public static MovingObject MovingPlatform(Vector3 size, ArenaPalette palette) => new();
    public static Entity ResourceTarget(Color color) => new();

    public static Laser Laser(float length, float radius)
    {
        // The collider starts disabled, so the beam touches nothing until something enables it.
        var laser = new Laser { _area = new CapsuleCollider { Height = length, Radius = radius, Enabled = false } };
        // A capsule stands along y, so a quarter turn about x lays it along z. Moving it by half
        // its length makes it start at the origin: length 10 puts the centre at 5 and the ends at
        // 0 and 10.
        laser.SceneObject.WithChildren(laser._area.SceneObject.At(new(0, 0, length / 2), new(90, 0, 0)));
        return laser;
    }
}

/// <summary>The views of pickups.</summary>
public static class PickupLooks
{
    /// <summary>
    /// Pickups are returned as plain entities, but the object must be a Pickup to act as one.
    /// </summary>
    public static Entity Health() => new Pickup();
    public static Entity Shield() => new Pickup();
    public static Entity Ammo() => new Pickup();
    public static Entity Weapon(EWeapon weapon) => new Pickup();
    public static Entity Powerup(EPowerup powerup) => new Pickup();
}

/// <summary>The views of abilities.</summary>
public static class AbilityLooks
{
    public static Ability Of(EAbility ability) => new();
}

/// <summary>The views of effects.</summary>
public static class EffectLooks
{
    public static Effect Healing() => new();
    public static Effect Shielded() => new();
    public static Effect Teleport() => new();
    public static Effect Powerup(EPowerup powerup) => new();
}
