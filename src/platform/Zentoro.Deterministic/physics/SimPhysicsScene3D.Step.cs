namespace Zentoro.Deterministic;

public sealed unsafe partial class SimPhysicsScene3D
{
    private const int AllLayers = -1;

    /// <summary>
    /// Moves the dynamic bodies and reports what they touch. They bounce off and rest on the map's solid colliders; other
    /// bodies are reported but do not stop them. Bodies do not spin.
    /// </summary>
    public void Update(SimFrameBase frame, SimManifoldFilter filter, FixedPoint deltaTime, SimCollisionCallbacks callbacks)
    {
        while (callbacks.Next(out var entity, out var transform, out var body))
        {
            if (!body->Enabled || body->IsKinematic || body->IsSleeping)
                continue;

            Integrate(transform, body, deltaTime);

            using var hits = OverlapShape(transform->Position, transform->Rotation, body->Shape, AllLayers);
            foreach (ref readonly var hit in hits)
            {
                var manifold = ToManifold(entity, hit);
                if (hit.Entity == entity || !filter.Filter(frame, manifold))
                    continue;

                if (body->IsTrigger || hit.IsTrigger)
                {
                    callbacks.OnTrigger3D(manifold);
                    continue;
                }

                if (hit.Entity == null)
                    Resolve(transform, body, _statics.Solids[hit.ColliderId - 1]);
                callbacks.OnCollision3D(manifold);
            }

            UpdateSleep(body, deltaTime);
        }
    }

    private void Integrate(SimTransform3D* transform, SimBody3D* body, FixedPoint deltaTime)
    {
        // In this order, position - velocity * deltaTime is exactly where a trigger was a tick ago.
        body->Velocity += settings.Gravity * deltaTime;
        var destination = transform->Position + body->Velocity * deltaTime;
        transform->Position = body->IsTrigger ? destination : StopAtWalls(transform->Position, destination);
    }

    /// <summary>Keeps a fast body's centre on its own side of a wall, so that it is pushed back and not through.</summary>
    private FixedVector3 StopAtWalls(FixedVector3 start, FixedVector3 end)
    {
        using var hits = Linecast(start, end, AllLayers, SimQueryOptions.SkipDynamic);
        foreach (ref readonly var hit in hits)
        {
            if (!hit.IsTrigger)
                return hit.Point + hit.Normal * FixedPoint.Ratio(1, 256);
        }

        return end;
    }

    private void Resolve(SimTransform3D* transform, SimBody3D* body, in Solid collider)
    {
        // Tested afresh: a neighbouring floor tile may already have pushed the body out.
        if (!Overlaps.Test(new Solid(transform->Position, transform->Rotation, body->Shape), collider, out var contact))
            return;

        transform->Position += contact.Normal * contact.Penetration;

        var approach = -FixedVector3.Dot(body->Velocity, contact.Normal);
        if (approach <= 0)
            return;

        var rebound = approach < settings.MinBounceSpeed ? 0 : approach * body->Restitution;
        var slide = body->Velocity + contact.Normal * approach;
        var slideSpeed = FixedMath.Max(slide.Magnitude - (approach + rebound) * body->Friction, 0);
        body->Velocity = slide.Normalized * slideSpeed + contact.Normal * rebound;
    }

    private void UpdateSleep(SimBody3D* body, FixedPoint deltaTime)
    {
        body->SleepTime = body->Velocity.Magnitude < settings.SleepSpeed ? body->SleepTime + deltaTime : 0;
        if (body->SleepTime <= settings.TimeToSleep)
            return;

        body->IsSleeping = true;
        body->Velocity = FixedVector3.Zero;
    }

    private static SimContactManifold3D ToManifold(void* entity, in SimHit3D hit) => new()
    {
        A = new() { Entity = entity },
        B = new() { Entity = hit.Entity, StaticData = hit.StaticData },
        ContactPoint = hit.Point,
        ContactNormal = hit.Normal,
        Penetration = hit.Penetration,
    };
}
