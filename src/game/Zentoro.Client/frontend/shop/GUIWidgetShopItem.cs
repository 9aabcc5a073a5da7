/*
 * Fills a shop tile from a store item and passes a press of its buy button on to the callback it
 * was given. SetData keeps both item and callback, so the single button binding made at
 * initialisation serves whichever item the tile shows last. The tile buys nothing itself.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The tile of one item on sale.</summary>
public sealed class GUIWidgetShopItem : GUIWidget
{
    [Authored] internal UIText _name = null!;
    [Authored] internal UIText? _description;
    [Authored] internal GUIWidgetPrice _price = null!;

    /// <summary>What a currency pack holds.</summary>
    [Authored] internal GUIWidgetPrice? _containedCurrency;

    [Authored] internal UIImage _itemImage = null!;
    [Authored] internal UIButton _buyButton = null!;
    [Authored] internal UIImage _background = null!;

    private Action<string>? _onClick;
    private StoreItem? _itemData;

    /// <param name="onClick">Is given the item's id.</param>
    public void SetData(StoreItem item, Color color, Action<string> onClick)
    {
        (_itemData, _onClick) = (item, onClick);
        _name.Text = item.DisplayName;
        _description?.Text = item.Description;
        _itemImage.Sprite = item.ItemData?.Icon;
        _background.Color = color;
        ShowIfValid(_price, item.VirtualPrice);
        ShowIfValid(_containedCurrency, item.PackedCurrency);
    }

    protected override void OnInitialize() => Bind(_buyButton, OnBuyButton);

    /// <summary>
    /// Lets go of the receiver, so a later press reaches nobody.
    /// </summary>
    protected override void OnDeinitialize() => _onClick = null;

    private static void ShowIfValid(GUIWidgetPrice? widget, Price price)
    {
        // An invalid price hides the widget, yet is still written into it.
        widget.SetActive(price.IsValid);
        widget?.SetData(price);
    }

    private void OnBuyButton()
    {
        // Before the first SetData there is no item, and a press does nothing.
        if (_itemData is not null)
            _onClick?.Invoke(_itemData.ItemID);
    }
}
