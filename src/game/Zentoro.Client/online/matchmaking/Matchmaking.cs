/*
 * Brings the room client, step by step, into the room of the wanted match. Run only stores a
 * pending match; Update makes it current once the client is in no room, then compares having a
 * current match with having a room and sends one request when the two disagree. No request reports
 * back here: success shows as a changed Client.Room, and anything else leaves the disagreement for
 * a later Update. Initialize has to come first, since the other steps use the client and chat it
 * fetches.
 */
using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// Runs at most one <see cref="Match"/>: gets the room client into that match's room and out of any other. A room request that
/// fails is simply made again, until whoever wanted the match gives up.
/// </summary>
public sealed class Matchmaking : CoreBehaviour, IService
{
    public const string SERVER_PLUGIN = RoomOptions.RelayPlugin;

    private const float RoomOperationInterval = 0.5f;

    private GroupLogger _log;
    private Chat _chat = null!;
    private float _nextRoomOperationTime;

    public Match? CurrentMatch { get; private set; }

    /// <summary>The match that becomes the current one as soon as the client is in no room.</summary>
    public Match? PendingMatch { get; private set; }

    /// <summary>
    /// A pending match counts too, because during a switch CurrentMatch is null until the old room
    /// has been left.
    /// </summary>
    public bool IsActive => CurrentMatch is not null || PendingMatch is not null;

    internal RoomServiceClient Client { get; private set; } = null!;

    public void Initialize(IServiceProvider provider)
    {
        _log = provider.GetLogger(ELogGroup.Matchmaking);
        Client = provider.GetService<Realtime>()!.Client;
        _chat = provider.GetService<Chat>()!;
        _chat.OnMessageReceived += OnMessageReceived;
    }

    public void Deinitialize() => _chat.OnMessageReceived -= OnMessageReceived;

    /// <summary>Makes a match the next to be reached, unless it is the current one.</summary>
    public void Run(Match match)
    {
        if (match != CurrentMatch)
            PendingMatch = match;
    }

    public void Leave()
    {
        if (!IsActive)
            return;

        _log.Warning("Matchmaking.Leave()");
        // Has to run before the match is cleared, while its room can still take the ignore
        // property. The room itself is left by a later UpdateRoom, which then finds a room without
        // a match.
        CurrentMatch?.Leave();
        (CurrentMatch, PendingMatch) = (null, null);
    }

    public void SendMessage(PrivateMessage message) => _chat.SendMessage(message);

    public void SendMessage(ChannelMessage message) => _chat.SendMessage(message);

    /// <summary>Holds back the next request to create, join or leave a room for some seconds.</summary>
    public void SetNextRoomOperationTime(float cooldown) => _nextRoomOperationTime = Time.RealtimeSinceStartup + cooldown;

    protected override void Update()
    {
        if (!Client.IsConnectedAndReady || Client.IsOfflineMode)
            return;

        // Comes before UpdateRoom, so that leaving the old room can begin in this same update.
        if (PendingMatch is not null)
            SwitchTo(PendingMatch);

        UpdateRoom();
        CurrentMatch?.Update();
    }

    private void SwitchTo(Match match)
    {
        // Without a current match UpdateRoom leaves the old room; the pending one waits here, over
        // several updates if need be.
        CurrentMatch = null;
        if (Client.Room is not null)
            return;

        (CurrentMatch, PendingMatch, match.Owner) = (match, null, this);
        _log.Info("Switched Match");
    }

    private void UpdateRoom()
    {
        // A match without a room gives false == true, so a request is due; with both or neither
        // there is nothing to do. Room names are not compared.
        var isWhereItShouldBe = CurrentMatch is null == Client.Room is null;
        if (isWhereItShouldBe || Time.RealtimeSinceStartup < _nextRoomOperationTime)
            return;

        // Set before the request, so that one which throws is also held back for half a second.
        SetNextRoomOperationTime(RoomOperationInterval);
        switch (CurrentMatch)
        {
            case null:
                _log.Info("LeaveRoom() Room: {0}", Client.Room!.Name);
                Client.LeaveRoom();
                break;
            case { Mode: EMatchmakingMode.Create } match:
                TryCreateRoom(match);
                break;
            case { Mode: EMatchmakingMode.Join } match:
                TryJoinRoom(match);
                break;
            case { Mode: EMatchmakingMode.JoinRandom } match:
                TryJoinRandomRoom(match);
                break;
            case var match:
                throw new NotImplementedException(match.Mode.ToString());
        }
    }

    private void TryCreateRoom(Match match)
    {
        _log.Info("TryCreateRoom() Room: {0}, MaxPlayers: {1}", match.Room, match.MaxPlayers);
        // GenerateRoom is asked again on each attempt, so a retry may use another name.
        var name = match.Room.HasValue() ? match.Room : match.GenerateRoom?.Invoke();
        var options = new RoomOptions
        {
            IsVisible = match.Type != EMatchType.Private,
            MaxPlayers = match.MaxPlayers,
            Plugins = [SERVER_PLUGIN],
            Properties = match.GetCustomRoomProperties(Client.UserId!),
            LobbyKeys = Match.GetCustomRoomPropertiesForLobby(),
        };
        Client.CreateRoom(string.IsNullOrEmpty(name) ? Guid.NewGuid().ToString() : name, options, ExpectedUsersOf(match));
    }

    private void TryJoinRoom(Match match)
    {
        _log.Info("TryJoinRoom() Room: {0}", match.Room);
        Client.JoinRoom(match.Room, ExpectedUsersOf(match));
    }

    private void TryJoinRandomRoom(Match match)
    {
        _log.Info("TryJoinRandomRoom() Scene: {0}, Level: {1}, Gameplay: {2}, Difficulty: {3}",
            match.Scene, match.Level, match.Gameplay, match.Difficulty);
        // Empty criteria are left out: with only a gameplay given, the filter holds just the type
        // and the gameplay.
        Client.JoinRandomRoom(match.GetExpectedRoomProperties(), ExpectedUsersOf(match));
    }

    private string[] ExpectedUsersOf(Match match) => match.GetExpectedUsers(Client.UserId!);

    private void OnMessageReceived(ChatMessage message)
    {
        // A decline for any room but the current match's is passed over.
        if (message is MatchmakingMessage.Decline decline && CurrentMatch?.Room == decline.Room)
            CurrentMatch.Ignore(decline.Sender);
    }
}
