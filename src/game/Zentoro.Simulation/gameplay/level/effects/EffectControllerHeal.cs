namespace Sim;

/// <summary>Heals its bearer when it starts, and then in pulses from its first update on.</summary>
public sealed unsafe class EffectControllerHeal : EffectController
{
    public FixedPoint TickDelay;
    public FixedPoint HealthPerTick;

    public override void Activate(Frame frame, Entity* entity, ref EffectContext context, HitData? hit) =>
        frame.Signals.Heal(hit ?? CreateHit(frame, entity, HealthPerTick));

    public override void Update(Frame frame, Entity* entity, ref EffectContext context)
    {
        if (Countdown.Pulses(frame, ref context.Data.Heal.TimeToNextTick, TickDelay))
            frame.Signals.Heal(CreateHit(frame, entity, HealthPerTick));
    }

    /// <summary>A heal that the entity gives itself, scaled by its own attributes.</summary>
    internal static HitData CreateHit(Frame frame, Entity* entity, FixedPoint amount)
    {
        var hit = new HitData
        {
            Owner = entity->EntityRef,
            Target = entity->EntityRef,
            Instigator = entity->EntityRef,
            Health = new HealthData { Amount = amount, Action = EHealthAction.Add },
        };
        HitCalculator.RecalculateInstigatorHit(frame, ref hit);
        return hit;
    }
}

/// <summary>The seconds until a healing effect's next pulse.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct EffectDataHeal
{
    public FixedPoint TimeToNextTick;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 199);
}
