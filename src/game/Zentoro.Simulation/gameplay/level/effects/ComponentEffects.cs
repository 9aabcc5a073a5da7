namespace Sim;

/// <summary>A list of effects to start together.</summary>
public interface IEffectsProvider
{
    SceneObjectLink[] Effects { get; }
}

/// <summary>The timed states that run on an entity: power-ups, heals over time, the visible side of abilities.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct ComponentEffects
{
    public const int ContextsSize = 8;

    public byte Flags;
    public InlineArray8<EffectContext> Contexts;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public void Initialize(Frame frame, Entity* entity, IEffectsProvider initial)
    {
        IsEnabled = true;
        foreach (var effect in initial.Effects)
            Add(frame, entity, effect);
    }

    public void Deinitialize() => IsEnabled = false;

    /// <summary>Starts the effect, even if it runs already; false when no slot is free or the link names no effect.</summary>
    /// <remarks>A healing effect applies <paramref name="hit"/> in place of its own first heal.</remarks>
    public bool Add(Frame frame, Entity* entity, SceneObjectLink effect, HitData? hit = null)
    {
        if (!IsEnabled || effect.GetController<EffectController>() is not { } controller)
            return false;

        foreach (ref var slot in Contexts)
        {
            if (slot.IsValid)
                continue;

            slot.Set(effect.Instance, controller);
            controller.Activate(frame, entity, ref slot, hit);
            return true;
        }

        return false;
    }

    public void Update(Frame frame, Entity* entity)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentEffectsUpdate);
        foreach (ref var slot in Contexts)
        {
            if (slot.IsValid)
                slot.Update(frame, entity);
        }
    }

    public readonly void CollectAttributes(ref ComponentAttributes attributes)
    {
        if (!IsEnabled)
            return;

        foreach (ref readonly var slot in Contexts)
        {
            if (slot.IsValid && slot.Controller is IAttributesProvider provider && !slot.Controller.IsFinished(slot))
                provider.Collect(ref attributes);
        }
    }

    /// <summary>Drops every effect without telling its controller.</summary>
    public void Reset()
    {
        if (IsEnabled)
            Contexts = default;
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 191);
}
