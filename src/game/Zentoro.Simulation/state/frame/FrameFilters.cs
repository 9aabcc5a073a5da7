/*
 * Ties each component to the pools of the entity kinds that carry it. The constructor resolves
 * those pools once, and each filter method pairs one of the arrays with the walk filter made from
 * excludeCulled. The order of kinds in an array is the order of the walk, so changing it changes
 * the order in which systems meet entities.
 */
namespace Sim;

/// <summary>Walks over the live entities that carry a component, pool by pool and newest first within a pool.</summary>
public sealed class FrameFilters
{
    private readonly EntityPool[] _agents;
    private readonly EntityPool[] _withBody;
    private readonly EntityPool[] _withHealth;
    private readonly EntityPool[] _withSceneObject;

    /// <summary>
    /// The frame's pools must exist by now, because PoolOf is called here and not at the first
    /// walk.
    /// </summary>
    internal FrameFilters(Frame frame)
    {
        _agents = Pools(EntityTypes.Agent);
        _withBody = Pools(EntityTypes.BodyPart, EntityTypes.DynamicActor, EntityTypes.Projectile);
        _withHealth = Pools(EntityTypes.Agent, EntityTypes.DynamicActor);
        _withSceneObject = Pools(EntityTypes.Agent, EntityTypes.DynamicActor, EntityTypes.Projectile, EntityTypes.StaticActor);

        EntityPool[] Pools(params EntityTypes[] kinds) => Array.ConvertAll(kinds, frame.PoolOf);
    }

    public FilterIterator DynamicBody3D(bool excludeCulled) => new(_withBody, Frame.WalkFilter(excludeCulled));

    public FilterIterator NavMeshAgent(bool excludeCulled) => new(_agents, Frame.WalkFilter(excludeCulled));

    public FilterIterator ComponentAI(bool excludeCulled) => new(_agents, Frame.WalkFilter(excludeCulled));

    public FilterIterator ComponentSceneObject(bool excludeCulled) => new(_withSceneObject, Frame.WalkFilter(excludeCulled));

    public FilterIterator ComponentHealth(bool excludeCulled) => new(_withHealth, Frame.WalkFilter(excludeCulled));

    /// <summary>The entities with both health and a position.</summary>
    public FilterIterator Killable(bool excludeCulled) => new(_withHealth, Frame.WalkFilter(excludeCulled));
}
