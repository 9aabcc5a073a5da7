namespace Sim;

/// <summary>Whether the bot has arrived, or has nowhere to go.</summary>
public sealed unsafe class DecisionAtDestination : AIDecision
{
    public FixedPoint Tolerance = 1;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config)
    {
        ref var data = ref bot->ComponentAI.Data;
        return !data.HasDestination || data.SqrDistanceToDestination(bot->Transform3D.Position) <= Tolerance * Tolerance;
    }
}

/// <summary>Compares the distance to the destination with <see cref="Value"/>. True when there is no destination.</summary>
public sealed unsafe class DecisionDistanceFromDestination() : AIComparisonDecision(equalTolerance: 1)
{
    public FixedPoint Value = 5;

    protected override bool Measure(Frame frame, Agent* bot, AIConfig? config)
    {
        ref var data = ref bot->ComponentAI.Data;
        return !data.HasDestination || CompareDistance(data.SqrDistanceToDestination(bot->Transform3D.Position), Value);
    }
}
