namespace Sim;

/// <summary>The hit boxes that a character can have.</summary>
public enum EBodyPart : byte
{
    None,
    Head,
    Body,
    LeftHand,
    RightHand,
    LeftLeg,
    RightLeg,
}

/// <summary>One change of health, on its way from whatever dealt it to the target and on to the client.</summary>
public unsafe struct HitData
{
    public byte Flags;

    /// <summary>The owner of what hit, such as the agent that fired the projectile.</summary>
    public EntityRef Owner;

    public EntityRef Target;

    /// <summary>What dealt the hit.</summary>
    public EntityRef Instigator;

    public FixedVector3 Position;
    public EBodyPart BodyPart;
    public HealthData Health;

    public bool IsCritical { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public bool IsFatal { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public bool IsFriendlyFire { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }

    /// <summary>The instigator, or the owner when the instigator is gone; null when both are.</summary>
    public readonly Entity* GetInstigatorEntity(Frame frame)
    {
        var instigator = frame.GetEntity(Instigator);
        return instigator != null ? instigator : frame.GetEntity(Owner);
    }

    public override readonly int GetHashCode() => Record.Fold(233,
        Flags, Owner.GetHashCode(), Target.GetHashCode(), Instigator.GetHashCode(), Position.GetHashCode(), (int)BodyPart,
        Health.GetHashCode());
}
