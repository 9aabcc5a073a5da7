using System.Text.Json;

namespace Zentoro.Network;

public sealed class CatalogRequest
{
    public string CatalogVersion { get; set; } = "";
}

public sealed class CatalogResult : BackendResult
{
    public List<CatalogItem> Catalog { get; set; } = [];
}

public sealed class CatalogItem
{
    public string ItemId { get; set; } = "";
    public string ItemClass { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string Description { get; set; } = "";

    /// <summary>By currency code.</summary>
    public Dictionary<string, int>? Prices { get; set; }

    public ConsumableInfo? Consumable { get; set; }
    public ItemContents? Bundle { get; set; }
    public ItemContents? Container { get; set; }

    /// <summary>The text of a JSON object, which is the game's to interpret.</summary>
    public string? CustomData { get; set; }
}

public sealed class ConsumableInfo
{
    public int? UsageCount { get; set; }

    /// <summary>In seconds.</summary>
    public int? UsagePeriod { get; set; }
}

/// <summary>What a bundle or a container unpacks to.</summary>
public sealed class ItemContents
{
    public List<string> Items { get; set; } = [];
    public Dictionary<string, uint> Currencies { get; set; } = [];
}

public sealed class StoreRequest
{
    public string CatalogVersion { get; set; } = "";
    public string StoreId { get; set; } = "";
}

public sealed class StoreResult : BackendResult
{
    public List<StoreEntry> Store { get; set; } = [];
}

/// <summary>The offer of a catalog item in a store.</summary>
public sealed class StoreEntry
{
    public string ItemId { get; set; } = "";
    public Dictionary<string, int>? Prices { get; set; }
    public JsonElement? CustomData { get; set; }
}

public sealed class InventoryRequest;

public sealed class InventoryResult : BackendResult
{
    public List<ItemInstance> Inventory { get; set; } = [];
    public Dictionary<string, int> Balances { get; set; } = [];
}

/// <summary>An item that a player has been given.</summary>
public sealed class ItemInstance
{
    public string ItemId { get; set; } = "";
    public string ItemInstanceId { get; set; } = "";
    public string ItemClass { get; set; } = "";
    public string DisplayName { get; set; } = "";

    /// <summary>What it was paid with. Null for a gift or the content of a bundle.</summary>
    public string? UnitCurrency { get; set; }

    public int UnitPrice { get; set; }
}

public sealed class PurchaseItemRequest
{
    public string ItemId { get; set; } = "";
    public string CatalogVersion { get; set; } = "";
    public string StoreId { get; set; } = "";

    /// <summary>The price that the player saw. The purchase fails if the store's differs.</summary>
    public int Price { get; set; }

    public string VirtualCurrency { get; set; } = "";
}

public sealed class PurchaseItemResult : BackendResult
{
    /// <summary>The bought item, then whatever it unpacked to.</summary>
    public List<ItemInstance> Items { get; set; } = [];
}
