using System.Text.Json.Serialization;

namespace Zentoro;

/// <summary>The item classes of the catalog that the game tells apart.</summary>
public static class ItemClass
{
    public const string Character = "Character";
    public const string Skin = "Skin";
    public const string Bundle = "Bundle";
}

/// <summary>An item of the catalog, or an owned instance of one.</summary>
public class InventoryItem
{
    public string ItemID { get; set; } = "";

    /// <summary>Empty unless the item is owned.</summary>
    public string ItemInstanceID { get; set; } = "";

    public string ItemClass { get; set; } = "";

    /// <summary>A skin's character.</summary>
    public string ParentItemID { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string Description { get; set; } = "";

    public Price VirtualPrice { get; set; }

    /// <summary>The key of <see cref="ItemData"/>. When it is empty the item's id is the key.</summary>
    public string ItemDataID { get; set; } = "";

    [JsonIgnore]
    public ItemData? ItemData { get; set; }

    public bool IsConsumable { get; set; }

    public bool IsBundle { get; set; }

    public bool IsContainer { get; set; }

    public List<string> ContainedItems { get; set; } = [];

    public Dictionary<string, uint> ContainedCurrencies { get; set; } = [];

    public void Copy(InventoryItem other)
    {
        (ItemID, ItemInstanceID) = (other.ItemID, other.ItemInstanceID);
        CopyProperties(other, withPrice: true);
    }

    /// <summary>Takes everything but the two ids.</summary>
    public void CopyProperties(InventoryItem other, bool withPrice)
    {
        (ItemClass, ParentItemID) = (other.ItemClass, other.ParentItemID);
        (DisplayName, Description) = (other.DisplayName, other.Description);
        (ItemDataID, ItemData) = (other.ItemDataID, other.ItemData);
        (IsConsumable, IsBundle, IsContainer) = (other.IsConsumable, other.IsBundle, other.IsContainer);
        (ContainedItems, ContainedCurrencies) = (other.ContainedItems, other.ContainedCurrencies);
        if (withPrice)
            VirtualPrice = other.VirtualPrice;
    }
}
