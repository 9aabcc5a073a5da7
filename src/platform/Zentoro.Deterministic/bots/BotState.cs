namespace Zentoro.Deterministic;

/// <summary>A way out of a state.</summary>
public readonly record struct BotTransition(BotDecision Decision, BotState Target);

/// <summary>
/// A state of a bot's state machine. A bot is in one state without children and, at the same time, in all of its ancestors.
/// </summary>
public sealed class BotState(string label) : SimAsset
{
    private readonly List<BotState> _children = [];
    private readonly List<BotTransition> _transitions = [];

    public string Label => label;

    public BotState? Parent { get; private set; }

    /// <summary>Entering this state enters the first of them.</summary>
    public IReadOnlyList<BotState> Children => _children;

    /// <summary>In the order in which they are tried.</summary>
    public IReadOnlyList<BotTransition> Transitions => _transitions;

    public BotAction[] OnEnter { get; init; } = [];

    /// <summary>Run in each update that takes no transition.</summary>
    public BotAction[] OnUpdate { get; init; } = [];

    public BotAction[] OnExit { get; init; } = [];

    /// <summary>The state's number within its machine.</summary>
    internal int Index { get; set; }

    /// <summary>The outermost ancestor first, this state last.</summary>
    internal BotState[] Lineage { get; set; } = [];

    /// <summary>Puts states inside this one.</summary>
    public BotState Containing(params ReadOnlySpan<BotState> children)
    {
        foreach (var child in children)
        {
            if (child.Parent is not null)
                throw new ArgumentException($"State {child.Label} is already inside {child.Parent.Label}.", nameof(children));

            child.Parent = this;
            _children.Add(child);
        }

        return this;
    }

    /// <summary>
    /// Adds a transition, to be tried after those added before. One to the state itself leaves and re-enters it.
    /// </summary>
    public BotState GoTo(BotState target, BotDecision when)
    {
        _transitions.Add(new BotTransition(when, target));
        return this;
    }

    public override string ToString() => Parent is null ? Label : $"{Parent}/{Label}";
}
