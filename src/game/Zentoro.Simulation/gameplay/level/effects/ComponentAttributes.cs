namespace Sim;

/// <summary>Names one of the modifiers of <see cref="ComponentAttributes"/>.</summary>
public enum EAttribute : byte
{
    None,
    Damage,
    Speed,
    Armor,
    Critical,
    Healing,
}

/// <summary>An ability, effect or weapon that changes its bearer's attributes.</summary>
public interface IAttributesProvider
{
    void Collect(ref ComponentAttributes attributes);
}

/// <summary>An entity's modifiers, each an offset from a neutral 0. They are summed anew in every tick.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct ComponentAttributes
{
    public byte Flags;

    /// <summary>Damage dealt is scaled by one plus this.</summary>
    public FixedPoint DamageModifier;

    /// <summary>Movement speed is scaled by one plus this.</summary>
    public FixedPoint SpeedModifier;

    /// <summary>Damage taken is scaled by one minus this.</summary>
    public FixedPoint ArmorModifier;

    /// <summary>The chance, from 0 to 1, that a hit dealt is critical.</summary>
    public FixedPoint CriticalModifier;

    /// <summary>Healing given is scaled by one plus this.</summary>
    public FixedPoint HealingModifier;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public void Initialize()
    {
        IsEnabled = true;
        Reset();
    }

    public void Deinitialize() => IsEnabled = false;

    public void Reset() => this = new ComponentAttributes { Flags = Flags };

    public void Update(Entity* entity)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentAttributesUpdate);
        Reset();
        Entity.GetComponentAbilities(entity)->CollectAttributes(ref this);
        Entity.GetComponentEffects(entity)->CollectAttributes(ref this);
        Entity.GetComponentWeapons(entity)->CollectAttributes(ref this);
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 173);
}
