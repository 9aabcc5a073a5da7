namespace Sim;

/// <summary>A gift that the first living entity within reach takes, if it has a use for it.</summary>
public abstract unsafe class StaticActorControllerPickup : StaticActorController
{
    /// <summary>Seconds before a new pickup is first ready.</summary>
    public FixedPoint ActivationTime;

    /// <summary>Seconds before a collected pickup is ready again; 0 for one that does not come back.</summary>
    public FixedPoint Cooldown;
    public FixedPoint Distance = 1;
    public bool IgnoreByAI;

    public override void Activate(Frame frame, StaticActor* actor) => SetActive(actor, ActivationTime <= 0, ActivationTime);

    public override void Deactivate(Frame frame, StaticActor* actor) => SetActive(actor, false, cooldown: 0);

    public override void Update(Frame frame, StaticActor* actor)
    {
        ref var pickup = ref actor->StaticActorData.Pickup;
        if (!pickup.IsActive)
        {
            if (!Countdown.Expires(frame, ref pickup.Cooldown))
                return;

            SetActive(actor, true, cooldown: 0);
        }

        foreach (var entity in frame.Filters.Killable(excludeCulled: false))
        {
            if (CanReach(actor, entity) && OnPickupCollected(frame, actor, entity))
            {
                Consume(frame, actor, entity);
                return;
            }
        }
    }

    /// <summary>How much the entity would gain, usually from 0 to 1. Bots choose what to fetch by it.</summary>
    public virtual FixedPoint GetRelevancyForEntity(Frame frame, StaticActor* actor, Entity* entity) => 0;

    /// <summary>Gives the gift to a living agent or dynamic actor; false leaves the pickup where it is.</summary>
    protected abstract bool OnPickupCollected(Frame frame, StaticActor* actor, Entity* instigator);

    private static void SetActive(StaticActor* actor, bool isActive, FixedPoint cooldown)
    {
        actor->StaticActorData.Pickup.IsActive = isActive;
        actor->StaticActorData.Pickup.Cooldown = cooldown;
    }

    private bool CanReach(StaticActor* actor, Entity* entity) =>
        actor->Reaches(PositionOf(entity), Distance) && Entity.GetComponentHealth(entity)->IsAlive;

    private void Consume(Frame frame, StaticActor* actor, Entity* collector)
    {
        frame.Events.PickupCollected(actor->EntityRef, collector->EntityRef);
        if (Cooldown > 0)
            SetActive(actor, false, Cooldown);
        else
            frame.DeinitializeEntity((Entity*)actor, forceSynchronize: false);
    }
}
