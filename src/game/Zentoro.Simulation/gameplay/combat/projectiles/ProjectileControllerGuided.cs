namespace Sim;

/// <summary>A missile that picks an agent ahead of it at launch and bends towards it while it stays within a cone.</summary>
public sealed unsafe class ProjectileControllerGuided : ProjectileControllerFlying
{
    private const int TurnDegreesPerSecond = 20;

    private static readonly FixedPoint MinTargetLead = FixedPoint.FromRaw(64881);

    public FixedPoint Speed;

    /// <summary>Degrees off its course beyond which the missile stops following; 0 for no guidance.</summary>
    public FixedPoint AutoAimAngle;

    protected override void OnActivate(Frame frame, Projectile* projectile)
    {
        projectile->Fields.AimDirection = projectile->InitialDirection;
        projectile->Fields.Target = FindTarget(frame, projectile);
    }

    protected override void OnUpdate(Frame frame, Projectile* projectile)
    {
        if (AutoAimAngle > 0)
            SetAimDirection(frame, projectile);

        var velocity = projectile->Fields.AimDirection * Speed;
        projectile->Transform3D.Position += velocity * frame.DeltaTime;
        projectile->Transform3D.Rotation = FixedQuaternion.LookRotation(velocity);
        projectile->DynamicBody3D.Velocity = velocity;
    }

    /// <summary>The newest agent that is about a metre or more ahead, however far to the side.</summary>
    private static EntityRef FindTarget(Frame frame, Projectile* projectile)
    {
        var direction = projectile->InitialDirection;
        foreach (var agent in frame.GetAllAgents(excludeCulled: true))
        {
            if (agent->EntityRef == projectile->ComponentOwner.Reference)
                continue;

            var offset = Entity.GetBodyPosition(frame, agent) - projectile->Transform3D.Position;
            if (FixedVector3.Dot(offset, direction) >= MinTargetLead)
                return agent->EntityRef;
        }

        return EntityRef.None;
    }

    private void SetAimDirection(Frame frame, Projectile* projectile)
    {
        var target = frame.GetAgent(projectile->Fields.Target);
        if (target == null)
            return;

        var current = FixedQuaternion.LookRotation(projectile->Fields.AimDirection);
        var desired = FixedQuaternion.LookRotation(Entity.GetBodyPosition(frame, target) - projectile->Transform3D.Position);
        var angle = FixedMath.Clamp(FixedMath.Abs(FixedQuaternion.Angle(current, desired)), 1, 360);
        if (angle >= AutoAimAngle)
            return;

        var turned = FixedQuaternion.Lerp(current, desired, TurnDegreesPerSecond * frame.DeltaTime / angle);
        projectile->Fields.AimDirection = (turned * FixedVector3.Forward).NormalizedPrecise();
    }
}
