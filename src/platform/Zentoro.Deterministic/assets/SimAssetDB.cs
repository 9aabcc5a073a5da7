namespace Zentoro.Deterministic;

/// <summary>Resolves asset ids and GUIDs for every game in the process. Any thread may read it once it is loaded.</summary>
public static class SimAssetDB
{
    private static SimAsset?[] s_byId = [null];
    private static Dictionary<string, SimAsset> s_byGuid = [];

    /// <summary>Replaces the database by a table indexed by id, whose slot 0 is empty.</summary>
    public static void Init(SimAsset?[] table)
    {
        if (table is not [null, ..])
            throw new ArgumentException("Slot 0 of the asset table stands for no asset and must be empty.", nameof(table));

        var assets = table.OfType<SimAsset>().ToArray();
        s_byGuid = assets.ToDictionary(asset => asset.Guid, StringComparer.Ordinal);
        s_byId = [.. table];

        for (var id = 1; id < table.Length; id++)
            table[id]?.Id = id;

        foreach (var asset in assets)
            asset.Loaded();
    }

    /// <summary>Replaces the database by these assets, numbered in the order of their GUIDs.</summary>
    public static void Init(IEnumerable<SimAsset> assets)
    {
        SimAsset?[] table = [null, .. assets.OrderBy(asset => asset.Guid, StringComparer.Ordinal)];
        Init(table);
    }

    public static T? FindAsset<T>(AssetId id)
        where T : class
    {
        var table = s_byId;
        return (uint)id.Value < (uint)table.Length ? table[id.Value] as T : null;
    }

    public static T? FindAsset<T>(string? guid)
        where T : class => guid is null ? null : s_byGuid.GetValueOrDefault(guid) as T;

    /// <summary>Every asset of a type, in id order.</summary>
    public static IEnumerable<T> All<T>() => s_byId.OfType<T>();
}
