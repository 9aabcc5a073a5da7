using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The block of one category, and named after it: a group of large tiles and a group of small ones.</summary>
public sealed class GUIWidgetShopCategory : GUIWidget
{
    // The first tile of each size, which is also the pattern of the others. Each has its group as its parent.
    [Authored] internal GUIWidgetShopItem _smallItem = null!;
    [Authored] internal GUIWidgetShopItem _largeItem = null!;

    private List<GUIWidgetShopItem> _smallItems = [];
    private List<GUIWidgetShopItem> _largeItems = [];

    /// <summary>Shows those of the items that are in the category and can still be bought; false when there are none.</summary>
    public bool SetData(string name, Color color, IEnumerable<StoreItem> items, Action<string> onClick)
    {
        Name = name;
        var owned = Services.Cloud.Player.Inventory;
        var onSale = items
            .Where(item => item.CategoryName == name && (item.IsConsumable || !owned.HasItem(item.ItemID))).ToList();
        Fill(_largeItems, onSale.FindAll(IsLarge), color, onClick);
        Fill(_smallItems, onSale.FindAll(item => !IsLarge(item)), color, onClick);
        if (onSale.Count == 0)
            return false;

        GroupOf(IsLarge(onSale[0]) ? _largeItem : _smallItem).SiblingIndex = 0;
        return true;
    }

    protected override void OnInitialize() => (_smallItems, _largeItems) = ([_smallItem], [_largeItem]);

    private static bool IsLarge(StoreItem item) => item.StoreData.StorePlacement == EStorePlacement.Large;

    private static Transform GroupOf(GUIWidgetShopItem tile) => tile.Transform.Parent!;

    private void Fill(List<GUIWidgetShopItem> tiles, List<StoreItem> items, Color color, Action<string> onClick)
    {
        var group = GroupOf(tiles[0]);
        group.SetActive(items.Count > 0);
        while (tiles.Count < items.Count)
            tiles.Add(CreateWidget(tiles[0], group));

        foreach (var (index, tile) in tiles.Index())
        {
            tile.SetActive(index < items.Count);
            if (index < items.Count)
                tile.SetData(items[index], color, onClick);
        }
    }
}
