/*
 * Looks the card's player up in the party at every tick and sets the marks from the result. At
 * most one of the offline, online, ready and in-game marks shows, while the leader's mark is
 * independent of them.
 */
namespace Zentoro.GUI;

/// <summary>A party member's card, with marks for who leads and for what the member is doing.</summary>
public class GUIWidgetTeamPlayer : GUIWidgetPlayer
{
    [Authored] internal UIRect? _onlineStatus;
    [Authored] internal UIRect? _offlineStatus;
    [Authored] internal UIRect? _readyStatus;
    [Authored] internal UIRect? _inGameStatus;
    [Authored] internal UIRect? _leaderIcon;

    protected override void OnTick(float deltaTime)
    {
        base.OnTick(deltaTime);
        if (Player is not { } player)
            return;

        var member = Services.Team.Players.Get(player.UserID);
        // An offline member's last data is ignored. In a record that is both ready and in game,
        // only the in-game mark shows.
        var record = member is { Status: ETeamStatus.Online } ? member.Data : null;
        _leaderIcon.SetActive(Services.Team.LeaderID == player.UserID);
        _offlineStatus.SetActive(member is { Status: ETeamStatus.Offline });
        _onlineStatus.SetActive(record is { IsInGame: false, IsReady: false });
        _readyStatus.SetActive(record is { IsInGame: false, IsReady: true });
        _inGameStatus.SetActive(record is { IsInGame: true });
    }
}
