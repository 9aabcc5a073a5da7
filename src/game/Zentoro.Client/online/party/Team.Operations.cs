/*
 * Carries out what the local user does to the party: inviting, kicking, promoting, choosing the
 * mode and moving slots. A chain of Require checks comes first and stops at the first failure;
 * then a message is sent or a channel property written. Slot moves change the local list first and
 * are then published through SynchronizePlayers, whereas leader and mode are written to the
 * channel only, from where LeaderID and Gameplay read them.
 */
using System.Runtime.CompilerServices;

namespace Zentoro;

// What can be done to the members. A refused operation logs why and changes nothing.
public sealed partial class Team
{
    /// <summary>Whom to drop first from a party that is too large.</summary>
    private static readonly Func<TeamPlayer, bool>[] KickOrder =
        [player => player.Status != ETeamStatus.Online, player => !player.Data.IsReady, _ => true];

    /// <summary>Invites a user, and keeps a slot for them until the invitation expires.</summary>
    public void Invite(string userID)
    {
        if (!RequireUser(userID) || !Require(!IsLocal(userID), "[Invite] Cannot invite self!") || !RequireConnection()
            || !Require(!Players.Contains(userID), "[Invite] {0} is already in your team!", userID)
            || !Require(!Invites.Contains(userID), "[Invite] {0} is already invited!", userID))
            return;

        // The slot is reserved before the message goes out, so that FindEmptySlot passes over it
        // from now on.
        var invite = Invites.Add(userID, FindEmptySlot(), _playerInviteTimeout);
        _log.Info("Added Invite for player {0}, slot {1}", userID, invite.Slot);
        SendMessage(TeamMessage.Invite.Get(userID, ID!, _playerInviteTimeout, MaxPlayers));
    }

    /// <summary>Members obey only a kick that comes from the leader.</summary>
    public void Kick(string userID, string? reason)
    {
        if (!RequireUser(userID) || !Require(!IsLocal(userID), "[Kick] Cannot kick self!") || !RequireConnection())
            return;

        _log.Info("Kicked player {0}, reason {1}", userID, reason ?? "NULL");
        SendMessage(TeamMessage.Kick.Get(ID!, userID, reason));
        // A member who is still subscribed stays listed until their own client answers the kick by
        // leaving.
        RemoveIfAbsent(userID);
    }

    /// <summary>Kicks those who are offline, then those who are not ready, then anyone; of each the newest first.</summary>
    public void KickPlayersAboveLimit(int maxPlayers, string? reason)
    {
        if (!IsLeader)
            return;

        var others = Players.All.Where(player => !player.IsLocal).Reverse();
        // SelectMany runs the filters in turn over the same members, and Distinct keeps each at
        // its first, most urgent place. With the leader, A ready, B offline and C online but not
        // ready, a limit of 2 takes 4 - 2 = 2: B, then C. A count of zero or less takes nobody.
        // ToList ends the query before Kick can change Players.
        foreach (var player in KickOrder.SelectMany(others.Where).Distinct().Take(PlayerCount - maxPlayers).ToList())
            Kick(player.UserID, reason);
    }

    public void SetLeader(string userID)
    {
        // Replaces the name that CallerMemberName would supply, so refusals are logged under
        // Promote like the check for self.
        const string operation = "Promote";
        if (RequireUser(userID, operation) && Require(!IsLocal(userID), "[Promote] Cannot promote self!")
            && RequireLeadership(operation))
            SwitchLeader(userID);
    }

    public void SetGameplay(string gameplay)
    {
        // Choosing the current mode again returns silently, before any check, so neither the write
        // nor the event is repeated.
        if (gameplay == Gameplay || !Require(gameplay.HasValue(), "[SetGameplay] Invalid gameplay!") || !RequireLeadership())
            return;

        SetChannelProperty(PROPERTY_GAMEPLAY, gameplay);
        GameplayChanged.SafeInvoke(ELogGroup.Team, gameplay);
    }

    public void SetPlayerSlot(string userID, int slot)
    {
        // The slot must be free of members and of invitations, so a player's own current slot is
        // refused too.
        if (!RequireUser(userID) || !RequireLeadership() || RequireMember(userID) is not { } player
            || !Require(!Players.Contains(slot), "[SetPlayerSlot] Slot {0} is already taken!", slot)
            || !Require(!Invites.Contains(slot), "[SetPlayerSlot] Slot {0} is reserved!", slot))
            return;

        player.Slot = slot;
        AnnounceSlot(player);
        // Forced, because _updatePlayersTimeout may still be running from an earlier write and
        // would hold this one back.
        SynchronizePlayers(forceWrite: true);
    }

    /// <summary>
    /// Swaps two members directly, since SetPlayerSlot would refuse either move while the other
    /// holds the target. Both slots are assigned before the first event and published in one write,
    /// so the two never share a slot in what others see.
    /// </summary>
    public void ExchangePlayerSlots(string userID1, string userID2)
    {
        if (!Require(userID1.HasValue(), "[ExchangePlayerSlots] Invalid user ID 1!")
            || !Require(userID2.HasValue(), "[ExchangePlayerSlots] Invalid user ID 2!")
            || !Require(userID1 != userID2, "[ExchangePlayerSlots] Same user IDs!")
            || !RequireLeadership() || RequireMember(userID1) is not { } first || RequireMember(userID2) is not { } second)
            return;

        (first.Slot, second.Slot) = (second.Slot, first.Slot);
        AnnounceSlot(first);
        AnnounceSlot(second);
        SynchronizePlayers(forceWrite: true);
    }

    /// <summary>Publishes a member's record. The server takes only the local member's.</summary>
    public void SendPlayerData(TeamPlayer player)
    {
        // The record is stored under the member's user id as property name, which is where
        // AddPlayer looks for it.
        if (RequireConnection())
            SetChannelProperty(player.UserID, player.Data.GetDataObject());
    }

    private bool RequireUser(string userID, [CallerMemberName] string operation = "") =>
        Require(userID.HasValue(), "[{0}] Invalid user ID!", operation);

    private bool RequireConnection([CallerMemberName] string operation = "") =>
        Require(IsValid, "[{0}] You have no team!", operation) && Require(IsConnected, "[{0}] Not connected!", operation);

    /// <summary>
    /// Hands its operation on explicitly; otherwise RequireConnection would log RequireLeadership
    /// as the caller.
    /// </summary>
    private bool RequireLeadership([CallerMemberName] string operation = "") =>
        RequireConnection(operation) && Require(IsLeader, "[{0}] Not a leader!", operation);

    /// <summary>
    /// Null means refused and already logged, so callers can test it within their chain of checks.
    /// </summary>
    private TeamPlayer? RequireMember(string userID, [CallerMemberName] string operation = "") =>
        Require(Players.Contains(userID), "[{0}] Player {1} is not in your team!", operation, userID)
            ? Players.Get(userID)
            : null;
}
