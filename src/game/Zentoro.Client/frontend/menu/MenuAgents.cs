namespace Zentoro;

/// <summary>Characters as the menu shows them.</summary>
internal static class MenuAgents
{
    /// <summary>Null for a link to nothing, or to something else, such as a peer may send.</summary>
    public static T? FindTemplate<T>(this SceneObjectLink link)
        where T : ControllerBehaviour => AssetDB.FindAsset<SceneObjectInfoAsset>(link.Guid)?.Component as T;

    public static void Hold(this Agent agent, SceneObjectLink weapon, float switchTime)
    {
        if (weapon.FindTemplate<Weapon>() is { } template)
            agent.FindComponent<ComponentWeapons>()?.SwitchWeapon(template, switchTime);
    }

    /// <summary>Brings an agent to life without a match, in its menu pose.</summary>
    public static unsafe void StandInMenu(this Agent agent, Vector3 position, Quaternion rotation)
    {
        agent.Initialize(null, null, position, rotation);
        agent.Activate();
        agent.FindComponent<ComponentCharacter>()?.SetMenuController();
    }
}
