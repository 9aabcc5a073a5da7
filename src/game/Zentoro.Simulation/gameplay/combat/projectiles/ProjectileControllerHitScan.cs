namespace Sim;

/// <summary>
/// A ray that hits in the moment it is fired. The projectile then stays at the muzzle for its lifetime, so that it can be
/// seen, and leaves its destroy effects there a second time.
/// </summary>
public abstract unsafe class ProjectileControllerHitScan : ProjectileController
{
    private static readonly FixedQuaternion TurnAround = FixedQuaternion.Euler(0, 180, 0);

    public FixedPoint MaxRange = 200;

    /// <summary>Hits the first entities along the ray, each with a share of the damage of the one before.</summary>
    protected void InstantHit(Frame frame, Projectile* projectile, int maxTargets, FixedPoint damageKept)
    {
        var shooter = projectile->Header.GetOwner(frame);
        if (shooter == null)
            return;

        using var _ = new HiddenBodyParts(frame, shooter);
        var end = Trace(frame, projectile, maxTargets, damageKept);
        projectile->Fields.Distance = (end - projectile->Transform3D.Position).MagnitudePrecise();
        SpawnDestroyEffects(frame, projectile, end, TurnAround.Multiply(projectile->Transform3D.Rotation));
    }

    /// <summary>Deals the damage and returns where the ray ends.</summary>
    private FixedVector3 Trace(Frame frame, Projectile* projectile, int maxTargets, FixedPoint damageKept)
    {
        var origin = projectile->Transform3D.Position;
        var direction = projectile->Transform3D.Forward();
        var options = maxTargets > 1 ? default : SimQueryOptions.FirstHitOnly;
        using var hits = frame.Scene3D.Raycast(origin, direction, MaxRange, ObjectLayerMask.Blocking, options);

        // The body parts of two agents who stand close together can alternate along the ray.
        Span<EntityRef> victims = stackalloc EntityRef[Agent.MAX_COUNT + DynamicActor.MAX_COUNT];
        var victimCount = 0;
        var end = origin + direction * MaxRange;
        foreach (ref readonly var hit in hits)
        {
            end = hit.Point;
            var entity = PhysicsUtility.GetHitEntityAndBodyPart(frame, hit.Entity, out var bodyPart);
            if (entity == null || Entity.GetComponentHealth(entity) == null)
                break;
            if (victims[..victimCount].Contains(entity->EntityRef))
                continue;

            OnHit(frame, projectile, entity, hit.Point, direction, bodyPart);
            projectile->Fields.Damage *= damageKept;
            victims[victimCount++] = entity->EntityRef;
            if (victimCount == maxTargets)
                break;
        }

        return end;
    }
}

/// <summary>A bullet, which may pass through several targets but never through a wall.</summary>
public sealed unsafe class ProjectileControllerInstant : ProjectileControllerHitScan
{
    public bool PenetrateTargets;
    public int MaxTargets = 3;
    public FixedPoint DamageMultiplierPerPenetratedTarget = 0.75m;

    protected override void OnActivate(Frame frame, Projectile* projectile) =>
        InstantHit(frame, projectile, PenetrateTargets ? Math.Max(1, MaxTargets) : 1, DamageMultiplierPerPenetratedTarget);
}

/// <summary>The blow of a melee weapon.</summary>
public sealed unsafe class ProjectileControllerMelee : ProjectileControllerHitScan
{
    protected override void OnActivate(Frame frame, Projectile* projectile) =>
        InstantHit(frame, projectile, maxTargets: 1, damageKept: 1);
}
