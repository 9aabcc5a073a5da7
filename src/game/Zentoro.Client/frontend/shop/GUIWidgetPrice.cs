/*
 * Writes a price as a grouped whole number beside its currency's icon; the overload with a colour
 * tints the text first.
 */
namespace Zentoro.GUI;

/// <summary>An amount with the icon of its currency.</summary>
public sealed class GUIWidgetPrice : GUIWidget
{
    [Authored] internal UIText _amount = null!;
    [Authored] internal UIImage _icon = null!;

    public void SetData(Price price)
    {
        _amount.Text = price.Amount.ToString("N0", Configuration.TextFormatProvider);
        // The icon is cleared for a price outside virtual currency.
        _icon.Sprite = price.IsVirtualCurrency() ? Services.Cloud.ItemsData[price.Currency]?.Icon : null;
    }

    public void SetData(Price price, Color color)
    {
        _amount.Color = color;
        SetData(price);
    }
}
