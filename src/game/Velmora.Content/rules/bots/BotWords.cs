/*
 * Turns each condition or step of a bot's state machine into one short expression that builds a
 * simulation decision or action with its fields set. Nothing is kept between calls: properties and
 * methods alike build a fresh object on each use, so two states never come to share one through
 * these words. Own and ItsKind take a name under which BotSkill.Temper lists a value, which lets
 * the single machine built in Bots behave differently for each difficulty.
 */
using Sim;

namespace Velmora;

/// <summary>Short names for the decisions and actions that state machines use again and again.</summary>
internal static class BotWords
{
    public static BotDecision Always => new DecisionTrue();

    /// <summary>Also true when no place to go was found.</summary>
    public static BotDecision Arrived => new DecisionAtDestination();

    public static BotAction Stop => new ActionStop();

    public static BotAction Reload => new ActionReload();

    /// <summary>A number of the bot's <see cref="BotSkill"/>.</summary>
    public static BotParamFP Own(string name) => BotParamFP.FromConfig(name);

    /// <summary>A switch of the bot's <see cref="BotSkill"/>.</summary>
    public static BotDecision ItsKind(string name) => new DecisionBoolParameter { Parameter = BotParamBool.FromConfig(name) };

    /// <summary>
    /// Takes a parameter instead of a plain number, so one machine can wait differently for each
    /// difficulty: with Own("StandTime") it gets 1.6 on VeryEasy and 0 on Nightmare.
    /// </summary>
    public static BotDecision After(BotParamFP seconds) => new DecisionStateTime { TimeToWait = seconds };

    public static BotDecision Chance(FixedPoint chance) => new DecisionRandom { Threshold = chance };

    /// <summary>
    /// The string ties the words together: Knows, Targets, AimFor, WalkTo and Forget speak of the
    /// same blackboard entry only when they are given the same key.
    /// </summary>
    public static BotDecision Knows(string key) => new DecisionHasBlackboardRef { ReferenceKey = key };

    public static BotDecision Targets(string key) => new DecisionBlackboardRefIsTarget { ReferenceKey = key };

    public static BotDecision Remembers(EMemoryType type) => new DecisionHasMemoryRecord { MemoryType = type };

    public static BotDecision DestinationWithin(FixedPoint metres) => new DecisionDistanceFromDestination { Value = metres };

    public static BotDecision MagazineBelow(FixedPoint percent) => new DecisionMagazineAmmo { ValuePercentage = percent };

    /// <summary>Whether the target is within this share of the weapon's effective range.</summary>
    public static BotDecision InRange(FixedPoint share) =>
        new DecisionInWeaponRange { EffectiveRangeOnly = true, MaxRangeMultiplier = share };

    public static BotAction Look(ERotationType type) => new ActionSetRotationType { Type = type };

    public static BotAction AimFor(string key) => new ActionSetBlackboardRefAsTarget { ReferenceKey = key };

    public static BotAction Forget(string key) => new ActionClearBlackboardRef { ReferenceKey = key };

    /// <summary>
    /// The argument's type picks the overload: a string clears a blackboard reference, a memory
    /// type clears memory.
    /// </summary>
    public static BotAction Forget(EMemoryType type) => new ActionClearMemory { MemoryType = type };

    public static BotAction FocusOn(EMemoryType type) =>
        new ActionSetFocusPointFromMemory { MemoryType = type, ConsiderVelocity = true };

    public static BotAction WalkTo(string key, FixedPoint radius) =>
        new ActionSetBlackboardRefDestination { ReferenceKey = key, Radius = radius };

    /// <summary>
    /// The radius is fixed at 4 here, while WalkTo leaves it to the caller.
    /// </summary>
    public static BotAction WalkToward(EMemoryType type) => new ActionSetDestinationFromMemory { MemoryType = type, Radius = 4 };

    public static BotAction WalkAnywhere(FixedPoint radius) => new ActionSetRandomDestination { Radius = radius };
}
