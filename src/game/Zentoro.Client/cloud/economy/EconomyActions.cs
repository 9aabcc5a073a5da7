/*
 * Backend calls that fetch the catalog, a store and the player's inventory, and that buy an item.
 * Each hands its request to BackendAction, which sends it through APICall and, when the answer
 * comes in time, runs ProcessResult to turn the backend's entries into game items. The collection
 * that receives them is created with the action, so it is there from the start but empty until an
 * answer is processed. Read it once IsSuccess is true.
 */
using Zentoro.Network;

namespace Zentoro;

public sealed class GetCatalogItemsAction(string catalogVersion)
    : BackendAction<CatalogRequest, CatalogResult>(new() { CatalogVersion = catalogVersion })
{
    public Inventory<InventoryItem> Catalog { get; } = new();

    protected override BackendOperation<CatalogRequest, CatalogResult> APICall => BackendApi.GetCatalogItems;

    // Select is lazy, so entries are converted while AddItems runs. If a conversion throws, the
    // action fails, yet Catalog keeps the entries added before it.
    protected override void ProcessResult(CatalogResult result) =>
        Catalog.AddItems(result.Catalog.Select(BackendUtility.ToInventoryItem));
}

public sealed class GetStoreItemsAction(string catalogVersion, string storeID)
    : BackendAction<StoreRequest, StoreResult>(new() { CatalogVersion = catalogVersion, StoreId = storeID })
{
    public Inventory<StoreItem> Store { get; } = new();

    protected override BackendOperation<StoreRequest, StoreResult> APICall => BackendApi.GetStoreItems;

    protected override void ProcessResult(StoreResult result) =>
        Store.AddItems(result.Store.Select(BackendUtility.ToStoreItem));
}

public sealed class GetUserInventoryAction() : BackendAction<InventoryRequest, InventoryResult>(new())
{
    public PlayerInventory Inventory { get; } = new();

    protected override BackendOperation<InventoryRequest, InventoryResult> APICall => BackendApi.GetUserInventory;

    /// <summary>
    /// This answer carries balances as well as items, and both go into the one PlayerInventory.
    /// </summary>
    protected override void ProcessResult(InventoryResult result) =>
        BackendUtility.Fill(Inventory, result.Balances, result.Inventory);
}

public sealed class PurchaseItemAction(string itemID, string catalogVersion, string storeID, int expectedPrice, string currency)
    : BackendAction<PurchaseItemRequest, PurchaseItemResult>(new()
    {
        ItemId = itemID,
        CatalogVersion = catalogVersion,
        StoreId = storeID,
        Price = expectedPrice,
        VirtualCurrency = currency,
    })
{
    /// <summary>What was granted: the item, and whatever it contained.</summary>
    public List<InventoryItem> Items { get; } = [];

    protected override BackendOperation<PurchaseItemRequest, PurchaseItemResult> APICall => BackendApi.PurchaseItem;

    protected override void ProcessResult(PurchaseItemResult result) =>
        Items.AddRange(result.Items.Select(BackendUtility.ToInventoryItem));
}
