/*
 * Fills two lists of slots from the catalog, the characters and the skins of the selected
 * character, and keeps the preview, the detail panel and the select button in step with them.
 * RefreshData runs on opening and on inventory changes, and fills the characters first because the
 * skins depend on the selected one. Clicks go through Browse, and both paths end in ShowBrowsed.
 * The browsed choice lives in the two lists; RuntimeSettings is written only by StoreChoice. The
 * main menu view is closed on opening and opened again on closing.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>
/// The characters and their skins. Browsing changes only the preview; the select button stores the choice, or leads to the
/// purchase of what the player lacks. Opened with false, it keeps what was browsed last.
/// </summary>
public sealed class GUIViewCharacterSelection : GUIContextView
{
    private const float ScrollBackSpeed = 4f;

    [Authored] internal UIButton _selectButton = null!;
    [Authored] internal UIText _selectButtonText = null!;
    [Authored] internal GUIWidgetAgentInfo _characterDetail = null!;

    /// <summary>Takes the select button's place while the browsed skin is the one in use.</summary>
    [Authored] internal UIRect _selectedGroup = null!;

    [Authored] internal AudioEffectSetup? _selectSound;
    [Authored] internal AudioEffectSetup? _selectedSound;
    [Authored] internal float _closeTimeAfterSelected = 0.4f;
    [Authored] internal UIRect _charactersRoot = null!;
    [Authored] internal UIRect _skinsRoot = null!;
    [Authored] internal UIScrollView _skinsScrollRect = null!;

    private ListSelection<GUIWidgetAgentInfo> _characterInfo = null!;
    private ListSelection<GUIWidgetAgentInfo> _skinInfo = null!;
    private Menu _menu = null!;
    private DragRotator _rotator = null!;
    private float _skinScrollPosition;

    private static Cloud Cloud => Services.Cloud;

    private string CharacterID => _characterInfo.Selected?.ItemID ?? "";

    private string SkinID => _skinInfo.Selected?.ItemID ?? "";

    /// <summary>
    /// Both must be owned: a skin is of no use without its character. An empty slot is not owned,
    /// so it makes this false as well.
    /// </summary>
    private bool IsAvailable => _characterInfo.Selected is { IsOwned: true } && _skinInfo.Selected is { IsOwned: true };

    /// <summary>What to buy next in order to use the browsed skin; null when the store does not have it.</summary>
    private StoreItem? Offer => Cloud.Store.GetItem(_skinInfo.Selected is { IsOwned: true } ? CharacterID : SkinID);

    protected override void OnInitialize()
    {
        _menu = (Menu)Game;
        _characterInfo = new(_charactersRoot, OnCharacterClicked);
        _skinInfo = new(_skinsRoot, OnSkinClicked);
        Bind(_selectButton, OnSelectButton);
        _rotator = GetComponentInChildren<DragRotator>(includeInactive: true)!;
    }

    protected override void OnOpen()
    {
        // Anything but a bool counts as true and goes back to the stored choice. OpenPurchase
        // passes false, to return to the skin the player was looking at.
        RefreshData(resetSelections: Data as bool? ?? true);
        Owner.Close<GUIViewMenu>();
        _menu.MenuCamera.SetCharacterSelectionCamera(true);
        _rotator.SetTarget(_menu.LocalPlayerParent);
        _rotator.UpdateRotation();
        Cloud.PlayerInventoryChanged += OnInventoryChanged;
        Owner.Find<GUIViewMenuTopBar>()?.ShowShopButton(false);
        GameAnalytics.ViewOpen("CharacterSelection");
    }

    protected override void OnClose()
    {
        // Called without a skin, unlike in ShowBrowsed, so that a skin that was only browsed does
        // not stay on the menu's character.
        _menu.UpdateMenuPlayerData();
        Open<GUIViewMenu>();
        _menu.MenuCamera.SetCharacterSelectionCamera(false);
        Cloud.PlayerInventoryChanged -= OnInventoryChanged;
        Owner.Find<GUIViewMenuTopBar>()?.ShowShopButton(true);
    }

    protected override void OnTick(float deltaTime)
    {
        // RefreshSkins starts the scroll back by storing the current position. It then falls by 4
        // per second, so a list at 1 reaches 0 in a quarter of a second. At 0 this stops writing
        // the position, and the player can scroll freely.
        if (_skinScrollPosition <= 0f)
            return;

        _skinScrollPosition = Maths.Clamp01(_skinScrollPosition - ScrollBackSpeed * deltaTime);
        _skinsScrollRect.NormalizedPosition = _skinScrollPosition;
    }

    /// <summary>Deals the items out to the slots, and locks those that stay empty.</summary>
    private static void Fill(ListSelection<GUIWidgetAgentInfo> slots, List<InventoryItem> items)
    {
        foreach (var slot in slots.Entries)
        {
            // The slot's ID is its index into the items. With three items, slots 0 to 2 are filled
            // and those from 3 on are cleared and locked; items beyond the last slot are not
            // shown.
            var item = items.ElementAtOrDefault(slot.ID);
            slot.SetData(item);
            slot.IsLocked = item is null;
            slot.IsOwned = item is not null && Cloud.Player.Inventory.HasItem(item.ItemID);
        }
    }

    /// <summary>
    /// An empty slot has an empty ItemID, so a missing ID must not be compared, or it would match
    /// such a slot. The fallback needs at least one slot in the list.
    /// </summary>
    private static void SelectOrFirst(ListSelection<GUIWidgetAgentInfo> slots, string? itemID) =>
        slots.Select(slots.Entries.Find(slot => itemID.HasValue() && slot.ItemID == itemID) ?? slots.Entries[0]);

    /// <summary>
    /// The inventory can change while the player is browsing, so the marks and the button are
    /// renewed but the selection stays.
    /// </summary>
    private void OnInventoryChanged(IPlayer player) => RefreshData(resetSelections: false);

    private void RefreshData(bool resetSelections)
    {
        Fill(_characterInfo, [.. Cloud.Catalog.Where(item => item.ItemClass == ItemClass.Character)]);
        if (resetSelections)
            SelectOrFirst(_characterInfo, RuntimeSettings.Character);

        RefreshSkins(resetSelections);
        ShowBrowsed();
    }

    private void RefreshSkins(bool resetSelection)
    {
        // The character itself is its own first skin.
        Fill(_skinInfo,
        [
            .. Cloud.Catalog.Where(item => item.ItemID == CharacterID),
            .. Cloud.Catalog.Where(item => item.ItemClass == ItemClass.Skin && item.ParentItemID == CharacterID),
        ]);
        // Each character has its own stored skin. Without one, or when it is not among the slots,
        // the first slot is taken, which is the character itself.
        if (resetSelection)
            SelectOrFirst(_skinInfo, RuntimeSettings.GetCharacterSkin(CharacterID));

        _skinScrollPosition = _skinsScrollRect.NormalizedPosition;
    }

    private void ShowBrowsed()
    {
        _characterDetail.SetData(Cloud.Catalog.GetItem(CharacterID));
        _menu.UpdateMenuPlayerData(SkinID);
        UpdateActiveStatus();
    }

    private void UpdateActiveStatus()
    {
        // Without a stored character nothing counts as in use, whatever CurrentSkin returns.
        var isInUse = RuntimeSettings.Character.HasValue() && SkinID == RuntimeSettings.CurrentSkin;
        // Exactly one of the two is visible: the group when the browsed skin is available and in
        // use, the button in all other cases.
        _selectButton.SetActive(!IsAvailable || !isInUse);
        _selectedGroup.SetActive(IsAvailable && isInUse);
        _characterDetail.IsSelected = isInUse;
        // A missing skin is offered before a missing character: with neither owned, SHOP leads to
        // the skin, and once that is owned, to the character. When the store has no such item the
        // button reads LOCKED and is disabled.
        _selectButtonText.Text = IsAvailable ? "SELECT" : Offer is not null ? "SHOP" : "LOCKED";
        _selectButton.Interactable = IsAvailable || Offer is not null;
    }

    private void OnCharacterClicked(GUIWidgetAgentInfo entry)
    {
        // Clicking the selected character again keeps the browsed skin; only a change of character
        // replaces the skin list's selection.
        if (Browse(_characterInfo, entry))
            RefreshSkins(resetSelection: true);

        ShowBrowsed();
    }

    private void OnSkinClicked(GUIWidgetAgentInfo entry)
    {
        Browse(_skinInfo, entry);
        ShowBrowsed();
    }

    /// <summary>False when the entry was selected already.</summary>
    private bool Browse(ListSelection<GUIWidgetAgentInfo> list, GUIWidgetAgentInfo entry)
    {
        // Even a click on the selected entry cancels the close that StoreChoice has scheduled, so
        // a player who goes on browsing is not sent back to the menu.
        this.CancelDelayedClose();
        if (entry == list.Selected)
            return false;

        list.Select(entry);
        PlaySound(_selectSound);
        return true;
    }

    private void OnSelectButton()
    {
        if (IsAvailable)
            StoreChoice();
        else
            OpenPurchase();
    }

    private void StoreChoice()
    {
        RuntimeSettings.Character = CharacterID;
        RuntimeSettings.SetCharacterSkin(CharacterID, SkinID);
        PlaySound(_selectedSound);
        // The stored skin is now the one in use, so the selected mark replaces the button at once,
        // during the delay before closing.
        UpdateActiveStatus();
        this.CloseAfter(_closeTimeAfterSelected);
    }

    private void OpenPurchase()
    {
        // Offer is read after this, which works because closing leaves the selections in the
        // lists. The view opens again however the purchase view was closed, so a player who bought
        // nothing also returns to the browsed skin.
        Close();
        GameAnalytics.ShopOpen("CharacterView");
        Open<GUIViewPurchase>(Offer)?.HasClosed += () => Open(false);
    }
}
