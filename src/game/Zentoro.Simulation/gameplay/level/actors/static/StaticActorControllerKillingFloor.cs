/*
 * Compares heights only, in every tick, and raises a Kill signal for each living entity that is
 * low enough.
 */
namespace Sim;

/// <summary>Kills everything at or below its height, anywhere in the level.</summary>
public sealed unsafe class StaticActorControllerKillingFloor : StaticActorController
{
    public override void Update(Frame frame, StaticActor* actor)
    {
        foreach (var entity in frame.Filters.Killable(excludeCulled: false))
        {
            var health = Entity.GetComponentHealth(entity);
            var position = PositionOf(entity);
            // Skipping the dead keeps a body that lies below the floor from being killed again in
            // every tick.
            if (!health->IsAlive || position.Y > actor->Transform3D.Position.Y)
                continue;

            // The floor names itself as instigator and bypasses DealDamage, so no owner's
            // attributes alter the amount, which is exactly the health left.
            frame.Signals.Damage(new HitData
            {
                Owner = actor->EntityRef,
                Target = entity->EntityRef,
                Instigator = actor->EntityRef,
                Position = position,
                Health = new HealthData
                {
                    Amount = health->CurrentHealth,
                    Action = EHealthAction.Kill,
                    Source = EHealthSource.Environment,
                },
            });
        }
    }
}
