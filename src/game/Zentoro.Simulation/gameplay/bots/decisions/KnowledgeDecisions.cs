namespace Sim;

/// <summary>Whether a blackboard entry names an entity, even one that has gone since.</summary>
public unsafe class DecisionHasBlackboardRef : AIDecision
{
    public BotBlackboardKey ReferenceKey;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config)
    {
        if (!ReferenceKey.IsEmpty)
            return AIUtility.GetBlackboardEntityRef(frame, bot, ReferenceKey) != EntityRef.None;

        SimLog.Warning($"Missing Reference in {StateLabel(bot)}");
        return false;
    }
}

/// <summary>Whether a blackboard entry names the bot's target.</summary>
public sealed unsafe class DecisionBlackboardRefIsTarget : DecisionHasBlackboardRef
{
    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) =>
        base.Decide(frame, bot, config)
        && AIUtility.GetBlackboardEntityRef(frame, bot, ReferenceKey)
        == AIUtility.GetBlackboardEntityRef(frame, bot, BlackboardKeys.Target);
}

/// <summary>Compares the distance to a blackboard entity with <see cref="Value"/>. False when there is no such entity.</summary>
public sealed unsafe class DecisionDistanceFromBlackboardRef() : AIComparisonDecision(equalTolerance: 1)
{
    public BotBlackboardKey ReferenceKey;
    public FixedPoint Value = 5;

    protected override bool Measure(Frame frame, Agent* bot, AIConfig? config)
    {
        if (ReferenceKey.IsEmpty)
        {
            SimLog.Warning($"{StateLabel(bot)} - Missing Reference");
            return false;
        }

        var entity = AIUtility.GetBlackboardEntity(frame, bot, ReferenceKey);
        return entity != null && CompareDistance(AIUtility.SqrDistance(bot, entity), Value);
    }
}

/// <summary>Whether the bot has noticed something of this kind and not yet forgotten it.</summary>
public sealed unsafe class DecisionHasMemoryRecord : AIDecision
{
    public EMemoryType MemoryType;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) =>
        bot->ComponentAI.Memory.GetRecord(frame, MemoryType) != null;
}

/// <summary>Whether one attacker has lately done the bot more than <see cref="MinAmount"/> damage.</summary>
public sealed unsafe class DecisionDamagedByEntity : AIDecision
{
    public BotParamFP MinAmount = 15;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config)
    {
        var record = bot->ComponentAI.Memory.GetRecord(frame, EMemoryType.Damage);
        return record != null && record->Memory.Damage.Amount > MinAmount.Resolve(frame, bot->AIBlackboardComponent, config);
    }
}
