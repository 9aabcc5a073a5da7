namespace Sim;

/// <summary>Which way a hit changes its target. Kill ignores the amount.</summary>
public enum EHealthAction : byte
{
    None,
    Add,
    Remove,
    Kill,
}

/// <summary>What kind of thing dealt a hit.</summary>
public enum EHealthSource : byte
{
    None,
    Projectile,
    Explosion,
    Melee,
    Environment,
    Fall,
}

/// <summary>Which of the target's two reserves a hit is meant for.</summary>
public enum EHealthType : byte
{
    None,
    Health,
    Shield,
}

/// <summary>Whether the target took a hit.</summary>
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
