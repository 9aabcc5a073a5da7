/*
 * Gathers the authored currencies, characters, skins and bundles into one sequence, from which
 * Initialize builds the lookup by id. Until Initialize has run, and again after Deinitialize,
 * lookups return null for any id. Entries added to the lists later are not found until Initialize
 * runs again.
 */
using System.Collections;

namespace Zentoro;

/// <summary>The looks of all items and currencies, by item-data id.</summary>
public sealed class ItemDataAsset : SettingsAsset, IEnumerable<ItemData>
{
    [Authored] internal CurrencyItemData _softCurrency = null!;
    [Authored] internal CurrencyItemData _premiumCurrency = null!;
    [Authored] internal List<ItemData> _characters = [];
    [Authored] internal List<ItemData> _skins = [];
    [Authored] internal List<ItemData> _bundles = [];

    private Dictionary<string, ItemData>? _items;

    public CurrencyItemData SoftCurrency => _softCurrency;

    public CurrencyItemData PremiumCurrency => _premiumCurrency;

    public IReadOnlyList<ItemData> Characters => _characters;

    public IReadOnlyList<ItemData> Skins => _skins;

    public IReadOnlyList<ItemData> Bundles => _bundles;

    public ItemData? this[string? itemDataID] => GetItemData(itemDataID);

    /// <exception cref="ArgumentException">Two entries have the same id.</exception>
    public void Initialize() => _items = this.ToDictionary(item => item.ItemDataID);

    public void Deinitialize() => _items = null;

    /// <summary>
    /// A null id is looked up as the empty string, because a dictionary throws on a null key.
    /// </summary>
    public ItemData? GetItemData(string? itemDataID) => _items?.GetValueOrDefault(itemDataID ?? "");

    /// <summary>
    /// Drops the cached icons and templates but keeps the lookup, so the next access to an item's
    /// Icon loads it again.
    /// </summary>
    public void UnloadAssets()
    {
        foreach (var item in this)
            item.UnloadAssets();
    }

    public IEnumerator<ItemData> GetEnumerator()
    {
        // Both currencies must be set, as a null entry here would make Initialize and UnloadAssets
        // throw.
        IEnumerable<ItemData> all = [_softCurrency, _premiumCurrency, .. _characters, .. _skins, .. _bundles];
        return all.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
