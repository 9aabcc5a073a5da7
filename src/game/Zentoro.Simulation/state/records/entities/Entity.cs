namespace Sim;

/// <summary>The header that opens every pool slot, and the functions that work on an entity of any kind.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
[WireOrder(nameof(_flags), nameof(_ref), nameof(_next), nameof(_prev))]
public unsafe partial struct Entity
{
    internal EntityFlags _flags;
    internal EntityRef _ref;
    internal int _prev;
    internal int _next;

    public readonly EntityTypes Type => _ref.Type;

    public readonly EntityRef EntityRef => _ref;

    public readonly EntityFlags Flags => _flags;

    public static bool IsPendingDestroy(EntityPointer entity) => (entity.Entity->_flags & EntityFlags.DestroyPending) != 0;

    public static Agent* CastToAgent(EntityPointer entity) => entity.As<Agent>();

    public static Player* CastToPlayer(EntityPointer entity) => entity.As<Player>();

    /// <summary>The entity's controller; null for no entity and for kinds that have none.</summary>
    public static Controller? GetController(EntityPointer entity)
    {
        var sceneObject = entity.Entity == null ? null : GetComponentSceneObject(entity);
        return sceneObject == null ? null : sceneObject->Controller;
    }

    public static T? GetController<T>(EntityPointer entity)
        where T : Controller => GetController(entity) as T;

    /// <summary>
    /// Where to aim at an entity: an agent's torso, and the position of anything else. Players have no position.
    /// </summary>
    public static FixedVector3 GetBodyPosition(Frame frame, EntityPointer entity)
    {
        var body = GetComponentBody(entity);
        if (body != null && body->GetPosition(frame, EBodyPart.Body, out var position))
            return position;

        var transform = GetTransform3D(entity);
        return transform != null ? transform->Position : FixedVector3.Zero;
    }

    /// <summary>Whether two entities are the same one or belong to the same team.</summary>
    public static bool IsFriend(Frame frame, EntityRef entity, EntityRef other)
    {
        if (other == EntityRef.None)
            return false;

        return entity == other
            || (frame.Teams->GetTeam(entity, out var team) && frame.Teams->GetTeam(other, out var otherTeam)
                && team.ID == otherTeam.ID);
    }

    public EntityRef GetOwnerReference()
    {
        var owner = GetComponentOwner(Record.AddressOf(ref this));
        return owner != null ? owner->Reference : EntityRef.None;
    }

    /// <summary>The player of an agent, the agent of a body part or projectile; null when there is none or it is gone.</summary>
    public Entity* GetOwner(Frame frame) => frame.GetEntity(GetOwnerReference());
}
