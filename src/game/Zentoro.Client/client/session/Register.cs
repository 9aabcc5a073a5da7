/*
 * Follows the local player and its agent through the events of the context. The player comes from
 * OnPlayerInfoSet in a live match, or from SetLocalPlayer. It has to be known before its agent
 * spawns, since ownership is compared only at that moment.
 */
namespace Zentoro;

/// <summary>Knows which player and which agent are the local user's; in a replay, those that it follows.</summary>
public sealed class Register : GameContextService
{
    public GameplaySettings GameplaySettings { get; private set; } = null!;

    public Sim.EntityRef LocalPlayer { get; private set; }

    public Agent? LocalAgent { get; private set; }

    public Sim.EntityRef LocalAgentRef { get; private set; }

    public bool HasLocalPlayer => LocalPlayer != Sim.EntityRef.None;

    public void SetLocalPlayer(Sim.EntityRef player) => LocalPlayer = player.Type == Sim.EntityTypes.Player
        ? player
        : throw new InvalidOperationException($"Invalid local player entity type: {player.Type}");

    protected override void OnInitialize()
    {
        GameplaySettings = Context.Info.GameplayAsset.GameplaySettings;
        Context.Events.OnAgentSpawned += OnAgentSpawned;
        Context.Events.OnAgentDespawned += OnAgentDespawned;
        // In a replay the player comes from SetLocalPlayer alone, and a replayed player info must
        // not replace it.
        if (!Context.IsReplay)
            Context.Events.OnPlayerInfoSet += OnPlayerInfoSet;
    }

    protected override void OnDeinitialize()
    {
        Context.Events.OnAgentSpawned -= OnAgentSpawned;
        Context.Events.OnAgentDespawned -= OnAgentDespawned;
        // Does nothing in a replay, where this handler was not added.
        Context.Events.OnPlayerInfoSet -= OnPlayerInfoSet;
        (LocalAgent, LocalAgentRef, LocalPlayer, GameplaySettings) = (null, Sim.EntityRef.None, Sim.EntityRef.None, null!);
    }

    private void OnPlayerInfoSet(Sim.EventPlayerInfoSet info)
    {
        // With several local slots, only the first one counts.
        if (info.PlayerRef == Context.GetLocalPlayer())
            LocalPlayer = info.Player;
    }

    private void OnAgentSpawned(Agent agent)
    {
        if (agent.Owner == LocalPlayer)
            (LocalAgent, LocalAgentRef) = (agent, agent.Reference);
    }

    private void OnAgentDespawned(Agent agent)
    {
        // If a successor has spawned before the old agent goes, the successor stays registered.
        if (agent == LocalAgent)
            (LocalAgent, LocalAgentRef) = (null, Sim.EntityRef.None);
    }
}
