/*
 * Takes hits through Apply, which picks Kill, Remove or Add by the hit's action; each writes its
 * outcome into the hit's own HealthData, where the caller reads it. Initialize has to come first,
 * because a disabled component counts as dead and refuses hits. The last attacker and its frame
 * are only stored here: HealthSystem writes them and reads them back to credit kills.
 */
namespace Sim;

/// <summary>Health and shield of an agent or a dynamic actor, and who hurt it last.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ComponentHealth
{
    /// <summary>
    /// Bit 0 holds IsEnabled and bit 1 IsInvulnerable.
    /// </summary>
    public byte Flags;
    public FixedPoint CurrentHealth;
    public FixedPoint MaxHealth;
    public FixedPoint CurrentShield;
    public FixedPoint MaxShield;

    /// <summary>The agent that last damaged this entity without killing it.</summary>
    public EntityRef LastDamageInstigator;
    public int LastDamageFrame;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>Blocks damage, but not an outright kill.</summary>
    public bool IsInvulnerable { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public readonly bool IsAlive => IsEnabled && CurrentHealth > 0;

    /// <summary>Starts at full health with an empty shield.</summary>
    public void Initialize(ComponentHealthSettings settings)
    {
        IsEnabled = true;
        MaxHealth = settings.MaxHealth;
        CurrentHealth = MaxHealth;
        MaxShield = settings.MaxShield;
        CurrentShield = 0;
    }

    /// <summary>
    /// Leaves the numbers as they were; clearing the flag is enough to make IsAlive false.
    /// </summary>
    public void Deinitialize() => IsEnabled = false;

    /// <summary>Applies the hit and writes back the amount that took effect, the result and whether it was fatal.</summary>
    public void Apply(ref HitData hit)
    {
        ref var change = ref hit.Health;
        if (!IsEnabled)
        {
            // Amount keeps the value asked for, so a caller has to check Result before relying on
            // it.
            change.Result = EHealthResult.None;
            return;
        }

        switch (change.Action)
        {
            case EHealthAction.Kill:
                Kill(ref change);
                break;
            case EHealthAction.Remove:
                Remove(ref change);
                break;
            case EHealthAction.Add when change.HealthType == EHealthType.Shield:
                Add(ref change, ref CurrentShield, MaxShield);
                break;
            case EHealthAction.Add:
                Add(ref change, ref CurrentHealth, MaxHealth);
                break;
            default:
                throw new NotImplementedException(change.Action.ToString());
        }

        hit.IsFatal = change.Amount > 0 && !IsAlive;
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 227);

    private void Kill(ref HealthData change)
    {
        CurrentHealth = 0;
        CurrentShield = 0;
        change.Result = EHealthResult.Applied;
    }

    private void Remove(ref HealthData change)
    {
        var amount = IsInvulnerable ? 0 : change.Amount;
        // Unless the hit is aimed at one pool, the shield absorbs first and health takes the rest:
        // 50 against a shield of 30 and health of 100 leaves 0 and 80. Each share is capped by its
        // pool, so neither drops below zero through overkill.
        var shield = change.HealthType == EHealthType.Health ? 0 : FixedMath.Min(amount, CurrentShield);
        var health = change.HealthType == EHealthType.Shield ? 0 : FixedMath.Min(amount - shield, CurrentHealth);
        CurrentShield -= shield;
        CurrentHealth -= health;
        Report(ref change, shield + health);
    }

    private static void Add(ref HealthData change, ref FixedPoint current, FixedPoint max)
    {
        // Adding 25 to 90 of 100 applies 10. A pool already above its maximum, as IgnoreMax
        // allows, gets 0 rather than being cut back.
        var amount = change.IgnoreMax ? change.Amount : current < max ? FixedMath.Min(change.Amount, max - current) : 0;
        current += amount;
        Report(ref change, amount);
    }

    private static void Report(ref HealthData change, FixedPoint applied)
    {
        // Replaces the amount asked for with the amount that took effect; zero becomes Ignored,
        // which HealthSystem does not report.
        change.Amount = applied;
        change.Result = applied > 0 ? EHealthResult.Applied : EHealthResult.Ignored;
    }
}
