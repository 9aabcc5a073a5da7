namespace Sim;

public enum EHealthAction : byte
{
    None,
    Add,
    Remove,
    Kill,
}

public enum EHealthSource : byte
{
    None,
    Projectile,
    Explosion,
    Melee,
    Environment,
    Fall,
}

public enum EHealthType : byte
{
    None,
    Health,
    Shield,
}

public enum EHealthResult : byte
{
    None,
    Applied,
    Ignored,
}

/// <summary>What a hit does to health or shield, and what came of it.</summary>
public struct HealthData
{
    public FixedPoint Amount;
    public EHealthAction Action;
    public EHealthSource Source;
    public EHealthType HealthType;

    /// <summary>The change may take the value above its maximum.</summary>
    public bool IgnoreMax;

    public EHealthResult Result;

    public override readonly int GetHashCode() =>
        Record.Fold(229, Amount.GetHashCode(), (int)Action, (int)Source, (int)HealthType, IgnoreMax ? 1 : 0, (int)Result);
}
