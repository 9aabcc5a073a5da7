/*
 * Counts down a pulse timer and an optional lifetime, both kept in the actor's StaticActorData,
 * and at each pulse sends every entity with health that is in reach through DealDamage.
 */
namespace Sim;

/// <summary>Damages everything within a distance, in pulses.</summary>
public sealed unsafe class StaticActorControllerDamageArea : StaticActorController
{
    /// <summary>In seconds; 0 for an area that stays.</summary>
    public FixedPoint LifeTime;
    public FixedPoint TickDelay;
    public FixedPoint DamagePerTick;
    public FixedPoint Distance;

    public override void Activate(Frame frame, StaticActor* actor) => actor->StaticActorData.DamageArea.LifeTime = LifeTime;

    public override void Update(Frame frame, StaticActor* actor)
    {
        ref var area = ref actor->StaticActorData.DamageArea;
        if (Countdown.Pulses(frame, ref area.TimeToNextTick, TickDelay))
            DamageAllInside(frame, actor);

        // Comes last because Age may remove the actor that area points into, so a pulse due in the
        // final tick still lands. The test reads the configured LifeTime, since the actor's copy
        // runs down.
        if (LifeTime > 0)
            Age(frame, actor, ref area.LifeTime);
    }

    private void DamageAllInside(Frame frame, StaticActor* actor)
    {
        foreach (var entity in frame.Filters.ComponentHealth(excludeCulled: false))
        {
            if (actor->Reaches(PositionOf(entity), Distance))
                DealDamage(frame, actor, entity, DamagePerTick, EHealthSource.Environment);
        }
    }
}
