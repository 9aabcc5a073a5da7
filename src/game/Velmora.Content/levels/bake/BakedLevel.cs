using Sim;

namespace Velmora.Content;

/// <summary>All that the simulation knows of an arena, in fixed point.</summary>
/// <param name="Controllers">By the name of the placed object.</param>
public sealed record BakedLevel(
    BakedBox[] Colliders,
    BakedPlace[] StaticObjects,
    BakedPlace[] Entities,
    Dictionary<string, BakedController> Controllers,
    BakedNavMesh NavMesh)
{
    /// <summary>Gives a freshly drawn level its simulation assets.</summary>
    public void RestoreInto(Zentoro.Level level)
    {
        var path = $"Levels/{level.Name}";
        var mesh = NavMesh.ToMesh().Named($"{path}/NavMesh");
        var map = new SimMap
        {
            StaticColliders3D = [.. Colliders.Select(box => box.ToCollider())],
            NavMeshes = [mesh],
            Regions = NavMesh.Regions,
        };

        level.NavMeshAssets = [new(mesh) { Name = $"{level.Name} NavMesh" }];
        level.MapAsset = new(map.Named($"{path}/Map")) { Name = $"{level.Name} Map" };
        level.LevelControllerAsset = new(ToController().Named(path)) { Name = level.Name };
        foreach (var placed in level.Select<ControllerBehaviour>(excludeControllers: false))
            BakedController.Restore(placed, Controllers);
    }

    private LevelController ToController() => new()
    {
        StaticObjects =
        [
            .. StaticObjects.Select((at, id) =>
                new StaticObjectInfo { ID = id, Instance = at.ToLink(), Position = at.Position, Rotation = at.Rotation }),
        ],
        SceneEntities =
        [
            .. Entities.Select((at, id) =>
                new SceneEntityInfo { ID = id, Instance = at.ToLink(), Position = at.Position, Rotation = at.Rotation }),
        ],
        NavMeshLinks = NavMesh.Links,
    };
}

/// <param name="Surface">The GUID of its <see cref="ColliderConfig"/>, if it has one.</param>
public sealed record BakedBox(FixedVector3 Position, FixedQuaternion Rotation, FixedVector3 Extents, string? Surface)
{
    public SimStaticCollider3D ToCollider() => new()
    {
        Position = Position,
        Rotation = Rotation,
        Extents = Extents,
        Layer = (int)ELayer.Default,
        StaticData = new(null, Surface),
    };
}

/// <summary>Where a placed object stands.</summary>
public sealed record BakedPlace(string Name, string Guid, FixedVector3 Position, FixedQuaternion Rotation)
{
    public SceneObjectLink ToLink() => new(Guid, ESceneObjectLinkType.Instance);
}

/// <param name="Regions">A region's bit in a triangle is its position here.</param>
public sealed record BakedNavMesh(FixedVector2[] Vertices, SimNavTriangle[] Triangles, string[] Regions, NavMeshLinkInfo[] Links)
{
    private const int GridCellSize = 4;

    public SimNavMesh ToMesh() =>
        new(Vertices, Triangles, Links.Select(link => new SimNavLink(link.Start, link.End, link.Bidirectional)), GridCellSize);
}
