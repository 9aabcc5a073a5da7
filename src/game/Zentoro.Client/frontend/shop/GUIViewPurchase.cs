/*
 * Shows one store item and takes it through purchase. SetItem fills the screen for _item, and the
 * buy button starts BuyItemRoutine, which asks FindDetour whether something else must be bought
 * first. If so, OfferDetourRoutine may swap the shown item and remember the wanted one in
 * _afterPurchaseItem; otherwise the purchase runs and CompletePurchaseRoutine celebrates it. After
 * that the view returns to the remembered item, or closes if there is none.
 */
using System.Collections;
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>
/// One item of the store, which is the view's data, on the stage and ready to buy. When the player lacks its character or its
/// price, the view offers a detour to the item that helps, and comes back once that is bought.
/// </summary>
public sealed partial class GUIViewPurchase : GUIView
{
    [Authored] internal GUIWidgetPrice _price = null!;
    [Authored] internal UIText _insufficientFunds = null!;
    [Authored] internal UIButton _buttonBuy = null!;
    [Authored] internal UIText _category = null!;
    [Authored] internal UIText _name = null!;
    [Authored] internal UIText _description = null!;
    [Authored] internal UIImage _background = null!;
    [Authored] internal UIRect? _requiredItemGroup;
    [Authored] internal UIImage _requiredItemImage = null!;
    [Authored] internal UIText _requiredItemName = null!;
    [Authored] internal Color _requiredItemMissingColor;
    [Authored] internal SceneObject _purchaseOverlay = null!;

    private SceneObject? _itemPreview;
    private DragRotator _rotator = null!;
    private Menu _menu = null!;
    private StoreItem? _item;
    /// <summary>
    /// The item to come back to, or null outside a detour. It holds a single step, so a detour
    /// taken from a detour replaces it.
    /// </summary>
    private StoreItem? _afterPurchaseItem;
    private Color _requiredItemOriginalColor;

    private static PlayerInventory Inventory => Services.Cloud.Player.Inventory;

    /// <summary>
    /// Looked up on each use and possibly null, so callers use the null-conditional operator.
    /// </summary>
    private GUIViewMenuTopBar? TopBar => Owner.Find<GUIViewMenuTopBar>();

    protected override void OnInitialize()
    {
        _menu = (Menu)Game;
        Bind(_buttonBuy, OnBuyButton);
        _rotator = GetComponentInChildren<DragRotator>(includeInactive: true)!;
        CreateShards();
        if (_requiredItemGroup is not null)
            _requiredItemOriginalColor = _requiredItemName.Color;
    }

    protected override void OnOpen()
    {
        _menu.MenuCamera.SetShopDetailCamera(true);
        Owner.Close<GUIViewMenu>();
        TopBar?.ShowShopButton(false);
        // Cleared before SetItem, which reports it to analytics as the origin of a detour.
        _afterPurchaseItem = null;
        SetItem(Data as StoreItem);
        _purchaseSuccessAnimation.SetActive(false);
        _purchaseOverlay.SetActive(false);
        SetBusy(false);
        _rotator.SetTarget(_menu.LocalPlayerParent);
        _rotator.UpdateRotation();
    }

    protected override void OnClose()
    {
        _menu.MenuCamera.SetShopDetailCamera(false);
        TopBar?.ShowShopButton(true);
        // Gives the top bar the real player again, in case the view closes while it still holds
        // the wallet copy.
        TopBar?.SetPlayer();
        DestroyPreview();
    }

    private void SetItem(StoreItem? item)
    {
        if (item is null)
            return;

        _item = item;
        _name.Text = item.DisplayName;
        _description.Text = item.Description;
        _category.Text = item.CategoryName;
        _background.Color = Game.Settings.Shop.GetCategoryColor(item.CategoryName);
        ShowPrice(item.VirtualPrice);
        ShowRequiredItem(Services.Cloud.Store.GetItem(item.ParentItemID));
        CreatePreview(item);
        GameAnalytics.ShopItemOpen(item.ItemID, _afterPurchaseItem?.ItemID);
    }

    private void ShowPrice(Price price)
    {
        // An item without a valid price hides the price and never counts as too expensive. A price
        // that is too high takes the colour of the warning text.
        var isShort = price.IsValid && !Inventory.HasEnoughCurrency(price);
        _price.SetActive(price.IsValid);
        _price.SetData(price, isShort ? _insufficientFunds.Color : Color.White);
        _insufficientFunds.SetActive(isShort);
    }

    /// <summary>
    /// A null item, as for goods that need no character, hides the group. The name is tinted only
    /// while the required item is not owned.
    /// </summary>
    private void ShowRequiredItem(StoreItem? required)
    {
        _requiredItemGroup.SetActive(required is not null);
        if (_requiredItemGroup is null || required is null)
            return;

        _requiredItemImage.Sprite = required.ItemData?.Icon;
        _requiredItemName.Text = required.DisplayName;
        _requiredItemName.Color = Inventory.HasItem(required.ItemID) ? _requiredItemOriginalColor : _requiredItemMissingColor;
    }

    private void CreatePreview(StoreItem item)
    {
        // Comes first for both kinds of preview, so that the last item's model does not remain
        // beside the menu character.
        DestroyPreview();
        // Characters and skins are shown on the menu's own player figure; other items get a model
        // made from their template, and that figure is hidden.
        if (item.ItemClass is ItemClass.Character or ItemClass.Skin)
        {
            _menu.UpdateMenuPlayerData(item.ItemID);
            return;
        }

        _menu.HideMenuPlayer();
        _itemPreview = item.ItemData?.Template?.Instantiate(_menu.ItemPreviewPosition);
        _itemPreview?.Transform.ResetLocalPose();
    }

    /// <summary>
    /// Clears the field as well, so it can be called repeatedly: before a new preview, when a pack
    /// bursts and on closing.
    /// </summary>
    private void DestroyPreview()
    {
        _itemPreview?.Destroy();
        _itemPreview = null;
    }

    private void OnBuyButton()
    {
        if (_item is null)
            return;

        GameAnalytics.BuyItemClick(_item.ItemID, _afterPurchaseItem?.ItemID);
        StartRoutine(BuyItemRoutine(_item));
    }

    /// <summary>
    /// Takes the item as a parameter, so the routine keeps to the one that was clicked even when
    /// SetItem changes _item. The wallet copy has to be made before the purchase, while the
    /// inventory still holds the old amounts.
    /// </summary>
    private IEnumerator BuyItemRoutine(StoreItem item)
    {
        // The top bar holds these amounts until the celebration is over, so that a pack's contents can count up.
        var wallet = new DummyPlayer(Inventory);
        // Hides the buy button for the whole routine, so a second purchase cannot be started from
        // it meanwhile.
        SetBusy(true);
        TopBar?.SetPlayer(wallet);

        if (FindDetour(item) is { } detour)
        {
            yield return OfferDetourRoutine(item, detour);
        }
        else
        {
            yield return PurchaseUtility.ProcessPurchaseRoutine(Owner, item, _purchaseOverlay);
            // After a failed purchase the item stays on screen and _afterPurchaseItem is kept, so
            // the player can try again.
            if (PurchaseUtility.LastPurchaseSuccessfull)
                yield return CompletePurchaseRoutine(item, wallet);
        }

        SetBusy(false);
        TopBar?.SetPlayer();
    }

    private IEnumerator CompletePurchaseRoutine(StoreItem item, DummyPlayer wallet)
    {
        GameAnalytics.ItemPurchased(item.ItemID, _afterPurchaseItem?.ItemID);

        // The price is gone the moment the purchase is confirmed; only what a pack holds arrives later, shard by shard.
        wallet.Inventory.RemoveCurrency(item.VirtualPrice.Currency, item.VirtualPrice.Amount);
        // The celebration is awaited before the item is switched, because it plays over the item
        // just bought.
        yield return item.PackedCurrency.IsValid ? PopContainerRoutine(wallet, item.PackedCurrency) : SuccessAnimationRoutine();

        if (_afterPurchaseItem is null)
            Close();
        else
            SetItem(_afterPurchaseItem);

        // With the detour over, the next successful purchase closes the view.
        _afterPurchaseItem = null;
    }

    /// <summary>
    /// Returns null when the purchase can go ahead. Ownership is checked before funds: for a skin
    /// whose character is missing, the character is offered first even if the price is also too
    /// high. A parent that the store does not list is passed over, and the funds check follows.
    /// </summary>
    private static Detour? FindDetour(StoreItem item)
    {
        if (PurchaseUtility.LacksParent(item) && Services.Cloud.Store.GetItem(item.ParentItemID) is { } character)
        {
            var reason = PurchaseUtility.DescribeMissingParent(item, character.DisplayName);
            return new(character, "CHARACTER NOT OWNED", reason, "View character");
        }

        if (PurchaseUtility.GetRecommendedPCBundle(item.VirtualPrice) is not { } bundle)
            return null;

        var currency = Services.Cloud.ItemsData.PremiumCurrency.DisplayName;
        var question = $"You don't have enough funds for the purchase.\n\nDo you want to check recommended {currency} bundle?";
        return new(bundle, "Insufficient funds", question, "View Bundle");
    }

    /// <summary>
    /// Buys nothing: on Yes it only shows the other item, which the player must then buy with the
    /// same button. On No, or without a dialog, the shown item stays.
    /// </summary>
    private IEnumerator OfferDetourRoutine(StoreItem wanted, Detour detour)
    {
        if (Open<GUIViewYesNoDialog>() is not { } dialog)
            yield break;

        dialog.SetTexts(detour.Title, detour.Description);
        dialog.YesButtonText?.Text = detour.YesText;
        dialog.NoButtonText?.Text = "Back";
        while (dialog.IsOpen)
            yield return null;

        if (!dialog.Result)
            yield break;

        // Set before SetItem, so that the analytics event for the detour item names the item that
        // led to it.
        _afterPurchaseItem = wanted;
        SetItem(detour.Item);
    }

    /// <summary>
    /// Every call with true needs a later one with false, since the view accepts no input in
    /// between.
    /// </summary>
    private void SetBusy(bool isBusy)
    {
        _buttonBuy.SetActive(!isBusy);
        IsInteractable = !isBusy;
    }

    /// <summary>An item to buy first, and the question that offers it.</summary>
    private sealed record Detour(StoreItem Item, string Title, string Description, string YesText);

    /// <summary>Nothing but a copy of a wallet, for the top bar to count up.</summary>
    private sealed class DummyPlayer : IPlayer
    {
        public DummyPlayer(PlayerInventory wallet)
        {
            Inventory.AddSoftCurrency(wallet.SoftCurrency);
            Inventory.AddPremiumCurrency(wallet.PremiumCurrency);
        }

        public string UserID => "";

        public string Nickname => "";

        public PlayerProfile? Profile => null;

        public PlayerProgress? Progress => null;

        public PlayerInventory Inventory { get; } = new();
    }
}
