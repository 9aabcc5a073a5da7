using System.Collections;
using Zentoro;
using Zentoro.GUI;

namespace Velmora;

/// <summary>Buys items of the store, or tells the player why that cannot be done.</summary>
public static class PurchaseUtility
{
    /// <summary>How the last <see cref="ProcessPurchaseRoutine"/> ended.</summary>
    public static bool LastPurchaseSuccessfull { get; private set; }

    private static Cloud Cloud => Services.Cloud;

    /// <summary>The smallest bundle that makes up what the player lacks of a premium price, if there is one.</summary>
    public static StoreItem? GetRecommendedPCBundle(Price price)
    {
        static uint PremiumIn(StoreItem item) => item.ContainedCurrencies.GetValueOrDefault(Currency.PremiumCurrencyID);

        var shortfall = price.Amount - Cloud.Player.Inventory.PremiumCurrency;
        return price.IsPremiumCurrency() && shortfall > 0
            ? Cloud.Store.Where(item => item.IsBundle && PremiumIn(item) >= shortfall).MinBy(PremiumIn)
            : null;
    }

    /// <param name="overlay">Shown while the backend is asked.</param>
    public static IEnumerator ProcessPurchaseRoutine(GameGUI gui, StoreItem item, SceneObject overlay)
    {
        LastPurchaseSuccessfull = false;
        if (!item.VirtualPrice.IsValid)
            yield break;

        if (LacksParent(item))
        {
            var parentName = Cloud.Catalog.GetItem(item.ParentItemID)?.DisplayName ?? "Unknown";
            gui.Open<GUIViewOkDialog>()?.SetTexts("Character not owned", DescribeMissingParent(item, parentName));
            yield break;
        }

        if (!Cloud.Player.Inventory.HasEnoughCurrency(item.VirtualPrice))
        {
            gui.Open<GUIViewOkDialog>()?.SetTexts("Insufficient funds", "You do not have enough funds to make this purchase");
            yield break;
        }

        overlay.SetActive(true);
        var purchase = Cloud.PurchaseItem(item.ItemID, item.VirtualPrice);
        yield return purchase;
        LastPurchaseSuccessfull = purchase.IsSuccess;
        overlay.SetActive(false);
    }

    /// <summary>Whether the item is a skin of a character that the player does not own.</summary>
    internal static bool LacksParent(StoreItem item) =>
        item.ParentItemID.HasValue() && !Cloud.Player.Inventory.HasItem(item.ParentItemID);

    internal static string DescribeMissingParent(StoreItem skin, string parentName) =>
        $"You do not own the character for the skin '{skin.DisplayName}'.\nBuy the character '{parentName}' first";
}
