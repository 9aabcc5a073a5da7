/*
 * Turns catalog items, store entries and owned instances from the backend into the game's item
 * types, and fills a player's inventory from a combined reply. Both catalog and store conversion
 * pass their prices through ExtractPrice, which settles on one price per item. Unusable prices or
 * placements are logged and replaced by a fallback, so one bad entry does not stop the rest.
 */
using System.Text.Json;
using Zentoro.Network;

namespace Zentoro;

/// <summary>Converts the backend's records into the game's.</summary>
public static class BackendUtility
{
    /// <summary>The profile's tags without the "title.TITLEID." in front of each.</summary>
    public static IEnumerable<string> GetTags(ProfileInfo? profile) =>
        (profile?.Tags ?? []).Select(tag => tag[(tag.IndexOf('.', Math.Min("title.".Length, tag.Length)) + 1)..]);

    public static void Fill(PlayerInventory inventory, Dictionary<string, int> balances, List<ItemInstance> instances)
    {
        foreach (var (currency, amount) in balances)
            inventory.SetCurrency(currency, amount);
        inventory.AddItems(instances.Select(ToInventoryItem));
    }

    /// <summary>
    /// An instance without a currency gets an empty currency name rather than null.
    /// </summary>
    public static InventoryItem ToInventoryItem(ItemInstance instance) => new()
    {
        ItemID = instance.ItemId,
        ItemInstanceID = instance.ItemInstanceId,
        ItemClass = instance.ItemClass,
        DisplayName = instance.DisplayName,
        VirtualPrice = new Price(instance.UnitCurrency ?? "", instance.UnitPrice),
    };

    public static InventoryItem ToInventoryItem(CatalogItem source)
    {
        var item = new InventoryItem
        {
            ItemID = source.ItemId,
            ItemClass = source.ItemClass,
            DisplayName = source.DisplayName,
            Description = source.Description,
            VirtualPrice = ExtractPrice(source.ItemId, source.Prices),
            IsConsumable = source.Consumable is { UsageCount: not null } or { UsagePeriod: not null },
        };
        // Overlay returns the item to go on with, so later changes must be made to its result. The
        // bundle contents are set afterwards and therefore win over the custom data.
        if (!string.IsNullOrEmpty(source.CustomData))
            item = JsonDocuments.Overlay(item, source.CustomData);

        // A source with both a bundle and a container counts as a bundle only, and the container's
        // contents are ignored.
        if ((source.Bundle ?? source.Container) is { } contents)
        {
            (item.IsBundle, item.IsContainer) = (source.Bundle is not null, source.Bundle is null);
            (item.ContainedItems, item.ContainedCurrencies) = (contents.Items, contents.Currencies);
        }

        return item;
    }

    public static StoreItem ToStoreItem(StoreEntry entry)
    {
        var item = new StoreItem { ItemID = entry.ItemId, VirtualPrice = ExtractPrice(entry.ItemId, entry.Prices) };
        if (JsonDocuments.ReadObject<StoreCustomData>(entry.CustomData ?? default) is { } data)
            item.StoreData = new StoreData(ParsePlacement(data.StorePlacement), data.Category ?? "", data.ShowDetail);
        return item;
    }

    private static Price ExtractPrice(string itemID, Dictionary<string, int>? prices)
    {
        if (prices is not { Count: > 0 })
            return default;

        // Logs just the prices that are passed over: with two prices, the second is reported and
        // the first is still returned.
        foreach (var (currency, amount) in prices.Skip(1))
        {
            Log.Error(ELogGroup.Cloud,
                "Cannot extract price. More than one price on item is not allowed now. ItemID: {0} Price ({1}): {2}",
                itemID, currency, amount);
        }

        var first = prices.First();
        return new Price(first.Key, first.Value);
    }

    private static EStorePlacement ParsePlacement(JsonElement value)
    {
        // The kind is checked first because GetString throws on a number or an object. A missing,
        // null or empty placement means None and is not logged.
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            return EStorePlacement.None;
        // TryParse also accepts any number in text form, such as "999", so IsDefined has to rule
        // out values without a name.
        if (Enum.TryParse(text, out EStorePlacement placement) && Enum.IsDefined(placement))
            return placement;

        Log.Error(ELogGroup.Cloud, "Value {0} cannot be parsed as enum of type {1}", text, nameof(EStorePlacement));
        return EStorePlacement.None;
    }

    /// <summary>
    /// StorePlacement stays a raw JsonElement so that an unknown value reaches ParsePlacement
    /// instead of failing the whole record.
    /// </summary>
    private sealed record StoreCustomData(JsonElement StorePlacement, string? Category, bool ShowDetail);
}
