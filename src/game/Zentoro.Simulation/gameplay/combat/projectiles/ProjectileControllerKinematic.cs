/*
 * Turns the launch direction into a body velocity on activation, then moves the transform along
 * that velocity in each update. A collision reflects the velocity while bounces remain, so the
 * next update already follows the new course; otherwise the base class handles the hit. The bounce
 * count in the projectile's own data links the collisions.
 */
namespace Sim;

/// <summary>A projectile that flies straight at a constant speed and may bounce off the level.</summary>
public sealed unsafe class ProjectileControllerKinematic : ProjectileControllerFlying
{
    public FixedPoint Speed;
    public bool CanBounce;
    public int NumberOfBounces = 1;

    /// <summary>Whether it can hit whoever fired it once it has bounced.</summary>
    public bool CanHitOwner;

    public override void OnCollision(Frame frame, Projectile* projectile, in StaticCollisionInfo info)
    {
        if (!HasBouncesLeft(projectile))
        {
            base.OnCollision(frame, projectile, info);
            return;
        }

        var velocity = FixedVector3.Reflect(projectile->DynamicBody3D.Velocity, info.ContactNormal3D);
        projectile->DynamicBody3D.Velocity = velocity;
        projectile->Transform3D.Rotation = FixedQuaternion.LookRotation(velocity);
        projectile->ProjectileData.Kinematic.Bounces++;
        // Asked again after the count went up: with one bounce allowed, the first bounce turns the
        // normal off, since no later reflection will need it.
        projectile->Fields.CalculateHitNormal = HasBouncesLeft(projectile);
        projectile->Fields.CanHitOwner = CanHitOwner;
    }

    protected override void OnActivate(Frame frame, Projectile* projectile)
    {
        projectile->DynamicBody3D.Velocity = projectile->InitialDirection * Speed;
        projectile->Fields.CalculateHitNormal = HasBouncesLeft(projectile);
    }

    protected override void OnUpdate(Frame frame, Projectile* projectile) =>
        projectile->Transform3D.Position += projectile->DynamicBody3D.Velocity * frame.DeltaTime;

    private bool HasBouncesLeft(Projectile* projectile) =>
        CanBounce && projectile->ProjectileData.Kinematic.Bounces < NumberOfBounces;
}
