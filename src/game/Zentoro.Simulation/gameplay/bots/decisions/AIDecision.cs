namespace Sim;

/// <summary>How a decision compares what it measures with its setting. None is an authoring mistake.</summary>
public enum EValueComparison : byte
{
    None,
    LessThan,
    MoreThan,
    EqualTo,
}

/// <summary>A decision of this game, whose bots are agents.</summary>
public abstract unsafe class AIDecision : BotDecision
{
    public sealed override bool Decide(SimFrameBase frame, BotMachineData* machine, void* entity, BotContext? context) =>
        Decide((Frame)frame, (Agent*)entity, (context as AIContext)?.Config);

    /// <param name="config">What parameters look their values up in, if there is a context.</param>
    protected abstract bool Decide(Frame frame, Agent* bot, AIConfig? config);

    /// <summary>Names the state in warnings, so that the author can find the faulty transition.</summary>
    protected static string? StateLabel(Agent* bot) => bot->ComponentAI.HFSMAgent.Data.CurrentState?.Label;
}

/// <summary>A decision that compares something it measures with a setting.</summary>
public abstract unsafe class AIComparisonDecision(FixedPoint equalTolerance) : AIDecision
{
    public EValueComparison Comparison = EValueComparison.LessThan;

    /// <summary>Values that differ by less count as equal.</summary>
    public FixedPoint EqualTolerance = equalTolerance;

    protected sealed override bool Decide(Frame frame, Agent* bot, AIConfig? config)
    {
        if (Comparison != EValueComparison.None)
            return Measure(frame, bot, config);

        SimLog.Warning($"{StateLabel(bot)} - No comparison value specified");
        return false;
    }

    /// <summary>Measures and compares.</summary>
    protected abstract bool Measure(Frame frame, Agent* bot, AIConfig? config);

    protected bool Compare(FixedPoint measured, FixedPoint value) => Comparison switch
    {
        EValueComparison.LessThan => measured < value,
        EValueComparison.MoreThan => measured > value,
        _ => FixedMath.Abs(measured - value) < EqualTolerance,
    };

    protected bool CompareDistance(FixedPoint sqrDistance, FixedPoint distance) => Comparison == EValueComparison.EqualTo
        ? Compare(FixedMath.Sqrt(sqrDistance), distance)
        : Compare(sqrDistance, distance * distance);
}
