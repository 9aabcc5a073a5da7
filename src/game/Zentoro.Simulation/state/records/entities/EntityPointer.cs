namespace Sim;

/// <summary>The parameter type of functions that take an entity of any kind, or null. Valid only within a tick.</summary>
public readonly unsafe struct EntityPointer(Entity* entity)
{
    public readonly Entity* Entity = entity;

    /// <summary>The entity if it is an agent, else null.</summary>
    public Agent* Agent => As<Agent>();

    public static implicit operator EntityPointer(Entity* entity) => new(entity);

    public static implicit operator EntityPointer(Agent* agent) => new((Entity*)agent);

    public static implicit operator EntityPointer(BodyPart* bodyPart) => new((Entity*)bodyPart);

    public static implicit operator EntityPointer(DynamicActor* actor) => new((Entity*)actor);

    public static implicit operator EntityPointer(Player* player) => new((Entity*)player);

    public static implicit operator EntityPointer(Projectile* projectile) => new((Entity*)projectile);

    public static implicit operator EntityPointer(StaticActor* actor) => new((Entity*)actor);

    public static implicit operator Entity*(EntityPointer pointer) => pointer.Entity;

    /// <summary>The entity if it is of that kind, else null.</summary>
    public T* As<T>()
        where T : unmanaged, IEntityKind => Entity != null && Entity->Type == T.Kind ? (T*)Entity : null;
}
