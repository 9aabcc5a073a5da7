namespace Zentoro;

/// <summary>Carries a simulation asset into the <see cref="AssetDB"/>, with whatever else the client knows about it.</summary>
public abstract class SimAssetHolder : Asset
{
    public abstract SimAsset AssetObject { get; }

    /// <summary>Called after every load of the database, before the simulation is handed the assets.</summary>
    public virtual void Loaded()
    {
    }

    /// <summary>Gives the asset a random GUID, unless it has one. Only in <see cref="AuthoringMode"/>.</summary>
    public void Reset()
    {
        AuthoringMode.Require();
        if (string.IsNullOrEmpty(AssetObject.Guid))
            AssetObject.Guid = AssetDB.CreateGUID();
    }
}

/// <summary>The wrapper of any simulation asset to which the client has nothing to add.</summary>
public class SimAssetHolder<T>(T settings) : SimAssetHolder
    where T : SimAsset
{
    public T Settings { get; } = settings;

    public sealed override SimAsset AssetObject => Settings;
}

/// <summary>What the simulation knows of a template or placed object, and the way back to that object.</summary>
public sealed class SceneObjectInfoAsset(Sim.SceneObjectInfo info) : SimAssetHolder<Sim.SceneObjectInfo>(info)
{
    /// <summary>Null for a thing that is simulated but never shown.</summary>
    public ControllerBehaviour? Component { get; init; }
}

/// <summary>The controller that a template or placed object has to itself.</summary>
public sealed class InstanceControllerAsset(Sim.Controller controller) : SimAssetHolder<Sim.Controller>(controller);

/// <summary>A game mode: its rules, and how the client presents it.</summary>
public sealed class GameplayControllerAsset(Sim.GameplayController mode) : SimAssetHolder<Sim.GameplayController>(mode)
{
    public GameplaySettings GameplaySettings { get; init; } = new();

    public Announcement[] Announcements { get; init; } = [];
}

/// <summary>A bot configuration and what its bots may be called.</summary>
public sealed class AIConfigAsset(Sim.AIConfig config) : SimAssetHolder<Sim.AIConfig>(config)
{
    public string[] Names { get; init; } = [];

    /// <summary>A random name that is not in use; any name when all are, and null when there are none.</summary>
    public string? GetUniqueName(ICollection<string> currentNames)
    {
        if (Names.Length <= 1)
            return Names.FirstOrDefault();

        var start = Rng.Range(0, Names.Length);
        return Names[start..].Concat(Names[..start]).FirstOrDefault(name => !currentNames.Contains(name)) ?? Names[start];
    }
}

/// <summary>From a simulation asset back to its wrapper, which is null when the database does not hold it.</summary>
public static class SceneAssetExtensions
{
    /// <summary>The wrapper of any kind of asset, provided that what it holds is a <typeparamref name="T"/>.</summary>
    public static SimAssetHolder? GetSceneAsset<T>(this T? data) where T : SimAsset =>
        AssetDB.FindAsset<SimAssetHolder>(data) is { AssetObject: T } holder ? holder : null;

    public static SceneObjectInfoAsset? GetSceneAsset(this Sim.SceneObjectInfo? data) =>
        AssetDB.FindAsset<SceneObjectInfoAsset>(data);

    public static GameplayControllerAsset? GetSceneAsset(this Sim.GameplayController? data) =>
        AssetDB.FindAsset<GameplayControllerAsset>(data);

    public static AIConfigAsset? GetSceneAsset(this Sim.AIConfig? data) => AssetDB.FindAsset<AIConfigAsset>(data);
}
