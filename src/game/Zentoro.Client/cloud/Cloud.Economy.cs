/*
 * Loads the catalog, the store and the player's inventory, and handles purchases. Replies are
 * copied into the existing inventories, and the two refresh methods then complete whatever is
 * marked dirty and clear the mark. Update calls both each frame while logged in, so local changes
 * that set the mark, such as those after a purchase, are announced without further calls.
 */
using System.Collections;
using Zentoro.Network;

namespace Zentoro;

public sealed partial class Cloud
{
    /// <summary>Raised when the player's items or balances have changed.</summary>
    public event Action<IPlayer>? PlayerInventoryChanged;

    public Inventory<InventoryItem> Catalog { get; private set; } = null!;

    public Inventory<StoreItem> Store { get; private set; } = null!;

    public bool StoreLoaded { get; private set; }

    public bool PlayerInventoryLoaded { get; private set; }

    /// <summary>Loads the catalog and then the store.</summary>
    public void LoadStore()
    {
        if (IsLoggedIn)
            StartRoutine(LoadStoreRoutine(Settings.Version.CatalogVersion));
    }

    public GetUserInventoryAction? LoadPlayerInventory()
    {
        // Needs LoadPlayer to have succeeded, not just the login; until then nothing is requested
        // and the caller gets null.
        if (!IsLoggedIn || !PlayerLoaded)
            return null;

        return Execute(new GetUserInventoryAction(), action =>
        {
            Player.Inventory.CopyFrom(action.Inventory);
            PlayerInventoryLoaded = true;
            RefreshPlayerInventory();
        });
    }

    /// <summary>Check the balance first: a refused purchase is a critical failure.</summary>
    public PurchaseItemAction PurchaseItem(string itemID, Price expectedPrice)
    {
        var (currency, amount) = (expectedPrice.Currency, expectedPrice.Amount);
        var purchase = new PurchaseItemAction(itemID, Settings.Version.CatalogVersion, Zentoro.Store.Main, amount, currency);
        return Execute(purchase, action =>
        {
            // Shows the purchase at once from what is known here; the reload below then replaces
            // it with the server's state.
            Player.Inventory.AddItems(action.Items);
            Player.Inventory.RemoveCurrency(currency, amount);

            // The reply does not tell what currencies the item has unpacked to.
            LoadPlayerInventory();
        });
    }

    private IEnumerator LoadStoreRoutine(string catalogVersion)
    {
        var catalog = ExecuteAction(new GetCatalogItemsAction(catalogVersion));
        yield return catalog;
        if (!catalog.IsSuccess)
            yield break;

        Catalog.CopyFrom(catalog.Catalog);

        // The store comes second because its items are filled from the catalog, and only while the
        // store is dirty.
        var store = ExecuteAction(new GetStoreItemsAction(catalogVersion, Zentoro.Store.Main));
        yield return store;
        if (!store.IsSuccess)
            yield break;

        Store.CopyFrom(store.Store);
        RefreshCatalogAndStore();
        // Set last, so whoever waits for this flag finds the store's items already completed from
        // the catalog.
        StoreLoaded = true;
    }

    private void ParseInventory(CombinedInfoResult info)
    {
        BackendUtility.Fill(Player.Inventory, info.Balances ?? [], info.Inventory ?? []);
        PlayerInventoryLoaded = true;
        RefreshPlayerInventory();
    }

    private void RefreshPlayerInventory()
    {
        // Player is null when offline players are switched off and none has been loaded yet.
        if (Player?.Inventory is not { IsDirty: true } inventory)
            return;

        InventoryUtility.AssignCatalogProperties(inventory, Catalog);
        InventoryUtility.AssignItemData(inventory, _itemsData);
        // Raised only after both assignments, so that listeners see items with their catalog
        // properties and item data.
        PlayerInventoryChanged.SafeInvoke(ELogGroup.Cloud, Player);
        inventory.ClearDirtyFlag();
    }

    private void RefreshCatalogAndStore()
    {
        if (Catalog.IsDirty)
            InventoryUtility.AssignItemData(Catalog, _itemsData);
        if (Store.IsDirty)
            InventoryUtility.AssignCatalogProperties(Store, Catalog);

        Catalog.ClearDirtyFlag();
        Store.ClearDirtyFlag();
    }
}
