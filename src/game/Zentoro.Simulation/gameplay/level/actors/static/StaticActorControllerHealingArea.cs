/*
 * Runs a pulse timer and an optional lifetime from the actor's StaticActorData, and at each pulse
 * raises a Heal signal for every entity with health in reach.
 */
namespace Sim;

/// <summary>Heals everything within a distance, friend or foe, in pulses.</summary>
public sealed unsafe class StaticActorControllerHealingArea : StaticActorController
{
    /// <summary>In seconds; 0 for an area that stays.</summary>
    public FixedPoint LifeTime;
    public FixedPoint TickDelay;
    public FixedPoint HealthPerTick;
    public FixedPoint Distance;

    public override void Activate(Frame frame, StaticActor* actor) => actor->StaticActorData.HealingArea.LifeTime = LifeTime;

    public override void Update(Frame frame, StaticActor* actor)
    {
        ref var area = ref actor->StaticActorData.HealingArea;
        if (Countdown.Pulses(frame, ref area.TimeToNextTick, TickDelay))
            HealAllInside(frame, actor);

        // The configured value decides whether the area ages at all, and the actor's copy is what
        // counts down. Keep this after the pulse, because Age may remove the actor.
        if (LifeTime > 0)
            Age(frame, actor, ref area.LifeTime);
    }

    private void HealAllInside(Frame frame, StaticActor* actor)
    {
        foreach (var entity in frame.Filters.ComponentHealth(excludeCulled: false))
        {
            if (!actor->Reaches(PositionOf(entity), Distance))
                continue;

            // HealthPerTick goes out as configured: unlike DealDamage, this path does not call
            // HitCalculator, so the instigator is named but its attributes are not applied here.
            frame.Signals.Heal(new HitData
            {
                Owner = actor->EntityRef,
                Target = entity->EntityRef,
                Instigator = actor->ComponentOwner.Reference,
                Health = new HealthData { Amount = HealthPerTick, Action = EHealthAction.Add },
            });
        }
    }
}
