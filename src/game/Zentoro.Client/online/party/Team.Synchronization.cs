using Zentoro.Network;

namespace Zentoro;

// Every member keeps its own view level with the channel: who leads, who belongs, and who is there.
public sealed partial class Team
{
    /// <summary>How long a write is given to come back from the server before the value is looked at again.</summary>
    private const float EchoTime = 1f;

    private float _switchLeaderTimeout;
    private float _updatePlayersTimeout;

    protected override void Update()
    {
        _switchLeaderTimeout = Math.Max(0f, _switchLeaderTimeout - Time.UnscaledDeltaTime);
        _updatePlayersTimeout = Math.Max(0f, _updatePlayersTimeout - Time.UnscaledDeltaTime);
        if (_switchLeaderTimeout > 0f || !IsValid)
            return;

        if (Channel is { } channel)
        {
            SynchronizeProperties(channel);
            SynchronizePlayers();
            SynchronizeStatus(channel);
        }

        RejoinIfOut();
    }

    private void OnSubscribed(string name, bool result)
    {
        if (name != ID || !result || Channel is not { } channel)
            return;

        // Once in, the party is ours: after a lost connection it is joined again, or made again after a restart of the server.
        _entry = ChannelEntry.JoinOrCreate;
        SynchronizeProperties(channel);
        SynchronizePlayers();
    }

    private void OnPropertiesChanged(string name, PropertyTable changes)
    {
        if (name != ID)
            return;

        if (changes.ContainsKey(PROPERTY_PLAYERS) || changes.ContainsKey(PROPERTY_LEADER))
            SynchronizePlayers();

        foreach (var player in Players.All.Where(player => changes.ContainsKey(player.UserID)).ToList())
        {
            player.Data.SetDataObject(changes[player.UserID]);
            _log.Info("Player data changed ({0})", player.UserID);
            PlayerDataChanged.SafeInvoke(ELogGroup.Team, player);
        }

        if (Players.Get(changes.GetValueOrDefault(PROPERTY_LEADER) as string) is { } leader)
        {
            _log.Warning("Player {0} is now leader!", leader.UserID);
            LeaderChanged.SafeInvoke(ELogGroup.Team, leader);
        }
    }

    private void SynchronizeProperties(ChatServiceChannel channel)
    {
        MaxPlayers = channel.MaxSubscribers;
        ExpireInvites();
        if (LeaderID is { } leader && (channel.Subscribers.Contains(leader) || IsBrieflyAway(leader)))
            return;

        // Everybody who is left claims the place, and the server grants the first claim.
        if (channel.Properties.TryGetValue(PROPERTY_LEADER, out var absentLeader))
            _log.Info("Leader {0} not present, taking over => {1}", absentLeader, UserID);
        else
            _log.Info("Leader is not set, taking over => {0}", UserID);

        SwitchLeader(UserID!);
    }

    /// <summary>
    /// A listed leader who is not there has dropped, unless it said farewell, and is a member while it is kept offline; it leads
    /// again on its return, and the server grants nobody else the lead meanwhile.
    /// </summary>
    private bool IsBrieflyAway(string leader) =>
        Players.Get(leader) is { Timeout: var away } && away < _playerKickTimeout;

    private void ExpireInvites()
    {
        for (var i = Invites.All.Count - 1; i >= 0; i--)
        {
            var invite = Invites.All[i];
            if (invite.Timeout > Time.RealtimeSinceStartup)
                continue;

            _log.Info("Player {0} invitation expired, removing...", invite.UserID);
            Invites.Remove(invite.UserID);
        }
    }

    private void SwitchLeader(string userID)
    {
        SetChannelProperty(PROPERTY_LEADER, userID);
        _switchLeaderTimeout = EchoTime;
    }

    private void SynchronizeStatus(ChatServiceChannel channel)
    {
        // By index, because a subscriber of the events may leave the party.
        for (var i = 0; i < PlayerCount; i++)
        {
            var player = Players.All[i];
            if (channel.Subscribers.Contains(player.UserID))
                MarkOnline(player);
            else
                MarkOffline(player);
        }
    }

    private void MarkOnline(TeamPlayer player)
    {
        var wasAway = player.Timeout != 0f;
        (player.Status, player.Timeout) = (ETeamStatus.Online, 0f);
        if (!wasAway)
            return;

        _log.Warning("Player {0} reconnected", player.UserID);
        PlayerReconnected.SafeInvoke(ELogGroup.Team, player);
    }

    private void MarkOffline(TeamPlayer player)
    {
        // A long frame, such as a scene load, is this client's fault and counts for one second at most.
        var before = player.Timeout;
        (player.Status, player.Timeout) = (ETeamStatus.Offline, before + Math.Min(Time.UnscaledDeltaTime, 1f));
        if (before == 0f)
        {
            _log.Warning("Player {0} disconnected", player.UserID);
            PlayerDisconnected.SafeInvoke(ELogGroup.Team, player);
        }

        if ((int)player.Timeout != (int)before && IsLeader)
            SendMessage(TeamMessage.Join.Get(player.UserID, ID!));
    }
}
