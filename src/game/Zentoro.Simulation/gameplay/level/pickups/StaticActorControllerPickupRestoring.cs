/*
 * Reads one gauge of an entity, current against maximum, both to rate the pickup and to decide
 * whether it is taken. The base class calls OnPickupCollected for a living entity in reach; the
 * refill itself is left to the handlers of the Heal signal. The concrete classes supply only the
 * amount and the health type, and that type also selects the gauge.
 */
namespace Sim;

/// <summary>A pickup that refills health or shield. Whoever is already full leaves it lying, unless it can overheal.</summary>
public abstract unsafe class StaticActorControllerPickupRestoring : StaticActorControllerPickup
{
    public bool CanOverheal;

    protected abstract FixedPoint Amount { get; }

    protected abstract EHealthType HealthType { get; }

    public override FixedPoint GetRelevancyForEntity(Frame frame, StaticActor* actor, Entity* entity)
    {
        var health = entity == null ? null : Entity.GetComponentHealth(entity);
        if (health == null)
            return 0;

        var (current, max) = Gauge(health);
        // The missing share: 30 of 120 gives 0.75, a full gauge 0, and an overhealed one of 150 to
        // 100 gives -0.5. Testing max first avoids a division by zero for an entity without a
        // shield.
        return max > 0 ? 1 - current / max : 0;
    }

    protected override bool OnPickupCollected(Frame frame, StaticActor* actor, Entity* instigator)
    {
        var (current, max) = Gauge(Entity.GetComponentHealth(instigator));
        if (!CanOverheal && current >= max)
            return false;

        frame.Signals.Heal(new HitData
        {
            Owner = actor->EntityRef,
            Target = instigator->EntityRef,
            Instigator = actor->EntityRef,
            Position = actor->Transform3D.Position,
            Health = new() { Amount = Amount, Action = EHealthAction.Add, HealthType = HealthType, IgnoreMax = CanOverheal },
        });
        return true;
    }

    private (FixedPoint Current, FixedPoint Max) Gauge(ComponentHealth* health) => HealthType == EHealthType.Shield
        ? (health->CurrentShield, health->MaxShield)
        : (health->CurrentHealth, health->MaxHealth);
}

/// <summary>Restores health.</summary>
public sealed class StaticActorControllerPickupHealth : StaticActorControllerPickupRestoring
{
    public FixedPoint HealAmount;

    protected override FixedPoint Amount => HealAmount;

    /// <summary>
    /// None stands for plain health here, because Gauge treats every type but Shield as health.
    /// </summary>
    protected override EHealthType HealthType => EHealthType.None;
}

/// <summary>Charges the shield.</summary>
public sealed class StaticActorControllerPickupShield : StaticActorControllerPickupRestoring
{
    public FixedPoint ShieldAmount;

    protected override FixedPoint Amount => ShieldAmount;

    protected override EHealthType HealthType => EHealthType.Shield;
}
