namespace Sim;

/// <summary>The state of a running ability; only the member of its controller's kind is in use.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct AbilityData
{
    [FieldOffset(0)] public AbilityDataSelfHeal SelfHeal;
    [FieldOffset(0)] public AbilityDataTeleport Teleport;
    [FieldOffset(0)] public AbilityDataShield Shield;
    [FieldOffset(0)] public AbilityDataDash Dash;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 149);
}

/// <summary>The pulses that a self-heal has left, and the seconds until the next.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AbilityDataSelfHeal
{
    public byte RemainingTicks;
    public FixedPoint TimeToNextTick;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 151);
}

/// <summary>The seconds left of the speed boost that follows a teleport.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AbilityDataTeleport
{
    public FixedPoint RemainingTime;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 157);
}

/// <summary>The seconds that a shield has left.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AbilityDataShield
{
    public FixedPoint RemainingTime;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 163);
}

/// <summary>The way that a dash has left to go.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AbilityDataDash
{
    public FixedPoint RemainingDistance;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 167);
}
