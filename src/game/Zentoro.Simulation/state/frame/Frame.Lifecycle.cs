/*
 * Turns an authored controller into a live entity and takes it down again. Setup takes a slot,
 * writes owner, controller and pose, applies physics and component settings, runs the kind's own
 * Initialize and then raises the event for the client. An optional initializer can take over the
 * setup of single components. Teardown runs the kind's own Deinitialize first, then the components
 * in the reverse order of their setup, and ends by queueing the slot for destruction. The order
 * matters in both directions, because later steps read what earlier ones wrote.
 */
namespace Sim;

// Building an entity from its controller, and tearing it down.
public sealed unsafe partial class Frame
{
    /// <summary>
    /// Used when neither the AI config nor the controller names a nav agent config. It is static,
    /// so all frames share this one instance.
    /// </summary>
    private static readonly SimNavAgentConfig DefaultNavAgent = new();

    public Entity* InitializeEntity(
        SceneObjectLink link, EntityRef owner, FixedVector3 position, FixedQuaternion rotation,
        IEntityInitializer? initializer = null, bool forceSynchronize = false) =>
        InitializeEntity(link, owner, position, rotation, FixedVector3.One, initializer, forceSynchronize);

    /// <summary>
    /// Creates the entity of an authored object. Null for a link that is not valid; throws when the pool is full.
    /// </summary>
    /// <param name="forceSynchronize">Asks the client to create the view at once.</param>
    public Entity* InitializeEntity(
        SceneObjectLink link, EntityRef owner, FixedVector3 position, FixedQuaternion rotation, FixedVector3 scale,
        IEntityInitializer? initializer = null, bool forceSynchronize = false)
    {
        // An invalid link is answered with null, but a valid link whose controller cannot be found
        // throws.
        if (!link.IsValid)
            return null;

        var controller = link.GetController<EntityController>()
            ?? throw new InvalidOperationException("Entity Controller lookup failed, GUID " + link.Guid);

        // CreateEntity raises the creation signals itself, so their receivers see an entity whose
        // owner, controller and pose are not yet set.
        var entity = CreateEntity(controller.EntityType);
        Entity.GetComponentOwner(entity)->Reference = owner;
        *Entity.GetComponentSceneObject(entity) = new ComponentSceneObject { Controller = controller, Current = link.Instance };
        // The pose has to be written before the components, because InitializeNavMeshAgent takes
        // its first target from Transform2D.
        InitializePose(entity, position + controller.GetPositionOffset(), rotation);
        InitializePhysics(entity, controller, scale);
        InitializeComponents(entity, controller, initializer);
        Initialize(entity);

        Events.EntityInitialized(entity->EntityRef, forceSynchronize);
        return entity;
    }

    /// <summary>
    /// Like <c>InitializeEntity</c>, but gives null for a full pool, which is something that players can bring about.
    /// </summary>
    public Entity* TryInitializeEntity(
        SceneObjectLink link, EntityRef owner, FixedVector3 position, FixedQuaternion rotation,
        IEntityInitializer? initializer = null, bool forceSynchronize = false) =>
        link.GetController<EntityController>() is { } controller && PoolOf(controller.EntityType).IsFull
            ? null
            : InitializeEntity(link, owner, position, rotation, initializer, forceSynchronize);

    /// <summary>
    /// A reference that GetEntity cannot resolve becomes null, and the other overload then returns
    /// without doing anything.
    /// </summary>
    public void DeinitializeEntity(EntityRef reference, bool forceSynchronize = false) =>
        DeinitializeEntity(GetEntity(reference), forceSynchronize);

    /// <summary>Tears an entity down and queues it for destruction.</summary>
    public void DeinitializeEntity(EntityPointer pointer, bool forceSynchronize = false)
    {
        var entity = pointer.Entity;
        if (entity == null)
            return;

        // The pose is read before the teardown for use in the event. A kind without a 3D transform
        // reports position zero and the identity rotation.
        var transform = Entity.GetTransform3D(entity);
        var pose = transform != null ? *transform : new SimTransform3D { Rotation = FixedQuaternion.Identity };
        // The kind's own teardown runs while its components are still set up. It throws for a kind
        // that it does not support, before anything has been torn down.
        Deinitialize(entity);
        DeinitializeComponents(entity);

        Events.EntityDeinitialized(entity->EntityRef, forceSynchronize, pose.Position, pose.Rotation);
        DestroyEntity(entity);
    }

    /// <summary>The component that a controller has settings for, which the entity's kind must therefore carry.</summary>
    private static T* Required<T>(T* component, string? name = null)
        where T : unmanaged =>
        component != null ? component : throw new InvalidOperationException($"Missing {name ?? typeof(T).Name} component!");

    /// <summary>
    /// The 2D transform is optional and drops the height: position (3, 5, 7) becomes (3, 7) there.
    /// </summary>
    private static void InitializePose(Entity* entity, FixedVector3 position, FixedQuaternion rotation)
    {
        var transform2D = Entity.GetTransform2D(entity);
        if (transform2D != null)
            *transform2D = new SimTransform2D { Position = position.XZ, Rotation = rotation.ToFPRotation2D() };

        *Entity.GetTransform3D(entity) = new SimTransform3D { Position = position, Rotation = rotation };
    }

    private static void InitializePhysics(Entity* entity, EntityController controller, FixedVector3 scale)
    {
        // Only 3D bodies are set up here, so a controller with 2D physics settings is refused.
        if (controller.PhysicsSettings2D != null)
            throw new InvalidOperationException("Missing DynamicBody component!");

        // Without 3D settings the argument is not evaluated either, so a kind that has no body
        // passes. With settings, a missing body throws.
        controller.PhysicsSettings3D?.Apply(ref *Required(Entity.GetDynamicBody3D(entity), "DynamicBody3D"), scale);
    }

    private static void InitializeNavMeshAgent(Agent* agent)
    {
        // The config of the agent's state machine wins over the controller's, and DefaultNavAgent
        // is the last resort.
        var config =
            agent->ComponentAI.HFSMAgent.Config.Asset?.NavMeshConfig.Instance ?? agent->Controller.NavMeshConfig.Instance;
        agent->NavMeshAgent.Init(config ?? DefaultNavAgent);
        // The agent starts inactive with its own position as target, so it has nowhere to go until
        // it is given another one.
        agent->NavMeshAgent.SetTarget(agent->Transform2D.Position);
        agent->NavMeshAgent.IsActive = false;
    }

    /// <summary>
    /// Each block follows one pattern. Settings on the controller demand the component, and
    /// Required throws if the kind lacks it, even when an initializer would fill it in. The
    /// initializer is asked first, and only its answer true replaces the default setup. A missing
    /// initializer yields null, which is not true, so the default runs. Components without settings
    /// are left as they are.
    /// </summary>
    private void InitializeComponents(Entity* entity, EntityController controller, IEntityInitializer? initializer)
    {
        if (controller.ComponentBodySettings is { } bodySettings)
        {
            var body = Required(Entity.GetComponentBody(entity));
            if (initializer?.InitializeComponentBody(this, entity, body, controller) != true)
                body->Initialize(this, entity, bodySettings);
        }

        if (controller.ComponentMovementSettings is { } movementSettings)
        {
            var movement = Required(Entity.GetComponentMovement(entity));
            if (initializer?.InitializeComponentMovement(this, entity, movement, controller) != true)
                movement->Initialize(movementSettings);
        }

        if (controller.ComponentHealthSettings is { } healthSettings)
        {
            var health = Required(Entity.GetComponentHealth(entity));
            if (initializer?.InitializeComponentHealth(this, entity, health, controller) != true)
                health->Initialize(healthSettings);
        }

        if (controller.ComponentWeaponsSettings is { } weaponsSettings)
        {
            var weapons = Required(Entity.GetComponentWeapons(entity));
            if (initializer?.InitializeComponentWeapons(this, entity, weapons, controller) != true)
                weapons->Initialize(weaponsSettings.Weapons);
        }

        // The settings only switch the component on here; none of their values is passed to it.
        if (controller.ComponentAttributesSettings != null)
        {
            var attributes = Required(Entity.GetComponentAttributes(entity));
            if (initializer?.InitializeComponentAttributes(this, entity, attributes, controller) != true)
                attributes->Initialize();
        }

        if (controller.ComponentAbilitiesSettings is { } abilitiesSettings)
        {
            var abilities = Required(Entity.GetComponentAbilities(entity));
            if (initializer?.InitializeComponentAbilities(this, entity, abilities, controller) != true)
                abilities->Initialize(abilitiesSettings.Abilities);
        }

        if (controller.ComponentEffectsSettings is { } effectsSettings)
        {
            var effects = Required(Entity.GetComponentEffects(entity));
            if (initializer?.InitializeComponentEffects(this, entity, effects, controller) != true)
                effects->Initialize(this, entity, effectsSettings);
        }

        // The brain comes last, when the other components of the entity are already set up.
        if (controller.ComponentAISettings is { } aiSettings)
            InitializeBrain(entity, controller, initializer, aiSettings);
    }

    private void InitializeBrain(
        Entity* entity, EntityController controller, IEntityInitializer? initializer, ComponentAISettings settings)
    {
        var brain = Required(Entity.GetComponentAI(entity));
        // The default config applies only if the initializer did not take over. With neither, the
        // brain stays as it was and IsEnabled below decides.
        if (initializer?.InitializeComponentAI(this, entity, brain, controller) != true
            && settings.DefaultAIConfig.Instance is { } config)
            brain->Initialize(this, entity, config);

        // The cast requires that an entity with an enabled brain is an Agent.
        if (brain->IsEnabled)
            InitializeNavMeshAgent((Agent*)entity);
    }

    private void Initialize(Entity* entity)
    {
        // There is no default case because CreateEntity has already thrown for other kinds.
        switch (entity->Type)
        {
            case EntityTypes.Agent:
                ((Agent*)entity)->Initialize(this);
                break;
            case EntityTypes.DynamicActor:
                ((DynamicActor*)entity)->Initialize(this);
                break;
            case EntityTypes.Projectile:
                ((Projectile*)entity)->Initialize(this);
                break;
            case EntityTypes.StaticActor:
                ((StaticActor*)entity)->Initialize(this);
                break;
        }
    }

    private void Deinitialize(Entity* entity)
    {
        switch (entity->Type)
        {
            case EntityTypes.Agent:
                ((Agent*)entity)->Deinitialize(this);
                break;
            case EntityTypes.DynamicActor:
                ((DynamicActor*)entity)->Deinitialize(this);
                break;
            // A projectile has no teardown of its own, but needs this case to stay clear of the
            // throw below.
            case EntityTypes.Projectile:
                break;
            case EntityTypes.StaticActor:
                ((StaticActor*)entity)->Deinitialize(this);
                break;
            // Body parts and players end up here; they are destroyed through DestroyEntity without
            // this teardown.
            default:
                throw Unsupported(entity->Type);
        }
    }

    private void DeinitializeComponents(Entity* entity)
    {
        // Projectiles and static actors have no component teardown.
        if (entity->Type is not (EntityTypes.Agent or EntityTypes.DynamicActor))
            return;

        // Null for a dynamic actor, which then skips the steps that only agents have: the brain
        // here, movement and body at the end.
        var agent = Entity.CastToAgent(entity);
        if (agent != null)
            agent->ComponentAI.Deinitialize(this, entity);

        Entity.GetComponentEffects(entity)->Deinitialize();
        Entity.GetComponentAbilities(entity)->Deinitialize();
        Entity.GetComponentAttributes(entity)->Deinitialize();
        Entity.GetComponentWeapons(entity)->Deinitialize();
        Entity.GetComponentHealth(entity)->Deinitialize();
        if (agent == null)
            return;

        agent->ComponentMovement.Deinitialize();
        agent->ComponentBody.Deinitialize(this);
    }
}
