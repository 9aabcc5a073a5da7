/*
 * Keeps the home screen in step with the team state that Menu holds. Every tick swaps the play
 * button for the ready toggle while the player is in a team, and locks the view once the player is
 * ready. Play and ready input goes straight to Menu. The character and game mode screens opened
 * from here close this view and open it again when they close, so OnOpen also runs on each return
 * and picks up what was chosen there.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>What surrounds the player's character: the player card, the game mode, and the way into a match.</summary>
public sealed class GUIViewMenu : GUIContextView
{
    [Authored] internal UIButton _characterSelectionButton = null!;
    [Authored] internal UIButton _gameplaySelectionButton = null!;
    [Authored] internal UIButton _playButton = null!;
    [Authored] internal GUIToggle _readyToggle = null!;
    [Authored] internal GUIWidgetGameplay? _selectedGameplay;
    [Authored] internal UIRect _warningText = null!;
    [Authored] internal GUIWidgetPlayer _player = null!;

    private Menu _menu = null!;
    private DragRotator _rotator = null!;
    private GUIViewCharacterSelection? _characterSelection;

    protected override void OnInitialize()
    {
        _menu = (Menu)Game;
        _rotator = GetComponentInChildren<DragRotator>(includeInactive: true)!;
        _rotator.RotatorClicked += OpenCharacterSelection;
        Bind(_characterSelectionButton, OpenCharacterSelection);
        Bind(_gameplaySelectionButton, OpenGameplaySelection);
        Bind(_playButton, _menu.Play);
        _readyToggle.ValueChanged += _menu.SetIsReadyStatus;
    }

    protected override void OnDeinitialize()
    {
        _rotator.RotatorClicked -= OpenCharacterSelection;
        _readyToggle.ValueChanged -= _menu.SetIsReadyStatus;
    }

    protected override void OnOpen()
    {
        // Remote settings can load while the view is open, so the mode's tile is drawn again then.
        // OnClose removes the handler; otherwise each opening would add another.
        Services.RemoteSettings.OnLoaded += RefreshGameplay;
        _menu.UpdateMenuPlayerData();
        RefreshGameplay();
        _rotator.SetTarget(_menu.LocalPlayerParent);
        _rotator.UpdateRotation();
        if (Services.Cloud.Player is { } player)
            _player.SetProvider(player);
    }

    protected override void OnClose() => Services.RemoteSettings.OnLoaded -= RefreshGameplay;

    protected override void OnTick(float deltaTime)
    {
        // The character selection turns the same target with a rotator of its own, so this one
        // rests while that view is open. Before the first opening the field is null, which leaves
        // the rotator on.
        _rotator.Enabled = _characterSelection is not { IsOpen: true };
        _gameplaySelectionButton.Interactable = !_menu.IsTeamSlave;
        if (_menu.IsInTeam)
        {
            // In a team the mode and the ready state can change without a click in this view, so
            // both are read back each tick.
            RefreshGameplay();
            // Setting it with notification would raise ValueChanged and send the state straight
            // back to SetIsReadyStatus.
            _readyToggle.SetIsOnWithoutNotify(_menu.IsReady);
        }

        _readyToggle.SetActive(_menu.IsInTeam);
        _playButton.SetActive(!_menu.IsInTeam);
        _warningText.SetActive(_menu.TooManyPlayers && _menu.IsTeamLeader);
        // A ready player in a team cannot change character or mode until no longer ready;
        // OpenCharacterSelection checks this flag too.
        IsInteractable = !(_menu.IsInTeam && _menu.IsReady);

        if (Keyboard.WentDown(KeyCode.F1))
            Owner.Toggle<GUIViewRewards>();
    }

    // With every mode locked there is no active one, and the tile shows the first under its lock.
    private void RefreshGameplay()
    {
        // With no modes at all the tile keeps what it last showed.
        if ((_menu.GetActiveGameplaySetup() ?? _menu.GameplaySetups.FirstOrDefault()) is { } setup)
            _selectedGameplay?.SetData(setup);
    }

    // A click on the character is no control's click, so the view's own lock does not stop it.
    private void OpenCharacterSelection()
    {
        if (IsInteractable)
            _characterSelection = Open<GUIViewCharacterSelection>();
    }

    private void OpenGameplaySelection() => Open<GUIViewGameplaySelection>();
}
