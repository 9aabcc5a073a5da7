namespace Sim;

/// <summary>One ability slot: the ability it holds, its cooldown and its state while it runs.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct AbilityContext
{
    public SimAssetRef<SceneObjectInfo> SceneObjectInfo;
    public SimAssetRef<AbilityController> AbilityController;
    public byte Flags;

    /// <summary>Seconds until the ability may be used again. It only counts down once the ability has ended.</summary>
    public FixedPoint Cooldown;
    public AbilityData Data;

    /// <summary>The slot holds an ability.</summary>
    public bool IsValid { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>The ability is running.</summary>
    public bool IsActive { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    /// <summary>The ability in a slot that is known to be valid.</summary>
    public readonly AbilityController Controller =>
        AbilityController.Asset ?? throw new InvalidOperationException("The ability slot is empty.");

    public void Set(SceneObjectInfo? sceneObjectInfo, AbilityController controller) =>
        this = new AbilityContext { SceneObjectInfo = sceneObjectInfo, AbilityController = controller, IsValid = true };

    public override readonly int GetHashCode() => Record.Hash(this, seed: 139);

    internal void Update(Frame frame, Entity* entity)
    {
        if (!IsActive)
            Cooldown = FixedMath.Max(0, Cooldown - frame.DeltaTime);
        else if (Controller.IsFinished(this))
            Deactivate(frame, entity);
        else
            Controller.Update(frame, entity, ref this);
    }

    /// <summary>Ends the ability; false when it was not running.</summary>
    internal bool Deactivate(Frame frame, Entity* entity)
    {
        if (!IsActive)
            return false;

        Controller.Deactivate(frame, entity, ref this);
        IsActive = false;
        return true;
    }
}
