/*
 * Builds a read-out of one bot's thinking, one labelled value to a line, from its brain's data and
 * its blackboard. GetDebugInfo looks the bot up in the given frame and adds the lines in display
 * order through Add. The text gathers in one static builder that is cleared for each read-out, so
 * calls must not overlap.
 */
using System.Text;

namespace Zentoro;

/// <summary>Puts what a bot has in mind into words.</summary>
public static unsafe class AIDebugUtility
{
    private static readonly StringBuilder Builder = new(1024);

    /// <summary>Empty without an agent, and for one that a person plays, whose brain only waits to take over.</summary>
    public static string GetDebugInfo(Sim.Frame frame, Agent? agent)
    {
        var bot = agent is null ? null : frame.GetAgent(agent.Reference);
        // The null check must come first, since bot is a raw pointer.
        if (bot == null || !bot->IsDrivenByBrain(frame))
            return "";

        ref readonly var brain = ref bot->ComponentAI;
        Builder.Clear();
        Add("Name:", bot->EntityRef);
        Add("State:", GetCurrentStateName(brain));
        Add("Target:", GetBlackboardRefValue(frame, Sim.BlackboardKeys.Target, bot));
        Add("Enemy:", GetBlackboardRefValue(frame, Sim.BlackboardKeys.Enemy, bot));
        Add("Destructible:", GetBlackboardRefValue(frame, Sim.BlackboardKeys.DestructibleObject, bot));
        Add("Pickup:", GetBlackboardRefValue(frame, Sim.BlackboardKeys.Pickup, bot));
        Add("Rotation:", brain.Data.RotationType);
        Add("Destination:", brain.Data.Destination);
        Add("EnemyLookingAtMe:", bot->AIBlackboardComponent.Bool(frame, Sim.BlackboardKeys.EnemyLookingAtMe));
        Add("Config:", brain.Config.GetSceneAsset()?.Name);
        return Builder.ToString();
    }

    /// <summary>
    /// The line break goes before an entry, and not before the first, so the text has no trailing
    /// one. Labels are padded to 19 characters: EnemyLookingAtMe: has 17, which leaves two spaces
    /// before its value.
    /// </summary>
    private static void Add<T>(string label, T value) =>
        Builder.Append(Builder.Length > 0 ? "\n" : "").Append(Configuration.TextFormatProvider, $"{label,-19}{value}");

    /// <summary>
    /// Names the direct parent but no level above it: a state Aim under Combat reads "Combat /
    /// Aim".
    /// </summary>
    private static string GetCurrentStateName(in Sim.ComponentAI brain) => brain.HFSMAgent.Data.CurrentState switch
    {
        null => "-",
        { Parent: { } parent } state => $"{parent.Label} / {state.Label}",
        var state => state.Label,
    };

    private static string GetBlackboardRefValue(Sim.Frame frame, string key, Sim.Agent* bot)
    {
        var entity = AIUtility.GetBlackboardEntityRef(frame, bot, key);
        return entity == Sim.EntityRef.None ? "None" : entity.ToString();
    }
}
