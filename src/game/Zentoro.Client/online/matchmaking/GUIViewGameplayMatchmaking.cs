namespace Zentoro.GUI;

/// <summary>
/// Shown while a match is being put together: a headline over one icon for each seat. Seats also fill as the countdown runs out,
/// since by then a bot will have taken each.
/// </summary>
public sealed class GUIViewGameplayMatchmaking : GUIContextView
{
    [Authored] internal UIText _message = null!;
    [Authored] internal GUIWidgetListButton _playerIcon = null!;

    private readonly List<GUIWidgetListButton> _playerIcons = new(16);
    private int _playerCount;
    private int _matchmakingTimeout;

    /// <summary>For each seat, the seconds left on the countdown from which it shows as taken.</summary>
    private int[] _fakePlayerJoinTimeouts = [];

    public UIText Message => _message;

    public void UpdateGUI(int playerCount, int maxPlayerCount, int timeout)
    {
        if (playerCount == _playerCount && timeout == _matchmakingTimeout)
            return;

        if (timeout > 0 && _fakePlayerJoinTimeouts is [])
            _fakePlayerJoinTimeouts = [.. Enumerable.Range(0, maxPlayerCount).Select(seat => DrawJoinTimeout(seat, timeout))];

        _message.Text = "WAITING FOR PLAYERS";
        (_playerCount, _matchmakingTimeout) = (playerCount, timeout);
        ShowIcons(Math.Max(playerCount, _fakePlayerJoinTimeouts.Count(joinTimeout => joinTimeout >= timeout)), maxPlayerCount);
    }

    protected override void OnInitialize() => _playerIcons.Add(_playerIcon);

    protected override void OnDeinitialize() => _playerIcons.Clear();

    protected override void OnOpen()
    {
        TickInterval = 0.25f;
        if (Data is string message)
            _message.Text = message;

        (_playerCount, _matchmakingTimeout) = (0, 0);
        ShowIcons(0, 0);
    }

    protected override void OnClose()
    {
        DestroyAllDynamicWidgets();
        _playerIcons.RemoveAll(icon => icon != _playerIcon);
    }

    /// <summary>One seat is kept open to the very end.</summary>
    private static int DrawJoinTimeout(int seat, int timeout) => seat == 0 ? Rng.Range(0, 2) : Rng.Range(2, Math.Max(timeout, 3));

    private void ShowIcons(int players, int maxPlayers)
    {
        while (_playerIcons.Count < maxPlayers)
            _playerIcons.Add(CreateWidget(_playerIcon, _playerIcon.Transform.Parent));

        foreach (var (seat, icon) in _playerIcons.Index())
        {
            icon.SetActive(seat < maxPlayers);
            icon.IsSelected = seat < players;
        }
    }
}
