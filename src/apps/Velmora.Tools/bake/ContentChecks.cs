/*
 * Checks assembled templates and drawn levels, and gives one line of text for each mistake. The
 * bake calls DanglingLinks and MismatchedControllers on the templates, then ProblemsOf on each
 * arena, which runs both again on the placed objects and adds the checks of pools, spawn points
 * and paths. DanglingLinks and MismatchedControllers look at the controllers only as their results
 * are enumerated.
 */
using System.Collections;
using System.Numerics;
using Sim;
using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>
/// Finds the mistakes in content that would otherwise only show in the middle of a match. Each names its asset.
/// </summary>
internal static class ContentChecks
{
    /// <summary>Static actors that a level must leave free for the explosions of a busy fight.</summary>
    private const int RoomForExplosions = 12;

    /// <summary>
    /// Capacity for static objects, which FullPools compares with those placed plus those that
    /// spawn zones bring.
    /// </summary>
    private const int StaticObjectSlots = 48;
    /// <summary>
    /// Shared in each team between the mode's team size and the targets: with a team size of 3, a
    /// sixth target is reported.
    /// </summary>
    private const int TeamSlots = 8;
    private const float CharacterRadius = 0.5f;

    /// <summary>The links of these objects' controllers that name none of the objects, no template and no bot.</summary>
    public static IEnumerable<string> DanglingLinks(IReadOnlyList<ControllerBehaviour> owners)
    {
        // Null counts as known, so a link left empty is no mistake.
        HashSet<string?> known =
        [
            null,
            .. Templates.All.Select(recipe => recipe.Name.Guid),
            .. Bots.Assets.Select(asset => asset.Guid),
            .. owners.Select(owner => owner.InstanceGUID?.GUID),
        ];
        // LinksIn follows public instance fields and list items to any depth, and names the
        // innermost field that holds the link. It does not remember what it has visited, so
        // controller data must not refer back to itself.
        return from owner in owners
               from link in LinksIn(owner.GetController<Controller>(), "")
               where !known.Contains(link.Guid)
               select $"{owner.Name}: {link.Field} links to {link.Guid}, which does not exist.";
    }

    /// <summary>The objects whose controller is not of the class that their view is written for.</summary>
    public static IEnumerable<string> MismatchedControllers(IEnumerable<ControllerBehaviour> owners) =>
        from owner in owners
        where !owner.BaseControllerType.IsInstanceOfType(owner.GetController<Controller>())
        select $"{owner.Name}: its {owner.GetType().Name} needs a {owner.BaseControllerType.Name}.";

    public static IEnumerable<string> ProblemsOf(Zentoro.Level level, BakedLevel baked, GameplayController mode)
    {
        var placed = level.Select<ControllerBehaviour>(excludeControllers: false);
        var solids = level.Select<BoxCollider>(excludeControllers: true).ConvertAll(LevelBaker.BlockOf);
        IEnumerable<string> problems =
        [
            .. DanglingLinks(placed),
            .. MismatchedControllers(placed),
            .. FullPools([.. placed.Select(view => view.GetController<Controller>()!)], mode),
            .. placed.OfType<SpawnPoint>().Where(spawn => solids.Any(solid => Blocks(solid, spawn.Transform.Position)))
                .Select(spawn => $"{spawn.Name} is inside a wall."),
            .. Unreachable(placed, baked.NavMesh.ToMesh()),
        ];
        // An object's name alone would not tell which arena it stands in.
        return problems.Select(problem => $"{level.Name}/{problem}");
    }

    /// <summary>
    /// Tests a sphere whose centre is 0.6 above the feet. A floor at the feet is 0.6 from the
    /// centre and does not block, while a wall 0.3 from it does.
    /// </summary>
    private static bool Blocks(Block solid, Vector3 feet) =>
        solid.DistanceTo(feet + Vector3.Up * (CharacterRadius + 0.1f)) < CharacterRadius;

    private static IEnumerable<string> FullPools(List<Controller> placed, GameplayController mode)
    {
        var templates = Templates.All.ToDictionary(recipe => recipe.Name.Guid, recipe => recipe.Controller);
        // A spawn zone stays in the list itself, and the controller of its template is counted
        // beside it. A zone without a known template adds null, which the OfType calls below drop.
        List<Controller?> alive =
        [
            .. placed,
            .. placed.OfType<StaticObjectControllerSpawnZone>()
                .Select(zone => templates.GetValueOrDefault(zone.SceneObject.Guid ?? "")),
        ];
        (string What, int Count, int Capacity)[] pools =
        [
            ("Static objects", alive.OfType<StaticObjectController>().Count(), StaticObjectSlots),
            ("Static actors", alive.OfType<StaticActorController>().Count(), Sim.StaticActor.MAX_COUNT - RoomForExplosions),
            ("Dynamic actors", alive.OfType<DynamicActorController>().Count(), Sim.DynamicActor.MAX_COUNT),
            .. alive.OfType<DynamicActorControllerResourceTarget>().CountBy(target => target.TeamID)
                .Select(team => ($"Targets of team {team.Key}", team.Value, TeamSlots - mode.TeamSize)),
        ];
        // A pool filled exactly passes; only an excess is reported.
        return pools.Where(pool => pool.Count > pool.Capacity)
            .Select(pool => $"{pool.What}: there are {pool.Count}, and room for {pool.Capacity}.");
    }

    /// <summary>A bot must get from the first spawn point to every place that it may want to go to, and back.</summary>
    private static IEnumerable<string> Unreachable(List<ControllerBehaviour> placed, SimNavMesh mesh)
    {
        if (placed.Find(view => view is SpawnPoint) is not { } start)
            return ["Spawn points: there are none."];

        var finder = new SimPathFinder(mesh);
        FixedVector2 Where(ControllerBehaviour view) => view.Transform.Position.ToFixed().XZ;
        bool Leads(ControllerBehaviour from, ControllerBehaviour to) =>
            finder.FindPath(Where(from), Where(to), NavMeshUtility.DummyRegionMask).Length > 0;
        bool IsOnMesh(ControllerBehaviour view) =>
            mesh.FindTriangle(Where(view), NavMeshUtility.DummyRegionMask, inclusive: true) != SimNavMesh.NoTriangle;

        // Testing each place to and from the first spawn point is enough, since any two places are
        // then joined by way of it. That takes two searches for each place instead of a search for
        // every pair. Being on the mesh is tested first, which spares the searches for a place
        // that is off it.
        return from view in placed
               where view is SpawnPoint or Waypoint || view.GetController<StaticActorControllerPickup>() is { IgnoreByAI: false }
               where !IsOnMesh(view) || !Leads(start, view) || !Leads(view, start)
               select $"{view.Name} at {view.Transform.Position} cannot be reached by bots.";
    }

    /// <summary>Walks the authored data of a controller, which is its public fields.</summary>
    private static IEnumerable<(string Field, string? Guid)> LinksIn(object? value, string field) => value switch
    {
        SceneObjectLink link => [(field, link.Guid)],
        AIConfigLink link => [(field, link.Guid)],
        null or string or ValueType => [],
        IEnumerable items => items.Cast<object>().SelectMany(item => LinksIn(item, field)),
        _ => value.GetType().GetFields().Where(info => !info.IsStatic)
            .SelectMany(info => LinksIn(info.GetValue(value), info.Name)),
    };
}
