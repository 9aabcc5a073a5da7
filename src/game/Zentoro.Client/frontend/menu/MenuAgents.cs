namespace Zentoro;

/// <summary>Characters as the menu shows them.</summary>
internal static class MenuAgents
{
    /// <summary>Brings an agent to life without a match, in its menu pose.</summary>
    public static unsafe void StandInMenu(this Agent agent, Vector3 position, Quaternion rotation)
    {
        agent.Initialize(null, null, position, rotation);
        agent.Activate();
        agent.FindComponent<ComponentCharacter>()?.SetMenuController();
    }
}
