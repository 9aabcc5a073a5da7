namespace Sim;

/// <summary>Empties an entity entry of the blackboard.</summary>
public sealed unsafe class ActionClearBlackboardRef : AIAction
{
    public BotBlackboardKey ReferenceKey;

    protected override void Update(Frame frame, Agent* bot)
    {
        if (IsSet(ReferenceKey))
            bot->AIBlackboardComponent.SetEntityRef(frame, ReferenceKey, EntityRef.None);
    }
}

/// <summary>Sets a vector entry of the blackboard to zero, which stands for none.</summary>
public sealed unsafe class ActionClearBlackboardVector : AIAction
{
    public BotBlackboardKey VectorKey;

    protected override void Update(Frame frame, Agent* bot)
    {
        if (IsSet(VectorKey))
            bot->AIBlackboardComponent.Vector(frame, VectorKey) = FixedVector3.Zero;
    }
}

/// <summary>Copies one entity entry of the blackboard to another.</summary>
public sealed unsafe class ActionSetBlackboardRef : AIAction
{
    private const string MissingKey = "Missing Source or Target key";

    public BotBlackboardKey SourceKey;
    public BotBlackboardKey TargetKey;

    protected override void Update(Frame frame, Agent* bot)
    {
        if (IsSet(SourceKey, MissingKey) && IsSet(TargetKey, MissingKey))
            bot->AIBlackboardComponent.Entity(frame, TargetKey) = bot->AIBlackboardComponent.Entity(frame, SourceKey);
    }
}

/// <summary>Makes the entity of a blackboard entry the bot's target; an empty entry leaves it without one.</summary>
public sealed unsafe class ActionSetBlackboardRefAsTarget : AIAction
{
    public BotBlackboardKey ReferenceKey;

    protected override void Update(Frame frame, Agent* bot)
    {
        ref var blackboard = ref bot->AIBlackboardComponent;
        if (IsSet(ReferenceKey))
            blackboard.Entity(frame, BlackboardKeys.Target) = blackboard.Entity(frame, ReferenceKey);
    }
}
