namespace Sim;

/// <summary>Heals its user in a number of pulses, each delivered by an effect of its own.</summary>
public sealed unsafe class AbilityControllerSelfHeal : AbilityController
{
    private static readonly FixedPoint OnePercent = 0.01m;

    public byte Ticks;
    public FixedPoint TicksDelay;

    /// <summary>The percentage of the maximum health that each pulse restores.</summary>
    public int AmountPercentual;

    /// <summary>An <see cref="EffectControllerHeal"/> with a duration; any other effect only shows, and does not heal.</summary>
    public SceneObjectLink Effect;

    public override bool IsFinished(in AbilityContext context) => context.Data.SelfHeal.RemainingTicks == 0;

    public override bool Activate(Frame frame, Entity* entity, ref AbilityContext context)
    {
        context.Data.SelfHeal.RemainingTicks = Ticks;
        return true;
    }

    public override void Deactivate(Frame frame, Entity* entity, ref AbilityContext context) =>
        context.Data.SelfHeal.RemainingTicks = 0;

    public override void Update(Frame frame, Entity* entity, ref AbilityContext context)
    {
        if (!Countdown.Pulses(frame, ref context.Data.SelfHeal.TimeToNextTick, TicksDelay))
            return;

        context.Data.SelfHeal.RemainingTicks--;
        var amount = AmountPercentual * Entity.GetComponentHealth(entity)->MaxHealth * OnePercent;
        Entity.GetComponentEffects(entity)->Add(frame, entity, Effect, EffectControllerHeal.CreateHit(frame, entity, amount));
    }
}
