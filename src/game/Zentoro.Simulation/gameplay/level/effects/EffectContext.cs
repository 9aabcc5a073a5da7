namespace Sim;

/// <summary>One effect slot: the effect that runs in it and the time it has left.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct EffectContext
{
    public SimAssetRef<SceneObjectInfo> SceneObjectInfo;
    public SimAssetRef<EffectController> EffectController;
    public byte Flags;

    /// <summary>Seconds left, for an effect that has a duration.</summary>
    public FixedPoint LifeTime;
    public EffectData Data;

    /// <summary>An effect runs in the slot.</summary>
    public bool IsValid { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>The effect in a slot that is known to be valid.</summary>
    public readonly EffectController Controller =>
        EffectController.Asset ?? throw new InvalidOperationException("The effect slot is empty.");

    public void Set(SceneObjectInfo? sceneObjectInfo, EffectController controller) => this = new EffectContext
    {
        SceneObjectInfo = sceneObjectInfo,
        EffectController = controller,
        IsValid = true,
        LifeTime = FixedMath.Max(0, controller.Duration),
    };

    public void Reset() => this = default;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 193);

    internal void Update(Frame frame, Entity* entity)
    {
        var controller = Controller;
        controller.Update(frame, entity, ref this);

        var isFinished = controller.Duration > 0 ? Countdown.Expires(frame, ref LifeTime) : controller.IsFinished(this);
        if (!isFinished)
            return;

        controller.Deactivate(frame, entity, ref this);
        Reset();
    }
}

/// <summary>The state that only one kind of effect has.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct EffectData
{
    [FieldOffset(0)] public EffectDataHeal Heal;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 197);
}
