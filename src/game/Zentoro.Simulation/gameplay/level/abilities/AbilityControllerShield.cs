/*
 * Activate sets a timer in the slot's data and adds the effect, and Update runs the timer down
 * until IsFinished ends the ability. Meanwhile ComponentAbilities.CollectAttributes calls Collect,
 * which is how the modifiers reach the user.
 */
namespace Sim;

/// <summary>Changes its user's armour and speed for a while.</summary>
public sealed unsafe class AbilityControllerShield : AbilityController, IAttributesProvider
{
    public FixedPoint Duration;
    public FixedPoint SpeedModifier;
    public FixedPoint ArmorModifier;
    public SceneObjectLink Effect;

    public override bool IsFinished(in AbilityContext context) => context.Data.Shield.RemainingTime <= 0;

    public override bool Activate(Frame frame, Entity* entity, ref AbilityContext context)
    {
        context.Data.Shield.RemainingTime = Duration;
        Entity.GetComponentEffects(entity)->Add(frame, entity, Effect);
        return true;
    }

    public override void Deactivate(Frame frame, Entity* entity, ref AbilityContext context) =>
        context.Data.Shield.RemainingTime = 0;

    public override void Update(Frame frame, Entity* entity, ref AbilityContext context) =>
        context.Data.Shield.RemainingTime -= frame.DeltaTime;

    public void Collect(ref ComponentAttributes attributes)
    {
        // Adding keeps what the ability in the other slot may have contributed already; assigning
        // would discard it.
        attributes.SpeedModifier += SpeedModifier;
        attributes.ArmorModifier += ArmorModifier;
    }
}
