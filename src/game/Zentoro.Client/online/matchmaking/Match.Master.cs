/*
 * Invites expected players, counts the room down and publishes the final runtime config.
 * InviteMissingPlayers, UpdateTimeout and StartWhenDue each check for mastership and take turns
 * through a timer of their own, so one duty never uses up another's turn. The countdown and
 * configs travel as room properties; the timers are local to each client. Both Start and
 * StartWhenDue end in SetGameProperties, which sets the countdown to zero.
 */
using Zentoro.Network;

namespace Zentoro;

// The duties of the room's master. All that they need is in the room, so any member can take them up when the master leaves.
public sealed partial class Match
{
    private const float DutyInterval = 1f;

    private float _nextInviteTime;
    private float _nextTimeoutUpdateTime;
    private float _nextRuntimeConfigUpdateTime;

    /// <summary>Starts the match without waiting for the countdown. Only the room's master can.</summary>
    public void Start()
    {
        if (Owner?.Client.IsMasterClient == true)
            SetGameProperties(WithRoom("Match.Start()")!);
    }

    /// <summary>
    /// Asking uses up the turn: a yes at 20.0 s means no until 21.0 s. Callers therefore test it
    /// after the conditions that should not cost a turn.
    /// </summary>
    private static bool TakeTurn(ref float nextTime)
    {
        if (Time.RealtimeSinceStartup < nextTime)
            return false;

        nextTime = Time.RealtimeSinceStartup + DutyInterval;
        return true;
    }

    /// <summary>Expects a key that nobody ever writes to be absent, which always holds.</summary>
    private static void Write(ServiceRoom room, PropertyTable changes) =>
        room.SetProperties(changes, new() { [KEY_SKIP_CAS] = null });

    /// <summary>
    /// The leader's ID is the part of the key after the prefix: a suffix "ann" with the value
    /// ["ann", "bob"] gives both users the leader "ann". Known configs are kept and only their
    /// LeaderID is overwritten.
    /// </summary>
    private static UserConfig[] CollectParties(ServiceRoom room, UserConfig[]? known)
    {
        List<UserConfig> configs = [.. known ?? []];
        foreach (var (key, value) in room.Properties)
        {
            if (!key.StartsWith(KEY_TEAM_CONFIG, StringComparison.Ordinal) || key == KEY_TEAM_CONFIG
                || value is not string[] party)
                continue;

            foreach (var userID in party.Where(userID => userID.HasValue()))
            {
                if (configs.Find(config => config.UserID == userID) is not { } member)
                    configs.Add(member = new() { UserID = userID });

                member.LeaderID = key[KEY_TEAM_CONFIG.Length..];
            }
        }

        return [.. configs];
    }

    private void InviteMissingPlayers(ServiceRoom room)
    {
        if (!Client.IsMasterClient || !TakeTurn(ref _nextInviteTime) || !room.IsOpen)
            return;

        foreach (var userID in room.ExpectedUsers.Where(id => id.HasValue() && !IsPlayerInRoom(id) && !IsPlayerIgnored(id)))
        {
            // Repeats about once a second for as long as the user is missing and not ignored and
            // the room is open.
            Owner!.SendMessage(IsReady
                ? MatchmakingMessage.Invite.Get(userID, Type, Client.Region, Room)
                : MatchmakingMessage.Join.Get(userID, Type, Client.Region, Room));
        }
    }

    private void UpdateTimeout(ServiceRoom room)
    {
        if (room.Properties.GetValueOrDefault(KEY_TIMEOUT) is not int timeout)
            return;

        // Members all copy the value, but only the master lowers it. Its own Timeout drops only
        // when the written value is read back from the room.
        Timeout = timeout;
        if (Client.IsMasterClient && Timeout > 0 && TakeTurn(ref _nextTimeoutUpdateTime))
            Write(room, new() { [KEY_TIMEOUT] = Timeout - 1 });
    }

    private void StartWhenDue(ServiceRoom room)
    {
        // 3 of 4 players with 5 left keeps waiting; 4 of 4, or a countdown at 0, goes ahead.
        var isWaiting = Timeout > 0 && room.PlayerCount < room.MaxPlayers;
        if (!Client.IsMasterClient || isWaiting || !TakeTurn(ref _nextRuntimeConfigUpdateTime))
            return;

        _log.Info("Preparing RuntimeConfig, Players: {0}/{1}, Timeout: {2}", room.PlayerCount, room.MaxPlayers, Timeout);
        SetGameProperties(room);
    }

    private void SetGameProperties(ServiceRoom room)
    {
        var config = ReadConfig(room, KEY_RUNTIME_DATA);
        var users = GenerateUserConfigs is null ? CollectParties(room, config.UserConfigs) : GenerateUserConfigs() ?? [];
        config.UserConfigs = users;
        // With 3 players present and 4 distinct users configured, 4 are expected.
        config.ExpectedClientCount = Math.Max(room.PlayerCount, users.DistinctBy(user => user.UserID).Count());

        _log.Info("Set room property {0} to 0", KEY_TIMEOUT);
        _log.Info("Set room property {0}", KEY_RUNTIME_CONFIG);
        if (users.Length > 0)
            _log.Info("UserConfigs:");

        foreach (var user in users)
            _log.Info("User: {0}   Leader: {1}", user.UserID, user.LeaderID);

        // The config is read from one key and written to another, so a repeated run starts from
        // the same data.
        Write(room, new() { [KEY_TIMEOUT] = 0, [KEY_RUNTIME_CONFIG] = Sim.RuntimeConfig.ToByteArray(config) });
    }
}
