namespace Sim;

/// <summary>What is placed in a level: static objects, actors and the jumps of its navigation mesh.</summary>
/// <remarks>
/// The start of a match writes look-ups into this asset, which matches on other threads may be reading. That is safe because
/// every match writes the same values, and never an intermediate one.
/// </remarks>
public sealed unsafe class LevelController : Controller, ISceneObjectLinkResolver
{
    private static readonly FixedPoint SqrLinkTolerance = FixedPoint.Half * FixedPoint.Half;

    public StaticObjectInfo[] StaticObjects = [];
    public SceneEntityInfo[] SceneEntities = [];
    public NavMeshLinkInfo[] NavMeshLinks = [];

    private StaticObjectInfo[] _updatable = [];

    /// <summary>Filled when a match starts, in the order of <see cref="StaticObjects"/>.</summary>
    public StaticObjectInfo[] SpawnPoints { get; private set; } = [];

    /// <inheritdoc cref="SpawnPoints"/>
    public StaticObjectInfo[] Waypoints { get; private set; } = [];

    /// <summary>The first link that leads from near the one position to near the other.</summary>
    public NavMeshLinkInfo? FindNavMeshLink(FixedVector2 startPosition, FixedVector2 endPosition, out bool reversedDirection)
    {
        foreach (var link in NavMeshLinks)
        {
            reversedDirection = link.Bidirectional && !IsNear(startPosition, link.Start);
            var (from, to) = reversedDirection ? (link.End, link.Start) : (link.Start, link.End);
            if (IsNear(startPosition, from) && IsNear(endPosition, to))
                return link;
        }

        reversedDirection = false;
        return null;
    }

    public NavMeshLinkInfo? GetNavMeshLink(int id) => id >= 0 && id < NavMeshLinks.Length ? NavMeshLinks[id] : null;

    /// <summary>Points the link at the placed entity of its GUID, or else at the static object of its GUID.</summary>
    public void ResolveLink(ref SceneObjectLink link)
    {
        var guid = link.Guid;
        var placed = Array.Find(SceneEntities, entry => entry.Instance.Guid == guid);
        link.Entity = placed?.Instance.Entity ?? EntityRef.None;
        link.StaticObject = placed is null ? Array.Find(StaticObjects, entry => entry.Instance.Guid == guid) : null;
    }

    internal void InitializeStaticObjects(Frame frame)
    {
        foreach (var info in StaticObjects)
            info.Controller = info.Instance.GetController<StaticObjectController>();

        SpawnPoints = Array.FindAll(StaticObjects, info => info.Controller is StaticObjectControllerSpawnPoint);
        Waypoints = Array.FindAll(StaticObjects, info => info.Controller is StaticObjectControllerWaypoint);
        _updatable = Array.FindAll(StaticObjects, info => info.Controller is { IsUpdatable: true });

        foreach (var info in StaticObjects)
            info.Controller?.Activate(frame, info);
    }

    internal void InitializeSceneEntities(Frame frame)
    {
        foreach (var info in SceneEntities)
        {
            var entity = frame.InitializeEntity(info.Instance, EntityRef.None, info.Position, info.Rotation, info.Scale);
            if (entity != null)
                info.Instance.Entity = entity->EntityRef;
        }
    }

    /// <summary>Lets everything in the level find the other placed things that it refers to.</summary>
    internal void ResolveLinks(Frame frame)
    {
        foreach (var info in StaticObjects)
            info.Controller?.ResolveLinks(this);

        foreach (var info in SceneEntities)
            Entity.GetController<Controller>(frame.GetEntity(info.Instance.Entity))?.ResolveLinks(this);
    }

    internal void UpdateStaticObjects(Frame frame)
    {
        foreach (var info in _updatable)
            info.Controller?.Update(frame, info);
    }

    private static bool IsNear(FixedVector2 a, FixedVector2 b) => FixedVector2.DistanceSquared(a, b) <= SqrLinkTolerance;
}
