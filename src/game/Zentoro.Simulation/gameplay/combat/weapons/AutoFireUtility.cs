using Sim;

namespace Zentoro;

/// <summary>Decides whether a candidate may be fired at: its reference if so, otherwise None.</summary>
public unsafe delegate EntityRef AutoFireFilter(Frame frame, EntityRef owner, Entity* candidate, WeaponController weapon);

/// <summary>Finds what an agent's gun would fire at by itself: whatever is under the crosshair, or else near it.</summary>
public static unsafe class AutoFireUtility
{
    private const int MaxVisibilityChecks = 3;

    public static EntityRef FindAutoFireTarget(Frame frame, Agent* agent, AutoFireFilter filter)
    {
        if (agent->ComponentWeapons.CurrentWeapon.WeaponController is not WeaponControllerProjectile weapon)
            return EntityRef.None;

        // Whoever is in the direct line decides alone: nothing fires past a friend.
        var aimedAt = FindEntityInLine(frame, agent, weapon.MaxRange);
        if (aimedAt != null)
            return filter(frame, agent->EntityRef, aimedAt, weapon);

        var hasWindow = weapon.MinRangeAutoFireAngle > 0 || weapon.MaxRangeAutoFireAngle > 0;
        return hasWindow ? FindTargetInWindow(frame, agent, weapon, filter) : EntityRef.None;
    }

    /// <summary>The usual <see cref="AutoFireFilter"/>: the weapon's and the candidate's wishes, by friend or foe.</summary>
    public static EntityRef FilterAutoFireTarget(Frame frame, EntityRef owner, Entity* candidate, WeaponController weapon)
    {
        if (candidate == null || Entity.GetController<EntityController>(candidate) is not { } controller)
            return EntityRef.None;

        var friends = frame.Teams->GetTeam(owner, out var team)
            && (team.HasEntity(candidate->EntityRef) || team.HasPlayer(candidate->GetOwnerReference()));
        return FilterHitTarget(candidate->EntityRef, weapon.AutoFireTarget, controller.EntitySettings.AutoFireSource, friends);
    }

    /// <summary>The hit when the weapon (source) and the candidate (destination) both allow it, otherwise None.</summary>
    public static EntityRef FilterHitTarget(EntityRef hit, ETarget source, ETarget destination, bool friends)
    {
        if (source == ETarget.None || destination == ETarget.None)
            return EntityRef.None;

        return Allows(source, friends) & Allows(destination, friends) ? hit : EntityRef.None;
    }

    /// <summary>Whether no static geometry lies between the two points.</summary>
    public static bool CheckVisibility(Frame frame, FixedVector3 from, FixedVector3 to)
    {
        const SimQueryOptions options = SimQueryOptions.SkipNormal | SimQueryOptions.SkipDynamic | SimQueryOptions.FirstHitOnly;
        using var hits = frame.Scene3D.Linecast(from, to, ObjectLayerMask.Default, options);
        return hits.Count == 0;
    }

    /// <summary>Whether a target at this offset from the muzzle is in range and close enough to the aim.</summary>
    public static bool IsInWindow(WeaponController weapon, FixedVector3 lookDirection, FixedVector3 offset)
    {
        var sqrDistance = offset.SqrMagnitude;
        return sqrDistance >= weapon.MinRange * weapon.MinRange
            && sqrDistance <= weapon.MaxRange * weapon.MaxRange
            && offset.AnglePrecise(lookDirection) <= GetAllowedAngle(weapon, sqrDistance);
    }

    /// <summary>The degrees by which a target at this squared distance may be off the aim.</summary>
    internal static FixedPoint GetAllowedAngle(WeaponController weapon, FixedPoint sqrDistance)
    {
        var sqrMinRange = weapon.MinRange * weapon.MinRange;
        var nearness = 1 - FixedMath.Clamp01((sqrDistance - sqrMinRange) / (weapon.MaxRange * weapon.MaxRange - sqrMinRange));
        var weight = nearness * nearness;
        for (var i = 0; i < weapon.AutoFireAngleNonLinearity; i++)
            weight *= nearness;

        return weapon.MinRangeAutoFireAngle + (1 - weight) * (weapon.MaxRangeAutoFireAngle - weapon.MinRangeAutoFireAngle);
    }

    private static bool Allows(ETarget target, bool friends) => target switch
    {
        ETarget.Friend => friends,
        ETarget.Enemy => !friends,
        ETarget.All => true,
        _ => throw new NotImplementedException(target.ToString()),
    };

    private static Entity* FindEntityInLine(Frame frame, Agent* agent, FixedPoint range)
    {
        const SimQueryOptions options = SimQueryOptions.SkipNormal | SimQueryOptions.FirstHitOnly;
        using var hidden = new HiddenBodyParts(frame, agent);
        var (from, to) = (agent->GetFirePosition(0), agent->GetFirePosition(range));
        using var hits = frame.Scene3D.Linecast(from, to, ObjectLayerMask.Blocking, options);
        return hits.Count == 0 ? null : PhysicsUtility.GetHitEntityAndBodyPart(frame, hits[0].Entity, out _);
    }

    private static EntityRef FindTargetInWindow(Frame frame, Agent* agent, WeaponController weapon, AutoFireFilter filter)
    {
        var origin = agent->GetFirePosition(0);
        Span<TargetData> targets = stackalloc TargetData[Agent.MAX_COUNT + DynamicActor.MAX_COUNT];
        var count = 0;
        foreach (var entity in frame.Filters.Killable(excludeCulled: false))
        {
            if (!Entity.GetComponentHealth(entity)->IsAlive)
                continue;

            var position = Entity.GetBodyPosition(frame, entity);
            if (IsInWindow(weapon, agent->Fields.LookDirection, position - origin)
                && filter(frame, agent->EntityRef, entity, weapon) == entity->EntityRef)
            {
                targets[count++] = new TargetData(entity->EntityRef, position, FixedVector3.DistanceSquared(position, origin));
            }
        }

        foreach (var target in SortTargetsByDistance(targets[..count], MaxVisibilityChecks))
        {
            if (CheckVisibility(frame, origin, target.Position))
                return target.Entity;
        }

        return EntityRef.None;
    }

    /// <summary>Sorts only as far as needed, and returns the nearest targets.</summary>
    private static Span<TargetData> SortTargetsByDistance(Span<TargetData> targets, int maxCount)
    {
        var count = Math.Min(targets.Length, maxCount);
        for (var i = 0; i < count; i++)
        {
            var nearest = i;
            for (var j = i + 1; j < targets.Length; j++)
            {
                if (targets[j].SqrDistance < targets[nearest].SqrDistance)
                    nearest = j;
            }

            (targets[i], targets[nearest]) = (targets[nearest], targets[i]);
        }

        return targets[..count];
    }

    private readonly record struct TargetData(EntityRef Entity, FixedVector3 Position, FixedPoint SqrDistance);
}
