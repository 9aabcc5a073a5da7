/*
 * Passes the effect to the collector's effects component, whose answer decides whether the base
 * class consumes the pickup. Relevancy is one fixed figure, whatever the entity's condition.
 */
namespace Sim;

/// <summary>Starts an effect on the collector.</summary>
public sealed unsafe class StaticActorControllerPickupPowerup : StaticActorControllerPickup
{
    public SceneObjectLink Effect;
    public FixedPoint Relevancy = FixedPoint.Half;

    public override FixedPoint GetRelevancyForEntity(Frame frame, StaticActor* actor, Entity* entity) => Relevancy;

    protected override bool OnPickupCollected(Frame frame, StaticActor* actor, Entity* instigator) =>
        Entity.GetComponentEffects(instigator)->Add(frame, instigator, Effect);
}
