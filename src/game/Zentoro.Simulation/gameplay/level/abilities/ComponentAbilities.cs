namespace Sim;

/// <summary>An entity's two special moves. Each has its own cooldown, and using either blocks both for a moment.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct ComponentAbilities
{
    public const int ContextsSize = 2;

    public byte Flags;

    /// <summary>Seconds until any ability may be used again; it keeps counting below zero.</summary>
    public FixedPoint GlobalCooldown;
    public InlineArray2<AbilityContext> Contexts;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public readonly bool IsGlobalCooldownActive => GlobalCooldown > 0;

    public void Initialize(SceneObjectLink[]? abilities)
    {
        IsEnabled = true;
        foreach (var ability in abilities.AsSpan())
            Add(ability);
    }

    public void Deinitialize() => IsEnabled = false;

    /// <summary>Puts the ability into the first free slot, if there is one.</summary>
    public void Add(SceneObjectLink ability)
    {
        if (!IsEnabled || ability.GetController<AbilityController>() is not { } controller)
            return;

        foreach (ref var slot in Contexts)
        {
            if (!slot.IsValid)
            {
                slot.Set(ability.Instance, controller);
                return;
            }
        }
    }

    public readonly FixedPoint GetCooldown(int ability) => Has(ability) ? Contexts[ability].Cooldown : 0;

    public readonly bool IsCooldownActive(int ability) => GetCooldown(ability) > 0;

    /// <summary>Answers a press of an ability's button. The index comes from a client, so it may name no slot.</summary>
    public bool ToggleAbility(Frame frame, int ability, Entity* entity) =>
        DeactivateAbility(frame, ability, entity) || ActivateAbility(frame, ability, entity);

    public bool ActivateAbility(Frame frame, int ability, Entity* entity)
    {
        if (!IsEnabled || !Has(ability) || IsGlobalCooldownActive || IsCooldownActive(ability))
            return false;

        ref var slot = ref Contexts[ability];
        if (slot.IsActive || !slot.Controller.Activate(frame, entity, ref slot))
            return false;

        slot.IsActive = true;
        slot.Cooldown = slot.Controller.Cooldown;
        GlobalCooldown = slot.Controller.GlobalCooldown;
        return true;
    }

    public bool DeactivateAbility(Frame frame, int ability, Entity* entity) =>
        IsEnabled && Has(ability) && Contexts[ability].Controller.IsToggleable && Contexts[ability].Deactivate(frame, entity);

    public void Update(Frame frame, Entity* entity)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentAbilitiesUpdate);
        GlobalCooldown -= frame.DeltaTime;
        foreach (ref var slot in Contexts)
            slot.Update(frame, entity);
    }

    public readonly void CollectAttributes(ref ComponentAttributes attributes)
    {
        if (!IsEnabled)
            return;

        foreach (ref readonly var slot in Contexts)
        {
            if (slot.IsActive && slot.Controller is IAttributesProvider provider)
                provider.Collect(ref attributes);
        }
    }

    /// <summary>Ends the running abilities. They stay in their slots.</summary>
    public void Reset(Frame frame, Entity* entity, bool resetCooldowns)
    {
        if (!IsEnabled)
            return;

        foreach (ref var slot in Contexts)
        {
            slot.Deactivate(frame, entity);
            if (resetCooldowns)
                slot.Cooldown = 0;
        }

        if (resetCooldowns)
            GlobalCooldown = 0;
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 137);

    private readonly bool Has(int ability) => ability is >= 0 and < ContextsSize && Contexts[ability].IsValid;
}
