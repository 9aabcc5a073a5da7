namespace Velmora.Content;

/// <summary>How content gets into the asset database.</summary>
public static class Database
{
    /// <summary>Registers a wrapper, which is built when the database first loads.</summary>
    public static void Register(string name, Func<SimAssetHolder> build) => Resources.Register($"{AssetDB.DatabaseFolder}/{name}", () =>
    {
        var holder = build();
        holder.Name = name;
        return holder;
    });

    /// <summary>Registers assets that have their GUIDs and to which the client adds nothing.</summary>
    public static void Register(params IEnumerable<SimAsset> assets)
    {
        foreach (var asset in assets)
            Register(asset.Guid, () => new SimAssetHolder<SimAsset>(asset));
    }

    /// <summary>Makes a view or marker an object of a level, with a controller of its own.</summary>
    /// <param name="name">Unique in the game, such as "Foundry/Laser 1".</param>
    public static T Placed<T>(this T behaviour, string name, Sim.Controller controller) where T : ControllerBehaviour
    {
        behaviour._instanceGUID = InstanceGUID.Create(StableGuid.Of(name));
        behaviour._controller = controller.Clone().OwnedBy(behaviour._instanceGUID);
        return behaviour;
    }

    /// <summary>The link to the object that is <see cref="Placed"/> under this name.</summary>
    public static SceneObjectLink PlacedLink(string name) => new(StableGuid.Of(name), ESceneObjectLinkType.Instance);

    /// <summary>Makes a controller that of the template or placed object with this GUID.</summary>
    internal static Sim.Controller OwnedBy(this Sim.Controller controller, string? ownerGuid)
    {
        controller.Guid = ControllerBehaviour.ControllerGUIDOf(ownerGuid);
        return controller;
    }
}
