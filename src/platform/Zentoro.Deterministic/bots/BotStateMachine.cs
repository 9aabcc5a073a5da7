using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>Where one bot is in its state machine.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BotMachineData
{
    public SimAssetRef<BotStateMachineRoot> Root;
    public int StateIndex;

    /// <summary>Seconds since the last transition.</summary>
    public FixedPoint Time;

    /// <summary>The innermost state that the bot is in; null before the machine is started.</summary>
    public readonly BotState? CurrentState => Root.Asset?.States[StateIndex];
}

/// <summary>What a bot's view tells a debugger about the bot.</summary>
public interface BotDebugSource
{
    BotEntityRef BotEntity { get; }

    /// <summary>The GUID of the <see cref="BotStateMachineRoot"/> that the bot runs; null when that is not known.</summary>
    string? StateMachineGuid { get; }
}

/// <summary>
/// Runs hierarchical state machines. Decisions and actions draw random numbers, so the order in which they are called is part
/// of the game's rules.
/// </summary>
public static unsafe class BotStateMachine
{
    /// <summary>Enters the machine's first state. The root must be in the asset database.</summary>
    public static void Start(
        SimFrameBase frame, BotMachineData* machine, BotStateMachineRoot root, void* entity, BotContext? context)
    {
        *machine = new BotMachineData { Root = root };
        Enter(frame, machine, root.States[0], fromDepth: 0, entity, context);
    }

    /// <summary>
    /// Takes the first transition whose decision holds, trying outer states before inner ones. Without one, runs the states'
    /// update actions in the same order.
    /// </summary>
    public static void Update(
        SimFrameBase frame, BotMachineData* machine, FixedPoint deltaTime, void* entity, BotContext? context)
    {
        if (machine->CurrentState is not { Lineage: var active })
            return;

        machine->Time += deltaTime;
        foreach (var state in active)
        {
            for (var i = 0; i < state.Transitions.Count; i++)
            {
                var (decision, target) = state.Transitions[i];
                if (!decision.Decide(frame, machine, entity, context))
                    continue;

                // The target is always entered anew; only its ancestors can stay.
                var staying = active.AsSpan().CommonPrefixLength(target.Lineage.AsSpan(..^1));
                for (var depth = active.Length - 1; depth >= staying; depth--)
                    Run(active[depth].OnExit, frame, entity, context);
                Enter(frame, machine, target, staying, entity, context);
                return;
            }
        }

        foreach (var state in active)
            Run(state.OnUpdate, frame, entity, context);
    }

    private static void Enter(
        SimFrameBase frame, BotMachineData* machine, BotState state, int fromDepth, void* entity, BotContext? context)
    {
        while (state.Children.Count > 0)
            state = state.Children[0];

        machine->StateIndex = state.Index;
        machine->Time = 0;
        foreach (var entered in state.Lineage.AsSpan(fromDepth))
            Run(entered.OnEnter, frame, entity, context);
    }

    private static void Run(BotAction[] actions, SimFrameBase frame, void* entity, BotContext? context)
    {
        for (var i = 0; (uint)i < (uint)actions.Length; i = actions[i].NextAction(frame, entity, i))
            actions[i].Update(frame, entity, context);
    }
}
