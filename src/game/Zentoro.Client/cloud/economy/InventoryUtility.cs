namespace Zentoro;

/// <summary>Completes items, which arrive from the backend as little more than ids.</summary>
public static class InventoryUtility
{
    /// <summary>Only the catalog has descriptions, so an item that has one is complete already.</summary>
    public static void AssignCatalogProperties(IEnumerable<InventoryItem> items, Inventory<InventoryItem> catalog)
    {
        foreach (var item in items.Where(item => item.Description.Length == 0))
        {
            if (catalog.GetItem(item.ItemID) is { } original)
                item.CopyProperties(original, withPrice: false);
            else
                Log.Error(ELogGroup.Cloud, "Catalog item with ID {0} not found!", item.ItemID);
        }
    }

    public static void AssignItemData(IEnumerable<InventoryItem> items, ItemDataAsset itemsData)
    {
        foreach (var item in items)
            item.ItemData ??= itemsData[item.ItemDataID.Length > 0 ? item.ItemDataID : item.ItemID];
    }
}
