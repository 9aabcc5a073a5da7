namespace Sim;

/// <summary>The state of one static actor; only the member of its controller's kind is in use. Times are seconds left.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct StaticActorData
{
    [FieldOffset(0)] public StaticActorDataPickup Pickup;
    [FieldOffset(0)] public StaticActorDataDamageArea DamageArea;
    [FieldOffset(0)] public StaticActorDataHealingArea HealingArea;
    [FieldOffset(0)] public StaticActorDataExplosion Explosion;
    [FieldOffset(0)] public StaticActorDataJumpPad JumpPad;
    [FieldOffset(0)] public StaticActorDataLaser Laser;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 317);
}

/// <summary>A pickup is active while it can be collected, and otherwise cooling down.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticActorDataPickup
{
    public byte Flags;
    public FixedPoint Cooldown;

    public bool IsActive { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 331);
}

/// <summary>The timers of a damage area.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticActorDataDamageArea
{
    public FixedPoint LifeTime;
    public FixedPoint TimeToNextTick;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 337);
}

/// <summary>The timers of a healing area.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticActorDataHealingArea
{
    public FixedPoint LifeTime;
    public FixedPoint TimeToNextTick;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 347);
}

/// <summary>An explosion lingers after it has gone off, so that it can be seen.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticActorDataExplosion
{
    public FixedPoint LifeTime;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 349);
}

/// <summary>A jump pad is active while it is ready to launch, and otherwise cooling down.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticActorDataJumpPad
{
    public byte Flags;
    public FixedPoint Cooldown;

    public bool IsActive { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 353);
}

/// <summary>A laser is enabled while its beam is on.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticActorDataLaser
{
    public byte Flags;
    public FixedPoint TimeToNextTick;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 359);
}
