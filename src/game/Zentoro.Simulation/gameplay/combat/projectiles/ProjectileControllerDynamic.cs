namespace Sim;

/// <summary>A thrown object: one impulse launches it, and from then on the physics step moves it.</summary>
public sealed unsafe class ProjectileControllerDynamic : ProjectileControllerFlying
{
    public FixedPoint Impulse;

    protected override void OnActivate(Frame frame, Projectile* projectile) =>
        projectile->DynamicBody3D.AddLinearImpulse(projectile->Transform3D.Forward() * Impulse);
}
