namespace Zentoro;

/// <summary>What a player takes into a match as the character of an item.</summary>
public static class Loadout
{
    /// <summary>The agent that an item of a character or a skin puts on the field; null for any other item.</summary>
    public static SceneObjectLink? AgentOf(ItemData? item) =>
        item?.Template?.GetComponent<Agent>() is { } agent
            ? new SceneObjectLink(agent.TemplateGUID, ESceneObjectLinkType.Template)
            : null;

    /// <summary>The agent with its character's own weapons and abilities, or the fallback weapon if it has none.</summary>
    public static AgentConfig Of(SceneObjectLink agent, SceneObjectLink fallbackWeapon)
    {
        // A config replaces the character's own weapons and abilities even when it names none, so it has to repeat them.
        var character = agent.GetController<Sim.AgentController>()?.Serialized;
        return new AgentConfig
        {
            Agent = agent,
            Weapons = character?.ComponentWeaponsSettings.Weapons is { Length: > 0 } weapons ? weapons : [fallbackWeapon],
            Abilities = character?.ComponentAbilitiesSettings.Abilities,
        };
    }
}
