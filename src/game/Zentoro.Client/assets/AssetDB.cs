namespace Zentoro;

/// <summary>
/// The client's registry of simulation assets. Ids follow the order of the GUIDs alone, so all clients that load the same content
/// number it alike. Main thread only; simulations read <see cref="SimAssetDB"/>.
/// </summary>
public static class AssetDB
{
    /// <summary>The folder of the resources that holds the wrappers.</summary>
    public const string DatabaseFolder = "DB";

    /// <summary>The folder of the resources that holds the templates with a controller.</summary>
    public const string TemplateFolder = "Templates";

    private static SimAssetHolder?[] _byId = [];
    private static Dictionary<string, SimAssetHolder> _byGuid = [];
    private static string? _activeScene;

    static AssetDB() => MainLoop.Resetting += () => (_byId, _byGuid, _activeScene) = ([], [], null);

    public static bool IsLoaded => _byId.Length > 0;

    /// <summary>The wrappers by id; slot 0 stands for no asset.</summary>
    public static IReadOnlyList<SimAssetHolder?> Assets => _byId;

    /// <summary>
    /// Loads the database if that has not been done, is forced, or the active scene is checked and has changed.
    /// </summary>
    /// <exception cref="InvalidOperationException">A GUID is invalid or used twice. The previous database stays.</exception>
    public static void Init(bool force, bool checkActiveScene)
    {
        var previousScene = _activeScene;
        _activeScene = World.ActiveScene.Name;
        if (IsLoaded && !force && !(checkActiveScene && _activeScene != previousScene))
            return;

        LoadDatabase();
        foreach (var holder in GetAll<SimAssetHolder>())
            NotifyLoaded(holder);

        SimAssetDB.Init(Array.ConvertAll(_byId, holder => holder?.AssetObject));
        Log.Warning(ELogGroup.Database, "AssetDB Loaded (Force:{0}, Check Scene:{1})", force, checkActiveScene);
    }

    public static T? FindAsset<T>(AssetId id) where T : SimAssetHolder => (uint)id.Value < _byId.Length ? _byId[id] as T : null;

    public static T? FindAsset<T>(string? guid) where T : SimAssetHolder =>
        guid is null ? null : _byGuid.GetValueOrDefault(guid) as T;

    public static T? FindAsset<T>(SimAsset? asset) where T : SimAssetHolder => asset is null ? null : FindAsset<T>(asset.Id);

    /// <summary>Every wrapper of a type, in id order.</summary>
    public static IEnumerable<T> GetAll<T>() where T : SimAssetHolder => _byId.OfType<T>();

    /// <summary>The active components of a type in the loaded scenes.</summary>
    public static List<T> FindObjects<T>() where T : class => World.FindComponents<T>();

    public static List<SimAssetHolder> LoadAssets() => Resources.LoadAll<SimAssetHolder>(DatabaseFolder);

    public static List<T> LoadTemplates<T>() where T : Component => Resources.LoadAll<T>(TemplateFolder);

    public static string CreateGUID() => Guid.NewGuid().ToString();

    private static void LoadDatabase()
    {
        var holders = AssetGatherer.Gather();
        CheckGuids(holders);

        _byId = [null, .. holders.OrderBy(holder => holder.AssetObject.Guid, StringComparer.Ordinal)];
        _byGuid = holders.ToDictionary(holder => holder.AssetObject.Guid);
        for (var id = 1; id < _byId.Length; id++)
            _byId[id]!.AssetObject.Id = id;
    }

    private static void CheckGuids(List<SimAssetHolder> holders)
    {
        var positions = new Dictionary<string, int>();
        foreach (var (position, holder) in holders.Index())
        {
            var guid = holder.AssetObject.Guid;
            if (!IsValidGuid(guid))
            {
                throw Refuse(holder, $"Asset {holder.Name} does not have a valid guid {guid}. "
                    + "Asset guids have to be a non-zero length string which only contains ASCII characters!");
            }

            if (!positions.TryAdd(guid, position))
            {
                var earlier = positions[guid];
                throw Refuse(holder, $"Assets {holder.Name}({position}) and {holders[earlier].Name}({earlier}) "
                    + $"share the same guid {guid}, this is not allowed!");
            }
        }
    }

    private static bool IsValidGuid(string? guid) =>
        !string.IsNullOrWhiteSpace(guid) && guid != Guid.Empty.ToString() && guid.All(char.IsAscii);

    private static InvalidOperationException Refuse(SimAssetHolder holder, string problem)
    {
        Log.Error(new LogTag(ELogGroup.Database, holder), problem);
        return new InvalidOperationException(problem);
    }

    private static void NotifyLoaded(SimAssetHolder holder)
    {
        try
        {
            holder.Loaded();
        }
        catch (Exception exception)
        {
            Log.Exception(new LogTag(ELogGroup.Database, holder), "Failed to load asset {0}: {1}", holder.Name, exception);
        }
    }
}
