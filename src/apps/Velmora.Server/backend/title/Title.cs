/*
 * Loads the game's data files once, in the constructor, and keeps them as properties for the rest
 * of the server. Each file goes through TitleFiles.Read together with a check, and a Require that
 * fails there becomes a ServerStartException naming the file. The order of reading matters: the
 * checks of stores and levels look item ids up in Catalog, so the catalog must be indexed before
 * them.
 */
using Zentoro;
using Zentoro.Network;
using static Velmora.Server.TitleFiles;

namespace Velmora.Server;

/// <summary>The game's data as the operator wrote it, checked at start so that no call can trip over it later.</summary>
internal sealed class Title
{
    /// <summary>
    /// Keeps a match's total inside an int: with 100 rewarded kills it is at most 100 * 1,000,000 +
    /// 1,000,000 = 101,000,000.
    /// </summary>
    private const int MaxMatchReward = 1_000_000;

    public Title(TitleFiles files)
    {
        Settings = files.Read<TitleSettings>("title", CheckSettings).Value;
        // The check itself fills Catalog, so the list that Read returns is not needed.
        files.Read<List<TitleItem>>("catalog", IndexCatalog);
        // IndexCatalog has made sure that there is one. The file's order decides which, so moving
        // characters around in the catalog can change what new players start with.
        StarterCharacter = Catalog.Values.First(IsCharacter);
        Stores = files.Read<Dictionary<string, List<StoreEntry>>>("stores", CheckStores).Value;
        RemoteConfig = files.Read<RemoteConfig>("remote-config", _ => { }).Value;
        Progress = ReadDocument<PlayerProgressSettings>(files, CheckLevels);
        Match = ReadDocument<MatchSettings>(files, CheckRewards);
        // Only the text is kept, in Data, but a malformed file still stops the start.
        ReadDocument<UnlockSettings>(files, _ => { });
    }

    public TitleSettings Settings { get; }

    /// <summary>By item id, in the file's order.</summary>
    public OrderedDictionary<string, TitleItem> Catalog { get; } = [];

    public TitleItem StarterCharacter { get; }

    public Dictionary<string, List<StoreEntry>> Stores { get; }

    public RemoteConfig RemoteConfig { get; }

    public PlayerProgressSettings Progress { get; }

    public MatchSettings Match { get; }

    /// <summary>The texts of the documents that the game reads too, by title-data key.</summary>
    public Dictionary<string, string> Data { get; } = [];

    public void RequireId(string titleId) =>
        Refusal.Unless(titleId == Settings.TitleId, "This server hosts another title.", EBackendError.NotFound);

    /// <summary>
    /// The type's name serves as both file name and key in Data, so renaming such a type changes
    /// which file is read and what clients must ask for.
    /// </summary>
    private T ReadDocument<T>(TitleFiles files, Action<T> check)
    {
        var (value, text) = files.Read(typeof(T).Name, check);
        Data.Add(typeof(T).Name, text);
        return value;
    }

    private static bool IsCharacter(TitleItem item) => item.ItemClass == "Character";

    private static void CheckSettings(TitleSettings settings)
    {
        // The game finds the end of a tag's prefix by the point after the title id.
        Require(settings.TitleId.Length > 0 && !settings.TitleId.Contains('.'), "TitleId must be a name without a point.");
        Require(settings.CloudRevision >= 1, "CloudRevision counts from 1.");
        CheckCurrencies("StartingBalances", settings.StartingBalances.Keys);
    }

    private void IndexCatalog(List<TitleItem> items)
    {
        Require(items.Exists(IsCharacter), "New players need a Character to start with.");
        foreach (var item in items)
            Require(Catalog.TryAdd(item.ItemId, item), $"{item.ItemId} is listed twice.");

        // A second pass, once all ids are known, so that an item may name one that is listed
        // further down.
        foreach (var item in items)
        {
            Require(item.Description.Length > 0, $"{item.ItemId} needs a description.");
            Require(item.Bundle is null || item.Container is null, $"{item.ItemId} is both a bundle and a container.");
            CheckPrice(item.ItemId, item.Prices);
            if (item.ParentItemId is { } parent)
                CheckListed(item.ItemId, parent);
            CheckContents(item, containers: []);
        }
    }

    /// <summary>
    /// Walks down through nested contents. The containers are the ids on the path from the
    /// outermost item to this one, so an item may appear in two branches but not inside itself.
    /// </summary>
    private void CheckContents(TitleItem item, string[] containers)
    {
        if (item.Contents is not { } contents)
            return;

        // If A holds B and B holds A, the walk returns to A with the path [A, B] and stops here
        // instead of recursing without end.
        Require(!containers.Contains(item.ItemId), $"{item.ItemId} contains itself.");
        CheckCurrencies(item.ItemId, contents.Currencies.Keys);
        foreach (string itemId in contents.Items)
        {
            // Must precede the lookup below, whose KeyNotFoundException Read would not turn into
            // an error that names the file.
            CheckListed(item.ItemId, itemId);
            CheckContents(Catalog[itemId], [.. containers, item.ItemId]);
        }
    }

    private void CheckStores(Dictionary<string, List<StoreEntry>> stores)
    {
        foreach (var (storeId, entries) in stores)
        {
            // Starts empty for each store, so two stores may offer the same item.
            HashSet<string> offered = [];
            foreach (var entry in entries)
            {
                CheckListed(storeId, entry.ItemId);
                Require(offered.Add(entry.ItemId), $"{storeId} offers {entry.ItemId} twice.");
                CheckPrice(entry.ItemId, entry.Prices);
            }
        }
    }

    private void CheckLevels(PlayerProgressSettings settings)
    {
        foreach (var (index, level) in settings.Levels.Index())
        {
            Require(level.Level == index + 1, $"Levels count from 1 without gaps, but entry {index + 1} is level {level.Level}.");
            // Progression.AddXPAsync subtracts this amount for each level gained, so a negative
            // one would add XP instead.
            Require(level.XP > 0, $"Level {level.Level} needs XP above 0.");
            level.Rewards.ForEach(itemId => CheckListed($"Level {level.Level}", itemId));
        }
    }

    private static void CheckRewards(MatchSettings settings)
    {
        // The reward per kill is held to the same bounds as those for positions.
        var rewards = settings.MatchRewards.SelectMany(table => table.PositionRewards).Append(settings.KillReward);
        Require(rewards.All(reward => reward is { XP: >= 0 and <= MaxMatchReward, SoftCurrency: >= 0 and <= MaxMatchReward }),
            $"Every reward must be from 0 to {MaxMatchReward}.");
    }

    private void CheckListed(string owner, string itemId) =>
        Require(Catalog.ContainsKey(itemId), $"{owner} names {itemId}, which is not in the catalog.");

    private static void CheckPrice(string itemId, Dictionary<string, int>? prices)
    {
        // The count is tested first because Single throws on any other number of prices, with an
        // exception that Read does not catch.
        Require(prices is { Count: 1 } && prices.Values.Single() >= 0, $"{itemId} needs exactly one price, of 0 or more.");
        CheckCurrencies(itemId, prices.Keys);
    }

    private static void CheckCurrencies(string owner, IEnumerable<string> codes)
    {
        foreach (string code in codes)
            Require(code is Account.SoftCurrency or Account.PremiumCurrency, $"{owner} names {code}, which is not SC or PC.");
    }
}
