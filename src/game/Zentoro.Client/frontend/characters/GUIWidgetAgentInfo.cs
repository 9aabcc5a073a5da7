/*
 * Holds the item of one slot and its two marks; the character selection also uses it as its detail
 * panel. SetData fills the texts and the icon but leaves the marks to the caller. IsLocked and
 * IsOwned both go through SetMarks, because what either mark shows depends on the other.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>A character or a skin in the character selection, marked while the player cannot use it.</summary>
public sealed class GUIWidgetAgentInfo : GUIWidgetListButton
{
    [Authored] internal UIText? _name;
    [Authored] internal UIText? _description;
    [Authored] internal UIImage? _icon;
    [Authored] internal UIRect? _lockedGroup;
    [Authored] internal UIRect? _notOwnedGroup;

    private bool _isLocked;
    private bool _isOwned;

    /// <summary>Empty while the slot has no item.</summary>
    public string ItemID { get; private set; } = "";

    public bool IsLocked
    {
        get => _isLocked;
        set => SetMarks(value, _isOwned);
    }

    public bool IsOwned
    {
        get => _isOwned;
        set => SetMarks(_isLocked, value);
    }

    public void SetData(InventoryItem? item)
    {
        // An empty slot takes no clicks, so browsing cannot select an entry without an item.
        IsInteractable = item is not null;
        ItemID = item?.ItemID ?? "";
        _name?.Text = item?.DisplayName;
        _description?.Text = item?.Description;
        _icon?.Sprite = item?.ItemData?.Icon;
        // Without a sprite the image is hidden, so that no blank picture shows.
        _icon.SetActive(_icon?.Sprite is not null);
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        SetData(null);
        SetMarks(isLocked: false, isOwned: false);
    }

    private void SetMarks(bool isLocked, bool isOwned)
    {
        (_isLocked, _isOwned) = (isLocked, isOwned);
        // Owning wins over the lock: an owned item shows neither group, and any other shows
        // exactly one, the lock if it is locked.
        _lockedGroup.SetActive(!isOwned && isLocked);
        _notOwnedGroup.SetActive(!isOwned && !isLocked);
    }
}
