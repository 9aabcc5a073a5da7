namespace Sim;

/// <summary>Knows which of the level's pickups is most worth the walk, walls or no walls.</summary>
public sealed unsafe class SensorPickup : AITickingSensor
{
    public FixedPoint RelevancyWeight = 1;
    public FixedPoint DistanceWeight = FixedPoint.Half;

    /// <summary>Where nearness stops adding to a pickup's worth and starts taking from it. Not a limit.</summary>
    public FixedPoint MaxDistance = 20;

    public override void Tick(Frame frame, Agent* bot)
    {
        var (best, bestValue) = (EntityRef.None, FixedPoint.Zero);
        foreach (var actor in frame.GetAllStaticActors(excludeCulled: true))
        {
            if (Appraise(frame, bot, actor) is var value && value > bestValue)
                (best, bestValue) = (actor->EntityRef, value);
        }

        bot->AIBlackboardComponent.SetEntityRef(frame, BlackboardKeys.Pickup, best);
        bot->AIBlackboardComponent.Fixed(frame, BlackboardKeys.PickupRelevancy) = bestValue;
    }

    private FixedPoint Appraise(Frame frame, Agent* bot, StaticActor* actor)
    {
        if (actor->Controller is not StaticActorControllerPickup { IgnoreByAI: false } pickup)
            return 0;

        var relevancy = actor->StaticActorData.Pickup.IsActive ? pickup.GetRelevancyForEntity(frame, actor, (Entity*)bot) : 0;
        if (relevancy <= 0)
            return 0;

        var distance = FixedVector3.Distance(bot->Transform3D.Position, actor->Transform3D.Position);
        return relevancy * RelevancyWeight + DistanceWeight * (1 - distance / MaxDistance);
    }
}
