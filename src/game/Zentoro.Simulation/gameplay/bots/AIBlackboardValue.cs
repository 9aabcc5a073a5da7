namespace Sim;

/// <summary>
/// The blackboard entries that the game's own code reads and writes. A bot's layout must have those that it uses.
/// </summary>
public static class BlackboardKeys
{
    /// <summary>The enemy in sight.</summary>
    public const string Enemy = "Enemy";

    public const string EnemyLookingAtMe = "EnemyLookingAtMe";

    /// <summary>What the bot aims at and keeps in range.</summary>
    public const string Target = "Target";

    /// <summary>The most attractive pickup.</summary>
    public const string Pickup = "Pickup";

    public const string PickupRelevancy = "PickupRelevancy";

    /// <summary>The nearest of another team's resource targets that can be hurt.</summary>
    public const string DestructibleObject = "DestructibleObject";

    public const string FocusPoint = "FocusPoint";
    public const string FocusDirection = "FocusDirection";
    public const string Destination = "Destination";

    /// <summary>A layout with all of these entries.</summary>
    public static BotBlackboardLayout CreateLayout() => new(
        (Enemy, BotValueType.Entity),
        (Target, BotValueType.Entity),
        (Pickup, BotValueType.Entity),
        (DestructibleObject, BotValueType.Entity),
        (EnemyLookingAtMe, BotValueType.Bool),
        (PickupRelevancy, BotValueType.Fixed),
        (FocusPoint, BotValueType.Vector),
        (FocusDirection, BotValueType.Vector),
        (Destination, BotValueType.Vector));
}

/// <summary>Blackboard entries in the game's own types.</summary>
public static class AIBlackboardValue
{
    public static EntityRef GetEntityRef(this in BotBlackboard blackboard, Frame frame, BotBlackboardKey key) =>
        Unsafe.BitCast<BotEntityRef, EntityRef>(blackboard.Entity(frame, key));

    public static void SetEntityRef(this in BotBlackboard blackboard, Frame frame, BotBlackboardKey key, EntityRef value) =>
        blackboard.Entity(frame, key) = value.ToBotEntityRef();

    public static bool GetBoolean(this in BotBlackboard blackboard, Frame frame, BotBlackboardKey key) =>
        blackboard.Bool(frame, key);

    public static BotEntityRef ToBotEntityRef(this EntityRef reference) => Unsafe.BitCast<EntityRef, BotEntityRef>(reference);
}
