namespace Sim;

/// <summary>The content of a memory record. The record's type says which member holds it.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct MemoryData
{
    [FieldOffset(0)]
    public EnemyLostMemory EnemyLost;

    [FieldOffset(0)]
    public SoundMemory EnemyFire;

    [FieldOffset(0)]
    public DamageMemory Damage;

    /// <summary>A shot of either a friend or an enemy.</summary>
    [FieldOffset(0)]
    public SoundMemory Sound;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 97);
}

/// <summary>Where an enemy was last seen, and where it was going.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct EnemyLostMemory
{
    public EntityRef Entity;
    public FixedVector3 Position;
    public FixedVector3 EnemyVelocity;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 101);
}

/// <summary>Who has been hurting the bot.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DamageMemory
{
    public EntityRef Entity;

    /// <summary>The whole way from the bot's body to the attacker's, at the last hit.</summary>
    public FixedVector3 Direction;

    /// <summary>The sum of this attacker's hits.</summary>
    public FixedPoint Amount;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 103);
}

/// <summary>Who fired, and where.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SoundMemory
{
    public EntityRef Entity;
    public FixedVector3 Position;

    /// <summary>How far off the first shot was.</summary>
    public FixedPoint Distance;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 107);
}
