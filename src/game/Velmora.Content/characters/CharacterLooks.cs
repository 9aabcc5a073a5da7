/*
 * Lists the skin names of each character and makes an agent whose controls sit at the character's
 * eye height.
 */
namespace Velmora.Content;

/// <summary>The views of the characters.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Any character without a case here gets the last pair.
    /// </summary>
    public static IReadOnlyList<string> SkinsOf(ECharacter character) => character switch
    {
        ECharacter.Vanguard => ["Ember", "Frost"],
        ECharacter.Bastion => ["Hazard", "Obsidian"],
        ECharacter.Wisp => ["Neon", "Dusk"],
        _ => ["Verdant", "Solar"],
    };

    public static Agent Of(ECharacter character, string? skin)
    {
        var agent = new Agent();
        AgentControls.AddTo(agent.SceneObject, CharacterRules.Of(character).EyeHeight);
        return agent;
    }
}
