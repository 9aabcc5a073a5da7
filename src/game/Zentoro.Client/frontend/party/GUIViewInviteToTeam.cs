namespace Zentoro.GUI;

/// <summary>Lists the players in the lobby who can be invited into the party.</summary>
public sealed class GUIViewInviteToTeam : GUIContextView
{
    [Authored] internal GUIWidgetLobbyPlayer _lobbyPlayer = null!;
    [Authored] internal UIRect _scrollViewContent = null!;
    [Authored] internal SceneObject _noPlayersInLobby = null!;

    private readonly List<GUIWidgetLobbyPlayer> _rows = [];

    protected override void OnInitialize() => _lobbyPlayer.SetActive(false);

    protected override void OnOpen()
    {
        TickInterval = 1f;
        Refresh();
    }

    protected override void OnClose()
    {
        DestroyAllDynamicWidgets();
        _rows.Clear();
    }

    protected override void OnTick(float deltaTime) => Refresh();

    private static bool CanBeInvited(LobbyPlayer player) => player.UserID != RuntimeSettings.UserID
        && !Services.Team.Players.Contains(player.UserID) && !Services.Team.Invites.Contains(player.UserID);

    // Only rows that have to go are replaced: a button that is rebuilt between press and release loses the click.
    private void Refresh()
    {
        var candidates = Services.Lobby.Players.All.Where(CanBeInvited).ToList();
        var kept = _rows.Zip(candidates).TakeWhile(pair => pair.First.Player == pair.Second).Count();
        _rows[kept..].ForEach(DestroyWidget);
        _rows.RemoveRange(kept, _rows.Count - kept);
        foreach (var player in candidates[kept..])
        {
            var row = CreateWidget(_lobbyPlayer, _scrollViewContent);
            row.SetProvider(player, OnInvite);
            _rows.Add(row);
        }

        _noPlayersInLobby.SetActive(_rows.Count == 0);
    }

    private void OnInvite(GUIWidgetLobbyPlayer row)
    {
        Services.Team.Invite(row.Player!.UserID);
        Refresh();
    }
}
