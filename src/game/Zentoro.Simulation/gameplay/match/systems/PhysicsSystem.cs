/*
 * Tests each trigger projectile that is not culled against the path it covered in the last tick. A
 * linecast along that path comes first; only if it reports nothing and the projectile is wide does
 * an overlap test at its current position follow. Both pass their hits to ReportNearest, which
 * reports the nearest acceptable one to the projectile's OnCollision, so a projectile gets at most
 * one collision from here per tick.
 */
using Sim;

namespace Zentoro;

/// <summary>
/// Finds what trigger projectiles flew through since the last tick, since they are too fast to rely on overlaps.
/// </summary>
public sealed unsafe class PhysicsSystem : SimSystemBase<Frame>
{
    /// <summary>From this radius on, a projectile also hits the targets that its centre line misses.</summary>
    private static FixedPoint WideRadius => FixedPoint.Ratio(1, 4);

    public override void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.PhysicsSystem);
        foreach (var projectile in frame.GetAllProjectiles(excludeCulled: true))
        {
            if (projectile->DynamicBody3D.IsTrigger)
                CheckContinuousCollisions(frame, projectile);
        }
    }

    private static void CheckContinuousCollisions(Frame frame, Projectile* projectile)
    {
        var body = &projectile->DynamicBody3D;
        var to = projectile->Transform3D.Position;
        // The start is worked back from the current velocity, not stored. At a speed of 60 and a
        // DeltaTime of 1/30, it lies 2 units behind the current position.
        var from = to - body->Velocity * frame.DeltaTime;
        var options = projectile->Fields.CalculateHitNormal ? default : SimQueryOptions.SkipNormal;
        using (var hits = frame.Scene3D.Linecast(from, to, ObjectLayerMask.Blocking, options))
        {
            // Either a reported hit or a small radius ends the check. A BroadRadius of exactly 1/4
            // goes on to the overlap, one of 1/5 does not.
            if (ReportNearest(frame, projectile, hits, from) || body->Shape.BroadRadius < WideRadius)
                return;
        }

        using var overlaps = frame.Scene3D.OverlapShape(
            to, projectile->Transform3D.Rotation, body->Shape, ObjectLayerMask.Target, SimQueryOptions.SkipStatic);
        ReportNearest(frame, projectile, overlaps, to);
    }

    /// <summary>
    /// Returns whether a collision was reported; origin is the point from which nearness is
    /// measured.
    /// </summary>
    private static bool ReportNearest(Frame frame, Projectile* projectile, SimHitList hits, FixedVector3 origin)
    {
        // The loop stops at the first acceptable hit, so the order decides which one counts. With
        // an owner that may not be hit at distance 1 and a wall at 3, the owner is passed over and
        // the wall is reported.
        hits.SortByDistance(origin);
        for (var i = 0; i < hits.Count; i++)
        {
            var entity = PhysicsUtility.GetHitEntityAndBodyPart(frame, hits[i].Entity, out var bodyPart);
            // A hit without an entity is accepted as static. The null test must come first,
            // because CanHit dereferences the entity.
            if (entity == null || CanHit(projectile, entity))
            {
                ReportCollision(frame, projectile, hits[i], entity, bodyPart);
                return true;
            }
        }

        return false;
    }

    // The owner of a hit body part may itself be on its way out.
    private static bool CanHit(Projectile* projectile, Entity* entity) =>
        entity != projectile
        && !Entity.IsPendingDestroy(entity)
        && (projectile->Fields.CanHitOwner || entity->EntityRef != projectile->ComponentOwner.Reference);

    private static void ReportCollision(Frame frame, Projectile* projectile, in SimHit3D hit, Entity* entity, EBodyPart bodyPart)
    {
        if (entity == null)
        {
            projectile->OnCollision(frame, new StaticCollisionInfo
            {
                Entity = (Entity*)projectile,
                StaticData = hit.StaticData,
                ContactPoint3D = hit.Point,
                ContactNormal3D = hit.Normal,
                Penetration = hit.Penetration,
            });
            return;
        }

        var info = new DynamicCollisionInfo
        {
            EntityA = (Entity*)projectile,
            EntityB = entity,
            ContactPoint3D = hit.Point,
            ContactNormal3D = hit.Normal,
            Penetration = hit.Penetration,
        };
        projectile->OnCollision(frame, entity, info, bodyPart);
    }
}
