namespace Sim;

/// <summary>For a transition that is always taken.</summary>
public sealed unsafe class DecisionTrue : AIDecision
{
    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) => true;
}

/// <summary>True by chance, drawn anew each time it is asked.</summary>
public sealed unsafe class DecisionRandom : AIDecision
{
    public FixedPoint Threshold = FixedPoint.Half;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) => frame.RNG->Next() < Threshold;
}

/// <summary>Whether the bot has been in its current state for long enough.</summary>
public sealed unsafe class DecisionStateTime : AIDecision
{
    public BotParamFP TimeToWait;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) =>
        bot->ComponentAI.HFSMAgent.Data.Time >= TimeToWait.Resolve(frame, bot->AIBlackboardComponent, config);
}

/// <summary>Whether a switch of the blackboard or of the bot's config is on.</summary>
public sealed unsafe class DecisionBoolParameter : AIDecision
{
    public BotParamBool Parameter;

    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) =>
        Parameter.Resolve(frame, bot->AIBlackboardComponent, config);
}

/// <summary>Compares two numbers, each a constant or taken from the blackboard or the bot's config.</summary>
public sealed unsafe class DecisionFPParameter() : AIComparisonDecision(equalTolerance: 0.1m)
{
    public BotParamFP ParameterA;
    public BotParamFP ParameterB;

    protected override bool Measure(Frame frame, Agent* bot, AIConfig? config) => Compare(
        ParameterA.Resolve(frame, bot->AIBlackboardComponent, config),
        ParameterB.Resolve(frame, bot->AIBlackboardComponent, config));
}

/// <summary>Whether a round is being played.</summary>
public sealed unsafe class DecisionGameplayActive : AIDecision
{
    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config) =>
        frame.Gameplay->State == EGameplayState.RoundProgress;
}

/// <summary>Whether every living agent is a friend.</summary>
public sealed unsafe class DecisionAllEnemiesDead : AIDecision
{
    protected override bool Decide(Frame frame, Agent* bot, AIConfig? config)
    {
        foreach (var agent in frame.GetAllAgents(excludeCulled: true))
        {
            if (agent->ComponentHealth.IsAlive && !Entity.IsFriend(frame, bot->EntityRef, agent->EntityRef))
                return false;
        }

        return true;
    }
}
