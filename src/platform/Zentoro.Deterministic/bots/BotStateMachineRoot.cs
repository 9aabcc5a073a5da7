namespace Zentoro.Deterministic;

/// <summary>A whole state machine. Build it when its states have all their children and transitions.</summary>
public sealed class BotStateMachineRoot : SimAsset
{
    private readonly BotState[] _states;

    /// <param name="states">The outermost states; a bot starts in the first.</param>
    public BotStateMachineRoot(params BotState[] states)
    {
        if (states.Length == 0 || states.Any(state => state.Parent is not null))
            throw new ArgumentException("A state machine is built from its outermost states, at least one.", nameof(states));

        _states = [.. states.SelectMany(WithDescendants)];
        foreach (var (index, state) in _states.Index())
        {
            state.Index = index;
            state.Lineage = [.. state.Parent?.Lineage ?? [], state];
            if (state.Transitions.Select(transition => transition.Target).Except(_states).FirstOrDefault() is { } stray)
                throw new ArgumentException($"State {state} leads to {stray}, which is not in the machine.", nameof(states));
        }
    }

    /// <summary>Every state, each before its children.</summary>
    public IReadOnlyList<BotState> States => _states;

    /// <summary>Every action that a state runs, once.</summary>
    public IEnumerable<BotAction> Actions =>
        _states.SelectMany(state => state.OnEnter.Concat(state.OnUpdate).Concat(state.OnExit)).Distinct();

    /// <summary>Every decision that a transition asks, the combined ones too, once.</summary>
    public IEnumerable<BotDecision> Decisions =>
        _states.SelectMany(state => state.Transitions).SelectMany(transition => WithOperands(transition.Decision)).Distinct();

    private static IEnumerable<BotState> WithDescendants(BotState state) =>
        state.Children.SelectMany(WithDescendants).Prepend(state);

    private static IEnumerable<BotDecision> WithOperands(BotDecision decision) =>
        decision.Operands.SelectMany(WithOperands).Prepend(decision);
}
