namespace Sim;

/// <summary>A gun: each shot sends one or more projectiles, scattered around the aim.</summary>
public sealed unsafe class WeaponControllerProjectile : WeaponController
{
    public SceneObjectLink Projectile;
    public int ProjectileCount = 1;

    /// <summary>Shots per minute.</summary>
    public int Cadence = 600;

    /// <summary>The largest deviation from the aim in degrees: sideways (X) and up or down (Y).</summary>
    public FixedVector2 DispersionAngle = new(3, 3);

    /// <summary>The body part at which bots aim. Either leg means the ground under the target, which suits explosives.</summary>
    public EBodyPart AimTarget;

    public override FixedPoint GetFireDelay() => 0;

    public override FixedPoint GetFireCooldown() => FixedPoint.Ratio(60, Cadence);

    public override void Fire(Frame frame, Entity* entity)
    {
        var weapons = Entity.GetComponentWeapons(entity);
        for (var i = 0; i < ProjectileCount; i++)
        {
            var rotation = Scatter(frame, weapons->FireRotation);
            frame.TryInitializeEntity(Projectile, entity->EntityRef, weapons->FirePosition, rotation);
        }
    }

    public override FixedVector3 GetTargetPosition(Frame frame, Entity* target)
    {
        if (AimTarget is EBodyPart.LeftLeg or EBodyPart.RightLeg)
            return Entity.GetTransform3D(target)->Position;

        var body = Entity.GetComponentBody(target);
        return AimTarget != EBodyPart.None && body != null && body->GetPosition(frame, AimTarget, out var position)
            ? position
            : base.GetTargetPosition(frame, target);
    }

    private FixedQuaternion Scatter(Frame frame, FixedQuaternion aim)
    {
        if (DispersionAngle.X <= 0 && DispersionAngle.Y <= 0)
            return aim;

        var offset = FPMathUtility.RandomInsideUnitCircleNonUniform(frame);
        return aim.Multiply(FixedQuaternion.Euler(offset.Y * DispersionAngle.Y, offset.X * DispersionAngle.X, 0));
    }
}
