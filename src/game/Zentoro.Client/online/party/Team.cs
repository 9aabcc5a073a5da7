using System.Collections;
using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// The party service: the players who go into matches together. A party is a chat channel named by its id, whose properties
/// hold the leader, the chosen game mode, the slots and one record for each member.
/// </summary>
public sealed partial class Team : ChannelService, IService
{
    public const string PROPERTY_GAMEPLAY = "Gameplay";
    public const string PROPERTY_LEADER = "TeamLeader";
    public const string PROPERTY_PLAYERS = "TeamPlayers";

    [Authored] internal float _playerInviteTimeout = 15f;

    /// <summary>After how many seconds offline a member is dropped.</summary>
    [Authored] internal float _playerKickTimeout = 30f;

    /// <summary>How many codes a new party tries before it gives up, should each be taken.</summary>
    private const int CodeDraws = 8;

    private ChannelEntry _entry;

    /// <summary>Whether the player chose the party being entered, and so is told when it cannot be.</summary>
    private bool _isChosen;
    private int _codesLeft;

    /// <summary>The local user has appeared in the member list.</summary>
    public event Action<TeamPlayer>? Joined;

    /// <summary>The local user is being removed, with the reason if one was given. <see cref="Left"/> follows.</summary>
    public event Action<TeamPlayer?, string?>? Kicked;

    /// <summary>The local user is out. After a lost connection the party id stays, and the party is joined again.</summary>
    public event Action<TeamPlayer>? Left;

    public event Action<TeamPlayer>? PlayerJoined;

    public event Action<TeamPlayer>? PlayerLeft;

    public event Action<TeamPlayer>? PlayerReconnected;

    public event Action<TeamPlayer>? PlayerDisconnected;

    public event Action<TeamPlayer>? PlayerSlotChanged;

    public event Action<TeamPlayer>? PlayerDataChanged;

    public event Action<TeamPlayer>? LeaderChanged;

    /// <summary>Raised on the leader only, at the moment of its choice.</summary>
    public event Action<string>? GameplayChanged;

    /// <summary>A party that the player chose to create or join could not be entered: its id, and why.</summary>
    public event Action<string, SubscribeRefusal>? JoinRefused;

    public override string? LeaderID => GetChannelProperty<string>(PROPERTY_LEADER);

    /// <summary>The game mode that the leader has chosen.</summary>
    public string? Gameplay => GetChannelProperty<string>(PROPERTY_GAMEPLAY);

    /// <summary>There is a party, even if it is still being joined or the connection is lost.</summary>
    public bool IsValid => ID is not null;

    public int PlayerCount => Players.All.Count;

    /// <summary>The member limit; 0 for none.</summary>
    public int MaxPlayers { get; private set; }

    public TeamPlayers Players { get; } = new();

    public TeamInvites Invites { get; } = new();

    /// <summary>The local user's entry in the member list, once there is one.</summary>
    public TeamPlayer? LocalPlayer => Players.Get(UserID);

    /// <summary>The room of the leader's match, as the leader's own record names it; null while the leader is in the menu.</summary>
    public string? LeadersRoom => Players.Get(LeaderID)?.Data.Room;

    /// <summary>
    /// Whether a member follows a call into a room without asking. Whoever has been in a party with a member can call it into a
    /// room of their own, so only the leader may, or the master of the room that the leader's record names: a search may take
    /// the leader into a stranger's room, whose master then calls the rest of the party. A call that comes before the record
    /// is repeated after it.
    /// </summary>
    public bool IsLeadersCall(MatchmakingMessage.RoomCall call) =>
        IsValid && (call.Sender == LeaderID || (LeadersRoom is { } room && room == call.Room));

    public void Initialize(IServiceProvider provider)
    {
        _log = provider.GetLogger(ELogGroup.Team);
        _chat = provider.GetService<Chat>()!;
        _chat.OnConnected += RejoinIfOut;
        _chat.OnDisconnected += Stop;
        _chat.OnMessageReceived += OnMessageReceived;
        _chat.OnSubscribed += OnSubscribed;
        _chat.OnSubscribeRefused += OnSubscribeRefused;
        _chat.OnPropertiesChanged += OnPropertiesChanged;
    }

    public void Deinitialize()
    {
        Stop(clearID: true);
        _chat.OnConnected -= RejoinIfOut;
        _chat.OnDisconnected -= Stop;
        _chat.OnMessageReceived -= OnMessageReceived;
        _chat.OnSubscribed -= OnSubscribed;
        _chat.OnSubscribeRefused -= OnSubscribeRefused;
        _chat.OnPropertiesChanged -= OnPropertiesChanged;
        JoinRefused = null;
        (Joined, Left, PlayerJoined, PlayerLeft, PlayerReconnected, PlayerDisconnected, PlayerSlotChanged, PlayerDataChanged) =
            (null, null, null, null, null, null, null, null);
    }

    /// <summary>
    /// Opens a new party, named after the local user if no id is given. A code that is in use is never joined: another is drawn,
    /// and <see cref="JoinRefused"/> tells when none could be had.
    /// </summary>
    public void Create(string? teamID, int maxPlayers) =>
        JoinOrCreateTeam(string.IsNullOrEmpty(teamID) ? UserID : teamID, maxPlayers, ChannelEntry.Create, isChosen: true);

    /// <summary>Joins a party that exists; <see cref="JoinRefused"/> tells when none has that id, or it will not take us.</summary>
    public void Join(string? teamID, int maxPlayers) => JoinOrCreateTeam(teamID, maxPlayers, ChannelEntry.Join, isChosen: true);

    /// <summary>
    /// Goes back into a party that the player was in a moment ago, without a word when it will not have us. One that emptied
    /// meanwhile, as when the player was alone in it, is made again.
    /// </summary>
    public void Rejoin(string? teamID) => JoinOrCreateTeam(teamID, 0, ChannelEntry.JoinOrCreate, isChosen: false);

    public void Leave()
    {
        if (Require(IsValid, "[Leave] You have no team!"))
            LeaveTeam();
    }

    public bool IsLocal(string? userID) => !string.IsNullOrEmpty(userID) && userID == UserID;

    /// <summary>At least two members are online, and all who are online are ready.</summary>
    public bool AllOnlinePlayersReady()
    {
        var online = Players.All.Where(player => player.Status == ETeamStatus.Online).ToList();
        return IsConnected && online.Count >= 2 && online.TrueForAll(player => player.Data.IsReady);
    }

    /// <summary>
    /// Tells the party the room of the local member's match, as soon as it is in one: of the calls that others make, members
    /// follow unasked only those into their leader's room.
    /// </summary>
    public void PublishRoom(string room)
    {
        if (IsConnected && LocalPlayer is { Data: var record } && record.Room != room)
            record.Room = room;
    }

    public void SendMessage(PrivateMessage message) => _chat.SendMessage(message);

    public void SendMessage(ChannelMessage message) => _chat.SendMessage(message);

    private protected override IEnumerator JoinRoutine(string id)
    {
        yield return WaitFor.Condition(() => _chat.IsConnected, JoinTimeout);
        if (!_chat.IsConnected)
        {
            _log.Warning("Failed to join or create team {0}, not connected to chat!", id);
            yield break;
        }

        _log.Warning("Join or create team {0} ...", id);
        _chat.Subscribe(id, lastMessageID: 0, messagesFromHistory: 0, new(PublishSubscribers: true, GetSubscriberLimit(), _entry));
        yield return WaitFor.Condition(() => IsConnected, JoinTimeout);
        if (!IsConnected)
            _log.Warning("Failed to join or create team {0}", id);
    }

    private int GetSubscriberLimit()
    {
        const int allowed = ChannelCreationOptions.SubscriberLimit;
        if (MaxPlayers > allowed)
        {
            _log.Warning(
                "Too many published max subscribers. This is not allowed. Allowed {0}, requested {1}. Using allowed number...",
                allowed, MaxPlayers);
        }

        return Math.Min(MaxPlayers, allowed);
    }

    private void JoinOrCreateTeam(string? teamID, int maxPlayers, ChannelEntry entry, bool isChosen)
    {
        if (!Require(teamID.HasValue(), "[JoinOrCreateTeam] Missing team ID") || (teamID == ID && maxPlayers == MaxPlayers))
            return;

        LeaveTeam();
        (MaxPlayers, _entry, _isChosen, _codesLeft) = (maxPlayers, entry, isChosen, CodeDraws);
        StartJoining(teamID!);
    }

    /// <summary>
    /// A code in use draws another. A party that will not have us, as one that kicked us while we were away, is given up rather
    /// than tried again and again, and the player hears of it if the choice was theirs.
    /// </summary>
    private void OnSubscribeRefused(string name, SubscribeRefusal reason)
    {
        if (name != ID)
            return;

        if (reason == SubscribeRefusal.Taken && --_codesLeft > 0 && name.All(char.IsAsciiDigit))
        {
            _log.Warning("Team {0} is taken, drawing another code", name);
            StartJoining(RandomNameGenerator.GetRandomNumericCode(name.Length));
            return;
        }

        _log.Warning("Could not enter team {0}: {1}", name, reason);
        var isChosen = _isChosen;
        Stop(clearID: true);
        if (isChosen)
            JoinRefused.SafeInvoke(ELogGroup.Team, name, reason);
    }

    private void LeaveTeam()
    {
        if (ID is null)
            return;

        if (IsLeader && Players.All.FirstOrDefault(player => !player.IsLocal) is { } successor)
        {
            _log.Warning("Passing leadership to {0}", successor.UserID);
            SwitchLeader(successor.UserID);
        }

        // One batch: a leader who saw the farewell a frame before the departure would take it for a drop-out and call us back.
        SendMessage(TeamMessage.Leave.Get(ID));
        _chat.Unsubscribe(ID);
        _chat.Flush();
        Stop(clearID: true);
    }

    private void Stop() => Stop(clearID: false);

    private void Stop(bool clearID)
    {
        var (teamID, local) = (ID, LocalPlayer);
        StopJoining();
        Players.Clear();
        Invites.Clear();
        if (clearID)
            (ID, MaxPlayers) = (null, 0);

        if (local is null)
            return;

        local.SendPlayerData = null;
        _log.Warning("Local Player {0} left team {1}", local.UserID, teamID);
        Left.SafeInvoke(ELogGroup.Team, local);
    }

    private void OnMessageReceived(ChatMessage message)
    {
        if (message.Channel != ID)
            return;

        if (message is TeamMessage.Kick kick && kick.Sender == LeaderID)
            OnKick(kick.UserID, kick.Reason);
        else if (message is TeamMessage.Leave && Players.Get(message.Sender) is { } leaver)
            (leaver.Status, leaver.Timeout) = (ETeamStatus.Offline, _playerKickTimeout);
    }

    private void OnKick(string userID, string? reason)
    {
        if (!IsLocal(userID))
        {
            RemoveIfAbsent(userID);
            return;
        }

        _log.Warning("Kicked from team {0}, reason {1}", ID, reason);
        Kicked.SafeInvoke(ELogGroup.Team, LocalPlayer, reason);
        LeaveTeam();
    }

    /// <summary>A kicked member who is present says farewell by itself; an absent one never will.</summary>
    private void RemoveIfAbsent(string userID)
    {
        if (Channel?.Subscribers.Contains(userID) == false)
            Players.Remove(userID);
    }
}
