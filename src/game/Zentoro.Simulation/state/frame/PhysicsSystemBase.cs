/*
 * Runs one physics step by handing itself to the scene as the callback object. Update first stores
 * the frame and a fresh walk over the bodies that are not culled; Next then feeds those bodies out
 * one at a time, and the collision and trigger callbacks raise signals on the stored frame. Both
 * fields hold something only while Update runs, so the callbacks must not be used outside it.
 */
namespace Sim;

/// <summary>Steps the physics scene with the frame's live bodies and turns the contacts that it reports into signals.</summary>
public abstract unsafe class PhysicsSystemBase : SimSystemBase<Frame>, SimCollisionCallbacks
{
    /// <summary>
    /// Null between updates; Signals relies on Update having set it.
    /// </summary>
    private Frame? _frame;
    private FilterIterator _bodies;

    private FrameSignals Signals => _frame!.Signals;

    public override void Update(Frame frame)
    {
        _frame = frame;
        _bodies = frame.Filters.DynamicBody3D(excludeCulled: true);
        using (Profiling.Measure(ProfilingGroup.PhysicsSystemBase3D))
            frame.Scene3D.Update(frame, frame.EntityManifoldFilter, frame.DeltaTime, this);

        _frame = null;
        _bodies = default;
    }

    /// <summary>
    /// Each call moves the shared walk on by one body. Callers must go by the result: at the end
    /// the transform and body are null.
    /// </summary>
    public bool Next(out void* entity, out SimTransform3D* transform, out SimBody3D* body)
    {
        var found = _bodies.MoveNext();
        entity = _bodies.Current;
        transform = found ? Entity.GetTransform3D(_bodies.Current) : null;
        body = found ? Entity.GetDynamicBody3D(_bodies.Current) : null;
        return found;
    }

    public void OnCollision3D(in SimContactManifold3D manifold)
    {
        if (IsBetweenEntities(manifold))
        {
            Signals.OnCollisionDynamic(DynamicSides(manifold) with
            {
                ContactPoint3D = manifold.ContactPoint,
                ContactNormal3D = manifold.ContactNormal,
                Penetration = manifold.Penetration,
            });
        }
        else
        {
            Signals.OnCollisionStatic(StaticSides(manifold) with
            {
                ContactPoint3D = manifold.ContactPoint,
                ContactNormal3D = manifold.ContactNormal,
                Penetration = manifold.Penetration,
            });
        }
    }

    /// <summary>
    /// Passes on only the two sides; contact point, normal and penetration stay unset.
    /// </summary>
    public void OnTrigger3D(in SimContactManifold3D manifold)
    {
        if (IsBetweenEntities(manifold))
            Signals.OnTriggerDynamic(DynamicSides(manifold));
        else
            Signals.OnTriggerStatic(StaticSides(manifold));
    }

    private static bool IsBetweenEntities(in SimContactManifold3D manifold) =>
        manifold.A.Entity != null && manifold.B.Entity != null;

    private static DynamicCollisionInfo DynamicSides(in SimContactManifold3D manifold) =>
        new() { EntityA = (Entity*)manifold.A.Entity, EntityB = (Entity*)manifold.B.Entity };

    /// <summary>
    /// The entity may be on either side of the manifold. If A is a wall without an entity and B a
    /// projectile, B becomes the moving side and A gives the static data.
    /// </summary>
    private static StaticCollisionInfo StaticSides(in SimContactManifold3D manifold)
    {
        var (moving, collider) = manifold.A.Entity != null ? (manifold.A, manifold.B) : (manifold.B, manifold.A);
        return new StaticCollisionInfo { Entity = (Entity*)moving.Entity, StaticData = collider.StaticData };
    }
}

/// <summary>The physics step that opens every tick.</summary>
public sealed class SimPhysicsPreStepSystem : PhysicsSystemBase;
