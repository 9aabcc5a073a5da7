/*
 * Resolves a path from the simulation either to a blob held by a loaded level or to a resource
 * below the base folder. The prefix of the path decides which. Failure yields an empty array,
 * never null.
 */
using System.Text;

namespace Zentoro;

/// <summary>Gives the simulation its data files: blobs baked into the levels, or resources.</summary>
public sealed class ZentoroFileLoader : SimFileLoader
{
    private readonly string[] _baseFolders;

    /// <param name="relativePath">Only its part below the folder "Resources" counts.</param>
    public ZentoroFileLoader(string relativePath) => _baseFolders =
    [
        .. relativePath.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries)
            .SkipWhile(folder => folder != "Resources").Skip(1),
    ];

    public byte[] Load(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return Refuse(path);

        if (path.StartsWith(AssetDB.LevelDataPathPrefix, StringComparison.Ordinal))
            return AssetDB.FindObjects<Level>().Select(level => level.GetData(path)).OfType<byte[]>().FirstOrDefault()
                ?? Refuse(path);

        // Resource names carry no extension: with base folder "DB", "maps/a.json" becomes
        // "DB/maps/a". Bytes are tried first, then text encoded as UTF-8.
        var resource = string.Join('/', _baseFolders.Append(path.Split('.')[0]));
        return Resources.Load<byte[]>(resource) ?? Encoding.UTF8.GetBytes(Resources.Load<string>(resource) ?? "");
    }

    private static byte[] Refuse(string? path)
    {
        Log.Error(ELogGroup.Database, "Invalid file path! {0}", path);
        return [];
    }
}
