using Sim;

namespace Zentoro;

/// <summary>
/// Takes over the set-up of some components of a new entity. Each operation says whether it did; if not, the component starts
/// from the settings of the entity's controller.
/// </summary>
public unsafe interface IEntityInitializer
{
    bool InitializeComponentBody(
        Frame frame, Entity* entity, ComponentBody* component, EntityController controller) => false;

    bool InitializeComponentMovement(
        Frame frame, Entity* entity, ComponentMovement* component, EntityController controller) => false;

    bool InitializeComponentHealth(
        Frame frame, Entity* entity, ComponentHealth* component, EntityController controller) => false;

    bool InitializeComponentWeapons(
        Frame frame, Entity* entity, ComponentWeapons* component, EntityController controller) => false;

    bool InitializeComponentAttributes(
        Frame frame, Entity* entity, ComponentAttributes* component, EntityController controller) => false;

    bool InitializeComponentAbilities(
        Frame frame, Entity* entity, ComponentAbilities* component, EntityController controller) => false;

    bool InitializeComponentEffects(
        Frame frame, Entity* entity, ComponentEffects* component, EntityController controller) => false;

    bool InitializeComponentAI(
        Frame frame, Entity* entity, ComponentAI* component, EntityController controller) => false;
}
