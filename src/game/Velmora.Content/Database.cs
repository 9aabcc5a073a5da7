namespace Velmora.Content;

/// <summary>How assets that belong to no template or level get into the asset database.</summary>
internal static class Database
{
    /// <summary>Registers a wrapper, which is built when the database first loads.</summary>
    public static void Register(string name, Func<SimAssetHolder> build) =>
        Resources.Register($"{AssetDB.DatabaseFolder}/{name}", () =>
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
}
