/*
 * Keeps Players in step with the channel. In one pass of SynchronizePlayers the leader adds and
 * removes members by the channel's subscribers, anyone else by the published slot table, and both
 * collect the differences in a RosterChanges. Only then are chat friends updated, events raised
 * and, on the leader, the table published. Team.Update runs a pass unless a leader switch is
 * pending; subscribing, property changes and slot moves run one as well. _updatePlayersTimeout
 * keeps the leader's unforced writes apart.
 */
using Zentoro.Network;

namespace Zentoro;

// The member list. The leader builds it from the channel's subscribers and publishes it; the others copy what it published.
public sealed partial class Team
{
    private void SynchronizePlayers(bool forceWrite = false)
    {
        if (Channel is not { } channel)
            return;

        // The pooled lists go back when the method ends, on whichever path, and so only after the
        // event handlers have run.
        using var changes = new RosterChanges();
        // Read before the pass, so that Joined is raised only by the pass that adds the local
        // member.
        var wasListed = LocalPlayer is not null;
        if (IsLeader)
            FollowSubscribers(channel, changes);
        else if (GetChannelProperty<PropertyTable>(PROPERTY_PLAYERS) is { } slots
            && !Players.Compare(slots) && IsSlotTable(slots))
            FollowLeader(slots, changes);

        UpdateFriends(changes);
        Announce(changes, channel.Name, newLocal: wasListed ? null : LocalPlayer);
        if (IsLeader && (forceWrite || _updatePlayersTimeout <= 0f))
            PublishSlots();
    }

    /// <summary>
    /// FollowLeader casts each value to int, so a single bad entry rejects the whole table. An
    /// empty table passes.
    /// </summary>
    private static bool IsSlotTable(PropertyTable table) => table.All(entry => entry is { Key.Length: > 0, Value: int and >= 0 });

    private void FollowSubscribers(ChatServiceChannel channel, RosterChanges changes)
    {
        var subscribers = channel.Subscribers;
        // Both conditions are needed. With a limit of 30, a member away for 29 seconds stays; one
        // who has just returned may still carry an old Timeout, but is subscribed and stays too. A
        // farewell sets Timeout to the limit, so the leaver goes as soon as the subscription ends.
        RemoveOthers(player => player.Timeout >= _playerKickTimeout && !subscribers.Contains(player.UserID), changes);
        if (LocalPlayer is null)
        {
            // Nobody is added until the channel lists the local user, who then takes a slot before
            // the others.
            if (!subscribers.Contains(UserID))
                return;

            AddPlayer(UserID!, FindEmptySlot(), changes);
        }

        foreach (var userID in subscribers)
        {
            // An invited user gets the slot that Invite reserved, so it must be read before the
            // invitation is removed below.
            if (!Players.Contains(userID))
                AddPlayer(userID, Invites.Get(userID)?.Slot ?? FindEmptySlot(), changes);

            if (Invites.Remove(userID))
                _log.Info("Removed invite for incoming player {0}", userID);
        }
    }

    private void FollowLeader(PropertyTable slots, RosterChanges changes)
    {
        RemoveOthers(player => !slots.ContainsKey(player.UserID), changes);
        // True sorts above false, so the descending order handles the local member first.
        foreach (var (userID, value) in slots.OrderByDescending(entry => IsLocal(entry.Key)))
        {
            var slot = (int)value!;
            if (Players.Get(userID) is not { } player)
            {
                AddPlayer(userID, slot, changes);
            }
            else if (player.Slot != slot)
            {
                player.Slot = slot;
                changes.Moved.Add(player);
            }
        }

        _log.Info("[SynchronizePlayers] Updating channel properties => {0} team players", PlayerCount);
    }

    private void AddPlayer(string userID, int slot, RosterChanges changes)
    {
        var player = Players.Add(userID, IsLocal(userID), slot);
        // Loaded before SendPlayerData is attached below, so that loading cannot send the local
        // record back through it. The local member stays out of Added, because Announce reports it
        // through Joined and it needs no friendship with itself.
        player.Data.SetDataObject(GetChannelProperty<object>(userID));
        if (player.IsLocal)
            player.SendPlayerData = SendPlayerData;
        else
            changes.Added.Add(player);
    }

    private void RemoveOthers(Func<TeamPlayer, bool> isGone, RosterChanges changes)
    {
        // Runs backwards, so that a removal does not shift the entries still to be visited.
        for (var i = PlayerCount - 1; i >= 0; i--)
        {
            var player = Players.All[i];
            if (!player.IsLocal && isGone(player) && Players.Remove(player.UserID))
                changes.Removed.Add(player);
        }
    }

    /// <summary>
    /// Gives the lowest slot held by neither a member nor an invitation: with members in 0 and 1
    /// and an invitation for 2, it is 3.
    /// </summary>
    private int FindEmptySlot() =>
        Enumerable.Range(0, int.MaxValue).First(slot => !Players.Contains(slot) && !Invites.Contains(slot));

    /// <summary>
    /// Runs before Announce, whose log lines already state the friendship as changed.
    /// </summary>
    private void UpdateFriends(RosterChanges changes)
    {
        if (changes.Removed.Count > 0)
            _chat.RemoveFriends([.. changes.Removed.Select(player => player.UserID)]);

        if (changes.Added.Count > 0)
            _chat.AddFriends([.. changes.Added.Select(player => player.UserID)]);
    }

    private void Announce(RosterChanges changes, string teamID, TeamPlayer? newLocal)
    {
        if (newLocal is not null)
        {
            if (IsLeader)
            {
                _log.Warning("Local Player {0} joined team {1}, total players {2}", UserID, teamID, PlayerCount);
            }
            else
            {
                _log.Warning("Local Player {0} joined team {1}, slot {2}, total players {3}",
                    UserID, teamID, newLocal.Slot, PlayerCount);
            }

            Joined.SafeInvoke(ELogGroup.Team, newLocal);
        }

        foreach (var player in changes.Removed)
        {
            _log.Warning("Player {0} left team {1} and removed from friends", player.UserID, teamID);
            PlayerLeft.SafeInvoke(ELogGroup.Team, player);
        }

        // A leader who has only now entered its own list finds the others there; they have not joined it.
        foreach (var player in newLocal is not null && IsLeader ? [] : changes.Added)
        {
            _log.Warning("Player {0} joined team {1}, slot {2} and added to friends", player.UserID, teamID, player.Slot);
            PlayerJoined.SafeInvoke(ELogGroup.Team, player);
        }

        foreach (var player in changes.Moved)
            AnnounceSlot(player);
    }

    private void AnnounceSlot(TeamPlayer player)
    {
        _log.Info("Player {0} changed slot to {1}", player.UserID, player.Slot);
        PlayerSlotChanged.SafeInvoke(ELogGroup.Team, player);
    }

    private void PublishSlots()
    {
        // An equal table is not written again, even when the caller forces a write; a missing one
        // is.
        if (GetChannelProperty<PropertyTable>(PROPERTY_PLAYERS) is { } published && Players.Compare(published))
            return;

        _log.Info("[SynchronizePlayers] Updating {0} team players => channel properties", PlayerCount);
        SetChannelProperty(PROPERTY_PLAYERS, Players.ToDictionary());
        // Gives the write a second to show in the channel before an unforced pass compares the
        // tables again.
        _updatePlayersTimeout = EchoTime;
    }

    /// <summary>What one pass did to the other members, kept so that events are raised only once the list is whole.</summary>
    private readonly struct RosterChanges() : IDisposable
    {
        private const int Capacity = 8;

        /// <summary>
        /// The struct is passed by value, but its copies share these lists, so what a helper adds
        /// reaches the caller. It must be made with new(), as default would leave the lists null.
        /// </summary>
        public List<TeamPlayer> Removed { get; } = ListPool<TeamPlayer>.Get(Capacity);

        public List<TeamPlayer> Added { get; } = ListPool<TeamPlayer>.Get(Capacity);

        public List<TeamPlayer> Moved { get; } = ListPool<TeamPlayer>.Get(Capacity);

        public void Dispose()
        {
            ListPool<TeamPlayer>.Return(Removed);
            ListPool<TeamPlayer>.Return(Added);
            ListPool<TeamPlayer>.Return(Moved);
        }
    }
}
