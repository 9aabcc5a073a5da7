namespace Zentoro.Deterministic;

/// <summary>The named values in which one kind of bot differs from another.</summary>
public interface BotConfigValues
{
    FixedPoint? FindFixed(string key);

    bool? FindBool(string key);
}

/// <summary>Where a parameter gets its value.</summary>
public enum BotParamSource
{
    Constant,
    Blackboard,
    Config,
}

/// <summary>
/// A number that a decision needs. <paramref name="Constant"/> also stands in for a value that the config lacks.
/// </summary>
public readonly record struct BotParamFP(BotParamSource Source, string Key, FixedPoint Constant)
{
    public static BotParamFP FromBlackboard(string key) => new(BotParamSource.Blackboard, key, 0);

    public static BotParamFP FromConfig(string key, FixedPoint fallback = default) => new(BotParamSource.Config, key, fallback);

    public static implicit operator BotParamFP(FixedPoint constant) => new(BotParamSource.Constant, "", constant);

    public static implicit operator BotParamFP(int constant) => (FixedPoint)constant;

    public static implicit operator BotParamFP(decimal constant) => (FixedPoint)constant;

    public FixedPoint Resolve(BotBlackboardMemory memory, in BotBlackboard blackboard, BotConfigValues? config) => Source switch
    {
        BotParamSource.Blackboard => blackboard.Fixed(memory, Key),
        BotParamSource.Config => config?.FindFixed(Key) ?? Constant,
        _ => Constant,
    };
}

/// <summary>
/// A switch that a decision needs. <paramref name="Constant"/> also stands in for a value that the config lacks.
/// </summary>
public readonly record struct BotParamBool(BotParamSource Source, string Key, bool Constant)
{
    public static BotParamBool FromBlackboard(string key) => new(BotParamSource.Blackboard, key, false);

    public static BotParamBool FromConfig(string key, bool fallback = false) => new(BotParamSource.Config, key, fallback);

    public static implicit operator BotParamBool(bool constant) => new(BotParamSource.Constant, "", constant);

    public bool Resolve(BotBlackboardMemory memory, in BotBlackboard blackboard, BotConfigValues? config) => Source switch
    {
        BotParamSource.Blackboard => blackboard.Bool(memory, Key),
        BotParamSource.Config => config?.FindBool(Key) ?? Constant,
        _ => Constant,
    };
}
