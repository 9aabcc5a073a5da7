namespace Zentoro;

/// <summary>The ids of the backend's stores.</summary>
public static class Store
{
    public const string Main = "Store.Main";
}

/// <summary>The size of an item's tile in the shop.</summary>
public enum EStorePlacement
{
    None,
    Small,
    Large,
}

/// <summary>How the shop shows an item. Without a category it is filed under its item class.</summary>
public sealed record StoreData(
    EStorePlacement StorePlacement = EStorePlacement.None, string Category = "", bool ShowDetail = false);

/// <summary>An item on sale. Its price is the store's, which may differ from the catalog's.</summary>
public sealed class StoreItem : InventoryItem
{
    public StoreData StoreData { get; set; } = new();

    /// <summary>What the shop files the item under.</summary>
    public string CategoryName => string.IsNullOrEmpty(StoreData.Category) ? ItemClass : StoreData.Category;

    /// <summary>What a currency pack holds. It is invalid for an item that holds anything but one currency.</summary>
    public Price PackedCurrency => ContainedItems.Count == 0 && ContainedCurrencies.ToList() is [var (currency, amount)]
        ? new Price(currency, (int)amount)
        : default;
}
