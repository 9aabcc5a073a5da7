namespace Sim;

/// <summary>A weapon that is swung: its one projectile leaves part of the way through the attack.</summary>
public sealed unsafe class WeaponControllerMelee : WeaponController
{
    public SceneObjectLink Projectile;

    /// <summary>Seconds that a whole swing takes.</summary>
    public FixedPoint AttackTime = 1;

    /// <summary>Seconds into the swing at which it hits.</summary>
    public FixedPoint FireDelay = FixedPoint.Half;

    public override FixedPoint GetFireDelay() => FireDelay;

    public override FixedPoint GetFireCooldown() => AttackTime - FireDelay;

    public override void Fire(Frame frame, Entity* entity)
    {
        var weapons = Entity.GetComponentWeapons(entity);
        frame.TryInitializeEntity(Projectile, entity->EntityRef, weapons->FirePosition, weapons->FireRotation);
    }
}
