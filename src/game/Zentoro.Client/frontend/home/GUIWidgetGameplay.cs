/*
 * Shows one game mode and works out in SetData whether the player may choose it. The lock is not
 * updated when the player's level rises later; SetData has to be called again.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The tile of a game mode. It is locked when the mode is, or until the player has reached the mode's level.</summary>
public sealed class GUIWidgetGameplay : GUIWidgetListButton
{
    [Authored] internal UIImage? _previewImage;
    [Authored] internal UIText? _name;
    [Authored] internal UIText? _description;
    [Authored] internal UIRect? _lockedGroup;
    [Authored] internal UIText? _lockedLevel;

    private bool _isLocked;

    public bool IsLocked
    {
        get => _isLocked;
        set
        {
            _isLocked = value;
            _lockedGroup.SetActive(value);
            // GUIViewGameplaySelection activates a clicked mode without checking the lock, so this
            // is what keeps a locked one from being chosen.
            IsInteractable = !value;
        }
    }

    public void SetData(GameplaySetup setup)
    {
        _previewImage?.Sprite = setup.Preview;
        _previewImage.SetActive(setup.Preview is not null);
        _name?.Text = setup.Name;
        _description?.Text = setup.Description;

        var unlocks = Services.Cloud.Settings.UnlockSettings.Gameplay;
        // Unlock entries are matched by the mode's scene. A mode without an entry requires level 0
        // and so waits for no level; with an entry of 5, a player at level 3 sees "Level 5".
        var requiredLevel = Array.Find(unlocks, unlock => unlock.GameplayID == setup.Scene)?.Level ?? 0;
        // A mode that is locked itself shows no level, since reaching one would not open it.
        var awaitsLevel = !setup.IsLocked && Services.Cloud.Player.Progress.Level < requiredLevel;
        IsLocked = setup.IsLocked || awaitsLevel;
        _lockedLevel.SetActive(awaitsLevel);
        if (awaitsLevel)
            _lockedLevel?.Text = $"Level {requiredLevel}";
    }
}
