/*
 * Gathers a level's box colliders, placed controllers, zones and links into one baked result.
 * Boxes and places are rounded to fixed point here, while the navigation baker gets unrounded
 * blocks and snaps its vertices to a grid of its own. Baking controllers also changes the level's
 * objects, since each finished controller is set back on its owner.
 */
using System.Numerics;
using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>Turns a drawn level, and the objects that bake themselves, into simulation data.</summary>
internal static class LevelBaker
{
    public static BakedLevel Bake(Level level)
    {
        var colliders = level.Select<BoxCollider>(excludeControllers: true);
        var placed = level.Select<ControllerBehaviour>(excludeControllers: false);
        // The key is true for colliders whose object has a Ground. A key without entries gives an
        // empty sequence, so a level without obstacles passes an empty list.
        var solids = colliders.ToLookup(collider => collider.SceneObject.GetComponent<Ground>() is not null, BlockOf);
        var navigation = new NavMeshBaker([.. solids[true]], [.. solids[false]], level.Select<NavZone>(excludeControllers: true));
        var anchors = placed.Where(view => view is SpawnPoint or Waypoint).Select(view => view.Transform.Position);
        return new BakedLevel(
            [.. colliders.Select(BoxOf)],
            [.. placed.Where(view => view is StaticObject).Select(PlaceOf)],
            [.. placed.Where(view => view is not StaticObject).Select(PlaceOf)],
            BakeControllers(placed),
            navigation.Bake(level.Select<NavLink>(excludeControllers: true), anchors));
    }

    /// <summary>
    /// Lets every bakeable part of these objects write into its object's controller, and notes what was written.
    /// </summary>
    public static Dictionary<string, BakedController> BakeControllers(IEnumerable<ControllerBehaviour> owners)
    {
        var baked = new Dictionary<string, BakedController>();
        foreach (var owner in owners)
        {
            var controller = owner.GetController<Sim.Controller>()!;
            // Find stops at the first part whose Bake returns false, and the throw ends the whole
            // bake before this owner's controller is set.
            if (owner.SceneObject.GetComponents<IBakeable>().Find(part => !part.Bake(controller)) is { } refusing)
                throw new InvalidOperationException($"{owner.Name}: {refusing.GetType().Name} refuses its controller.");

            owner.SetController(controller);
            // Owners for which From gives null get no entry. Add throws on a repeated name, so
            // names must be unique among the rest.
            if (BakedController.From(controller) is { } written)
                baked.Add(owner.Name, written);
        }

        return baked;
    }

    public static Block BlockOf(BoxCollider collider) =>
        new(collider.Transform.Position, collider.Size, collider.Transform.Rotation);

    /// <summary>To about a millimetre, which hides the last bits in which the sines of two machines may differ.</summary>
    public static FixedVector3 Rounded(Vector3 point) => (Vector3.Round(point * 1024) / 1024).ToFixed();

    /// <summary>
    /// The size is halved, so a box 2 wide is stored as 1.
    /// </summary>
    private static BakedBox BoxOf(BoxCollider collider) => new(
        Rounded(collider.Transform.Position), collider.Transform.Rotation.ToFixed(), Rounded(collider.Size / 2),
        collider.SceneObject.GetComponent<Ground>()?.Surface?.Guid);

    private static BakedPlace PlaceOf(ControllerBehaviour view) =>
        new(view.Name, view.InstanceGUID!, Rounded(view.Transform.Position), view.Transform.Rotation.ToFixed());
}
