/*
 * Manages entity slots from creation to release, with one pool for each kind. Create takes a slot
 * and signals it. DestroyEntity only flags the entity and queues its reference, and
 * PostSimulateCleanup later signals the destruction and releases the slot. Lookups compare index
 * and version, while walks filter by flags. PreSimulatePrepare has to run before a tick and
 * PostSimulateCleanup after it.
 */
namespace Sim;

// Taking, finding and freeing entity slots. Lookups give null when no live entity answers.
public sealed unsafe partial class Frame
{
    /// <summary>
    /// Not part of the state that CopyFrom copies, so its entries are only good for the tick that
    /// queued them.
    /// </summary>
    private readonly Queue<EntityRef> _destroy = new(1024);
    private EntityPool[] _pools;

    /// <summary>
    /// The type comes from the reference, so it is checked before it picks a pool. A type of zero
    /// gives null here, where PoolOf would index at -1.
    /// </summary>
    public Entity* GetEntity(EntityRef reference) => reference.Type is >= EntityTypes.Agent and <= EntityTypes.StaticActor
        ? PoolOf(reference.Type).Find(reference.Index, reference.Version)
        : null;

    public Agent* GetAgent(EntityRef<Agent> reference) => Get(reference);

    public BodyPart* GetBodyPart(EntityRef<BodyPart> reference) => Get(reference);

    public DynamicActor* GetDynamicActor(EntityRef<DynamicActor> reference) => Get(reference);

    public Player* GetPlayer(EntityRef<Player> reference) => Get(reference);

    public Projectile* GetProjectile(EntityRef<Projectile> reference) => Get(reference);

    public StaticActor* GetStaticActor(EntityRef<StaticActor> reference) => Get(reference);

    public bool AgentExists(EntityRef<Agent> reference) => Get(reference) != null;

    public EntityIterator<Agent> GetAllAgents(bool excludeCulled = false) => GetAll<Agent>(excludeCulled);

    public EntityIterator<DynamicActor> GetAllDynamicActors(bool excludeCulled = false) => GetAll<DynamicActor>(excludeCulled);

    public EntityIterator<Player> GetAllPlayers(bool excludeCulled = false) => GetAll<Player>(excludeCulled);

    public EntityIterator<Projectile> GetAllProjectiles(bool excludeCulled = false) => GetAll<Projectile>(excludeCulled);

    public EntityIterator<StaticActor> GetAllStaticActors(bool excludeCulled = false) => GetAll<StaticActor>(excludeCulled);

    /// <summary>Takes a slot whose components are all zero; null when the pool is full.</summary>
    public T* Create<T>()
        where T : unmanaged, IEntityKind
    {
        var entity = PoolOf(T.Kind).Take();
        if (entity != null)
        {
            // Receivers get the general signal before the typed one; SignalDestroy raises them the
            // other way round.
            Signals.OnEntityCreated(entity);
            Signals.OnCreated((T*)entity);
        }

        return (T*)entity;
    }

    public BodyPart* CreateBodyPart() => Create<BodyPart>();

    public Player* CreatePlayer() => Create<Player>();

    /// <summary>Takes a slot of a kind that has controllers, and throws when the pool is full.</summary>
    public Entity* CreateEntity(EntityTypes type)
    {
        // Body parts and players are not accepted. They have their own Create methods, which give
        // null for a full pool.
        var entity = type switch
        {
            EntityTypes.Agent => (Entity*)Create<Agent>(),
            EntityTypes.DynamicActor => (Entity*)Create<DynamicActor>(),
            EntityTypes.Projectile => (Entity*)Create<Projectile>(),
            EntityTypes.StaticActor => (Entity*)Create<StaticActor>(),
            _ => throw Unsupported(type),
        };
        return entity != null
            ? entity
            : throw new NullReferenceException(
                $"Entity of type {type} couldn't be created. Try increase {type} count in definition files.");
    }

    /// <summary>Hides the entity from lookups and walks at once, and frees its slot at the end of the tick.</summary>
    public void DestroyEntity(EntityPointer pointer)
    {
        var entity = pointer.Entity;
        if (entity == null)
        {
            SimLog.Error("can't destroy null pointer");
            return;
        }

        // No flags means that the slot is already free. A pending entity is already queued, so
        // destroying it twice in a tick queues it once.
        if (entity->_flags == 0 || Entity.IsPendingDestroy(entity))
            return;

        entity->_flags |= EntityFlags.DestroyPending;
        _destroy.Enqueue(entity->EntityRef);
    }

    public void DestroyBodyPart(BodyPart* bodyPart) => DestroyEntity(bodyPart);

    /// <summary>
    /// A stale reference becomes null, which DestroyEntity logs as an error.
    /// </summary>
    public void DestroyBodyPart(EntityRef<BodyPart> reference) => DestroyEntity(Get(reference));

    public void PreSimulatePrepare()
    {
        // Leftovers could name slots that hold other entities after the state was copied over.
        _destroy.Clear();
        // Verified frames are not culled, as they have to simulate everything.
        if (Context is { CullingEnabled: true } && !IsVerified)
            Cull(Context.PredictionAreaCenter, Context.PredictionAreaRadius);
    }

    public void PostSimulateCleanup()
    {
        // A receiver of a destroy signal may destroy further entities; they join the queue and are
        // handled in this same loop.
        while (_destroy.TryDequeue(out var reference))
        {
            var pool = PoolOf(reference.Type);
            // The slot is read by index because Find no longer answers for a pending entity.
            var entity = pool[reference.Index];
            if (entity->_flags == 0)
                continue;

            // The signal comes before the release, so that receivers can still read the
            // components.
            SignalDestroy(entity);
            pool.Release(entity);
        }
    }

    /// <summary>
    /// Names the flags that a walk looks at: Active must be set and the others clear. An entity
    /// that is Active and Culled is thus visited with excludeCulled false and skipped with true.
    /// </summary>
    internal static EntityFlags WalkFilter(bool excludeCulled) =>
        EntityFlags.Active | EntityFlags.DestroyPending | (excludeCulled ? EntityFlags.Culled : 0);

    /// <summary>
    /// Types count from 1 and the array from 0, so type 3 uses _pools[2].
    /// </summary>
    internal EntityPool PoolOf(EntityTypes type) => _pools[(int)type - 1];

    private static NotSupportedException Unsupported(EntityTypes type) => new("Unsupported entity type " + type);

    /// <summary>
    /// The pool follows from T, not from a type stored in the reference.
    /// </summary>
    private T* Get<T>(EntityRef<T> reference)
        where T : unmanaged, IEntityKind => (T*)PoolOf(T.Kind).Find(reference.Index, reference.Version);

    private EntityIterator<T> GetAll<T>(bool excludeCulled)
        where T : unmanaged, IEntityKind => new(PoolOf(T.Kind), WalkFilter(excludeCulled));

    private void SignalDestroy(Entity* entity)
    {
        switch (entity->Type)
        {
            case EntityTypes.Agent:
                Signals.OnDestroy((Agent*)entity);
                break;
            case EntityTypes.BodyPart:
                Signals.OnDestroy((BodyPart*)entity);
                break;
            case EntityTypes.DynamicActor:
                Signals.OnDestroy((DynamicActor*)entity);
                break;
            case EntityTypes.Player:
                Signals.OnDestroy((Player*)entity);
                break;
            case EntityTypes.Projectile:
                Signals.OnDestroy((Projectile*)entity);
                break;
            case EntityTypes.StaticActor:
                Signals.OnDestroy((StaticActor*)entity);
                break;
        }

        Signals.OnEntityDestroy(entity);
    }

    /// <summary>Marks what lies outside the prediction area. Predicting it would cost time and mostly be wrong.</summary>
    private void Cull(FixedVector3 centre, FixedPoint radius)
    {
        // Entities that are already culled are visited too, so that they can lose the flag when
        // they come back into the area.
        var cullable = new FilterIterator(_pools, EntityFlags.Active | EntityFlags.NotCullable);
        foreach (var entity in cullable)
        {
            var transform = Entity.GetTransform3D(entity);
            if (transform == null)
                continue;

            // Comparing squares saves a root. An entity exactly on the edge stays in: with radius
            // 10, 100 > 100 is false.
            var isOutside = FixedVector3.DistanceSquared(transform->Position, centre) > radius * radius;
            entity->_flags = isOutside ? entity->_flags | EntityFlags.Culled : entity->_flags & ~EntityFlags.Culled;
        }
    }
}
