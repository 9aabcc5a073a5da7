/*
 * Finds a component inside an entity of any kind, starting from its header alone. The header's
 * type tells which record the pointer really addresses, and the cast to that record works because
 * the header is its first field. The result is the address of the field within the pool slot, so
 * writing through it changes the entity itself and not a copy. GetController, GetBodyPosition and
 * GetOwnerReference build on these accessors and test for null before they read. A kind without an
 * arm in a switch reads as lacking that component, even if its record has the field.
 */
namespace Sim;

// Each accessor takes an entity that is not null, and gives null when its kind lacks the component.
public unsafe partial struct Entity
{
    /// <summary>
    /// A player falls to the default arm, which is how GetBodyPosition comes to return zero for
    /// one.
    /// </summary>
    public static SimTransform3D* GetTransform3D(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->Transform3D,
        EntityTypes.BodyPart => &((BodyPart*)entity.Entity)->Transform3D,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->Transform3D,
        EntityTypes.Projectile => &((Projectile*)entity.Entity)->Transform3D,
        EntityTypes.StaticActor => &((StaticActor*)entity.Entity)->Transform3D,
        _ => null,
    };

    /// <summary>
    /// Agents and static actors have a transform but get null here, so a transform doesn't imply a
    /// body.
    /// </summary>
    public static SimBody3D* GetDynamicBody3D(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.BodyPart => &((BodyPart*)entity.Entity)->DynamicBody3D,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->DynamicBody3D,
        EntityTypes.Projectile => &((Projectile*)entity.Entity)->DynamicBody3D,
        _ => null,
    };

    /// <summary>
    /// GetOwnerReference turns the null that a player gets here into EntityRef.None.
    /// </summary>
    public static ComponentOwner* GetComponentOwner(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentOwner,
        EntityTypes.BodyPart => &((BodyPart*)entity.Entity)->ComponentOwner,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentOwner,
        EntityTypes.Projectile => &((Projectile*)entity.Entity)->ComponentOwner,
        EntityTypes.StaticActor => &((StaticActor*)entity.Entity)->ComponentOwner,
        _ => null,
    };

    /// <summary>
    /// Body parts have an owner but no scene object, so GetController gives null for a hit box; its
    /// agent has to be reached through the owner.
    /// </summary>
    public static ComponentSceneObject* GetComponentSceneObject(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentSceneObject,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentSceneObject,
        EntityTypes.Projectile => &((Projectile*)entity.Entity)->ComponentSceneObject,
        EntityTypes.StaticActor => &((StaticActor*)entity.Entity)->ComponentSceneObject,
        _ => null,
    };

    public static ComponentAbilities* GetComponentAbilities(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentAbilities,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentAbilities,
        _ => null,
    };

    public static ComponentAttributes* GetComponentAttributes(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentAttributes,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentAttributes,
        _ => null,
    };

    public static ComponentEffects* GetComponentEffects(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentEffects,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentEffects,
        _ => null,
    };

    /// <summary>
    /// Null for a body part, so code that starts from a hit box must go to the owning agent to find
    /// health.
    /// </summary>
    public static ComponentHealth* GetComponentHealth(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentHealth,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentHealth,
        _ => null,
    };

    public static ComponentWeapons* GetComponentWeapons(EntityPointer entity) => entity.Entity->Type switch
    {
        EntityTypes.Agent => &((Agent*)entity.Entity)->ComponentWeapons,
        EntityTypes.DynamicActor => &((DynamicActor*)entity.Entity)->ComponentWeapons,
        _ => null,
    };

    /// <summary>
    /// The null test must come first: taking a field's address through a null pointer yields the
    /// field's offset, which is not null unless that offset is zero, and would slip past callers'
    /// checks.
    /// </summary>
    public static ComponentAI* GetComponentAI(EntityPointer entity) =>
        entity.Agent != null ? &entity.Agent->ComponentAI : null;

    /// <summary>
    /// GetBodyPosition relies on null here to fall back to the transform for anything but an agent.
    /// </summary>
    public static ComponentBody* GetComponentBody(EntityPointer entity) =>
        entity.Agent != null ? &entity.Agent->ComponentBody : null;

    public static ComponentMovement* GetComponentMovement(EntityPointer entity) =>
        entity.Agent != null ? &entity.Agent->ComponentMovement : null;

    public static SimTransform2D* GetTransform2D(EntityPointer entity) =>
        entity.Agent != null ? &entity.Agent->Transform2D : null;

    public static SimNavAgent* GetNavMeshAgent(EntityPointer entity) =>
        entity.Agent != null ? &entity.Agent->NavMeshAgent : null;

    public static BotBlackboard* GetAIBlackboardComponent(EntityPointer entity) =>
        entity.Agent != null ? &entity.Agent->AIBlackboardComponent : null;
}
