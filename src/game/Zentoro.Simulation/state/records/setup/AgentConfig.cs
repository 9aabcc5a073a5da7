/*
 * Serialize carries the character choice between peers as links; when the entity is set up, the
 * initializer methods pass them to its components, and their results decide whether the
 * controller's settings still apply.
 */
using Sim;

namespace Zentoro;

/// <summary>
/// The character that a player brings; its weapons, abilities and brain replace those of the character's controller.
/// </summary>
public sealed unsafe class AgentConfig : ISetupRecord, IEntityInitializer
{
    public SceneObjectLink Agent;
    public SceneObjectLink[]? Weapons;
    public SceneObjectLink[]? Abilities;
    public AIConfigLink CustomAIConfig;

    /// <summary>
    /// Writing and reading share this call order, so it is the wire format.
    /// </summary>
    public void Serialize(SimBitStream stream)
    {
        Agent.Serialize(stream);
        stream.SerializeArray(ref Weapons, SerializeLink);
        stream.SerializeArray(ref Abilities, SerializeLink);
        stream.Serialize(ref CustomAIConfig.Guid);

        static void SerializeLink(SimBitStream stream, ref SceneObjectLink link) => link.Serialize(stream);
    }

    public bool InitializeComponentWeapons(Frame frame, Entity* entity, ComponentWeapons* component, EntityController controller)
    {
        // A null list counts as empty and still returns true, so the controller's weapons are not
        // used instead.
        component->Initialize(Weapons ?? []);
        return true;
    }

    public bool InitializeComponentAbilities(
        Frame frame, Entity* entity, ComponentAbilities* component, EntityController controller)
    {
        component->Initialize(Abilities ?? []);
        return true;
    }

    public bool InitializeComponentAI(Frame frame, Entity* entity, ComponentAI* component, EntityController controller)
    {
        // Unlike a null list above, an unresolved brain link returns false, leaving the
        // controller's settings in force.
        if (CustomAIConfig.Instance is not { } config)
            return false;

        component->Initialize(frame, entity, config);
        return true;
    }
}
