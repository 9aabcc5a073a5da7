/*
 * Shows one player's id and name, and hands itself to the callback from SetProvider when the
 * invite button is used. The id is written once, while the name is read again at each tick because
 * it can change while the row is up.
 */
namespace Zentoro.GUI;

/// <summary>A player in the lobby, with a button to invite them.</summary>
public sealed class GUIWidgetLobbyPlayer : GUIWidget
{
    [Authored] internal UIText _userID = null!;
    [Authored] internal UIText _userName = null!;

    private Action<GUIWidgetLobbyPlayer>? _onInvite;

    public IPlayer? Player { get; private set; }

    public void SetProvider(IPlayer player, Action<GUIWidgetLobbyPlayer> onInvite)
    {
        (Player, _onInvite, _userID.Text) = (player, onInvite, player.UserID);
        ShowName();
    }

    /// <summary>
    /// With the callback gone, a late click does nothing.
    /// </summary>
    public void ClearProvider() => (Player, _onInvite, _userID.Text, _userName.Text) = (null, null, "", "");

    public void OnInvite() => _onInvite?.Invoke(this);

    protected override void OnDeinitialize() => ClearProvider();

    protected override void OnTick(float deltaTime) => ShowName();

    private void ShowName()
    {
        if (Player is { } player)
            _userName.Text = player.Nickname.HasValue() ? player.Nickname : "---";
    }
}
