namespace Zentoro.GUI;

/// <summary>Shows an invitation into a party, for a little less long than it stands.</summary>
public sealed class GUIViewTeamInvite : GUIContextView
{
    /// <summary>An answer given in the last second would reach the party after the invitation has expired there.</summary>
    private const float AnswerTime = 1f;

    [Authored] internal UIText _sender = null!;
    [Authored] internal UIText _senderName = null!;
    [Authored] internal UIText _teamID = null!;

    private readonly HashSet<string> _ignoredTeamsIDs = [];
    private string _inviteSender = "";
    private string _inviteTeamID = "";
    private float _timeout;

    /// <summary>Takes an invitation, unless that party has been declined before or another one is on the screen.</summary>
    public bool SetRequest(TeamMessage.Invite invite)
    {
        if (_ignoredTeamsIDs.Contains(invite.TeamID) || (IsOpen && invite.TeamID != _inviteTeamID))
            return false;

        _sender.Text = _inviteSender = invite.Sender;
        _teamID.Text = _inviteTeamID = invite.TeamID;
        _senderName.Text = Services.Lobby.Players.Get(invite.Sender)?.Data?.UserName is { Length: > 0 } name ? name : "A player";
        _timeout = invite.Timeout - AnswerTime;
        return true;
    }

    public void OnAcceptClick()
    {
        Services.Team.Join(_inviteTeamID, maxPlayers: 0);
        Close();
    }

    public void OnDeclineClick()
    {
        _ignoredTeamsIDs.Add(_inviteTeamID);
        Services.Team.SendMessage(TeamMessage.Decline.Get(_inviteSender, _inviteTeamID));
        Close();
    }

    protected override void OnDeinitialize() => _ignoredTeamsIDs.Clear();

    protected override void OnTick(float deltaTime)
    {
        _timeout -= deltaTime;
        if (_timeout <= 0f || Services.Team.IsValid)
            Close();
    }
}
