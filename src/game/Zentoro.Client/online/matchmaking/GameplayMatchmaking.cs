using Zentoro.GUI;
using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// Gets the match scene its game: one that was handed over, a quick match that it finds or creates behind the wait view, the
/// party leader's match, or, when the scene was opened directly, a standalone game.
/// </summary>
public sealed class GameplayMatchmaking : GameService
{
    public const float MATCHMAKING_TIMEOUT = 10f;
    public const float TEAM_TIMEOUT = 15f;

    /// <summary>Null while waiting for the party leader's call.</summary>
    private Match? _match;

    /// <summary>How long the search's last try may take to go out before the room is opened all the same.</summary>
    private const float LastTryTimeout = 1f;

    private float _operationTimeout;
    private ELastTry _lastTry;
    private GUIViewGameplayMatchmaking? _matchmakingView;

    /// <summary>
    /// A search tries only every half second, so two that end within that of each other would both open a room. Its last try is
    /// therefore made as it runs out, and the room is opened as soon as that try comes back empty.
    /// </summary>
    private enum ELastTry
    {
        None,
        Asked,
        Sent,
    }

    public bool MatchmakingActive { get; private set; }

    private static bool IsPartyStart => TransientInfo.TeamAutostart && Services.Team.IsValid;

    private Gameplay Root => (Gameplay)Game;

    private QuickMatchWait Wait => Game.Settings.Matchmaking.WaitOn(ServerLink.Client.Address);

    /// <summary>
    /// A member waits for as long as its leader may take: the longest search, its last try, and a room opened at last, which the
    /// leader gives its ten seconds; and then the five by which a member's wait outlasts a leader's.
    /// </summary>
    private float LeaderWait => Wait.Longest + LastTryTimeout + TEAM_TIMEOUT;

    protected override void OnInitialize()
    {
        // Whoever starts the party's match first stays ready until its game starts, so that the others' menus, which check
        // again after their own wait, still find the party ready and follow.
        if (Services.Team.LocalPlayer?.Data is { } record)
            record.Set(record.UserName, record.Agent, record.Weapon, record.Room, isReady: IsPartyStart, isInGame: true);

        TryStartMatchmaking();
    }

    protected override void OnDeinitialize()
    {
        StopListening();
        MatchmakingActive = false;
    }

    protected override void OnTick(float deltaTime)
    {
        if (!MatchmakingActive)
            return;

        if (_match is null && IsPartyStart && Services.Team.IsLeader)
            TryStartMatchmaking();

        if (_match is { IsUnreadable: false } && Services.Realtime.Client.Room is { } room)
        {
            Services.Team.PublishRoom(_match.Room);
            _matchmakingView?.UpdateGUI(room.PlayerCount, room.MaxPlayers, _match.Timeout);
            TryStartGame(_match);
            return;
        }

        // A request that is on its way may yet bring the room, so its answer is awaited.
        _operationTimeout -= deltaTime;
        var isJoining = Services.Realtime.Client.State == RoomClientState.Joining;
        if (_lastTry == ELastTry.Asked && isJoining)
            _lastTry = ELastTry.Sent;

        if (isJoining || (_operationTimeout > 0f && _lastTry != ELastTry.Sent))
            return;

        if (_match is { Mode: EMatchmakingMode.JoinRandom } && _lastTry == ELastTry.None)
            TryLast();
        else
            OnTimeout();
    }

    private static Match JoinQuickMatch(IGameplaySetup setup) => Match.JoinRandom(
        EMatchType.Quick, setup.Scene, setup.Level, setup.Gameplay.Guid, EDifficulty.None, TransientInfo.ExpectedUsers);

    private static int MaxClientCountOf(IGameplaySetup setup) => setup.Gameplay.As<Sim.GameplayController>()?.MaxClientCount ?? 0;

    private void TryStartMatchmaking()
    {
        StopListening();
        (_match, _lastTry, MatchmakingActive) = (null, ELastTry.None, false);
        if (TransientInfo.GameInfo is not null)
        {
            StartGame();
        }
        else if (IsPartyStart && !Services.Team.IsLeader && !Services.Matchmaking.IsActive)
        {
            WaitForLeader();
        }
        else if (TransientInfo.PlayerSetup is not null && TransientInfo.DifficultySetup is not null
            && TransientInfo.GameplaySetup is { } setup)
        {
            Search(setup);
        }
        else
        {
            Log.Warning("STARTING STANDALONE GAME");
            Services.Realtime.IsOfflineMode = true;
            Root.StartGameplay();
        }
    }

    private void WaitForLeader()
    {
        _matchmakingView = Game.GUI?.Open<GUIViewGameplayMatchmaking>("WAITING FOR TEAM LEADER");
        Services.Chat.OnMessageReceived += OnMessageReceived;
        (_operationTimeout, MatchmakingActive) = (LeaderWait, true);
    }

    private void Search(IGameplaySetup setup)
    {
        _matchmakingView = Game.GUI?.Open<GUIViewGameplayMatchmaking>("SEARCHING FOR PREY");
        if ((Services.Matchmaking.PendingMatch ?? Services.Matchmaking.CurrentMatch) is { } followedFromMenu)
            RunMatchmaking(followedFromMenu, MATCHMAKING_TIMEOUT);
        else if ((TransientInfo.ExpectedUsers?.Length ?? 0) < MaxClientCountOf(setup))
            RunMatchmaking(JoinQuickMatch(setup), DrawSearch());
        else
            RunMatchmaking(CreateQuickMatch(), MATCHMAKING_TIMEOUT);
    }

    private Match CreateQuickMatch()
    {
        var (setup, difficulty, settings) = (TransientInfo.GameplaySetup!, TransientInfo.DifficultySetup!, Game.Settings);
        var config = GameInfo.CreateRuntimeConfig(settings, setup)
            ?? throw new InvalidOperationException("Invalid RuntimeConfig");
        MatchUtility.FillAIData(config, difficulty);
        return Match.Create(EMatchType.Quick, room: null, setup.Scene, setup.Level, setup.Gameplay.Guid!, difficulty.Difficulty,
            config, (byte)MaxClientCountOf(setup), settings.Matchmaking.ExtraSlots, TransientInfo.ExpectedUsers, Wait.Countdown);
    }

    private float DrawSearch()
    {
        var seconds = Wait.DrawSearch(Rng.Source);
        Log.Info(ELogGroup.Matchmaking, "Searching for {0:0.0} s", seconds);
        return seconds;
    }

    private void RunMatchmaking(Match match, float timeout)
    {
        (_match, _operationTimeout, _lastTry, MatchmakingActive) = (match, timeout, ELastTry.None, true);
        Services.Matchmaking.Run(match);
    }

    private void TryLast()
    {
        (_lastTry, _operationTimeout) = (ELastTry.Asked, LastTryTimeout);
        Services.Matchmaking.SetNextRoomOperationTime(0f);
    }

    private void TryStartGame(Match match)
    {
        if (!match.IsReady)
            return;

        match.SetVisibility(false);
        StopBeingReady();
        MatchUtility.HandOver(match, Game.Settings, TransientInfo.PlayerSetup!);
        StartGame();
        _matchmakingView?.Close();
        MatchmakingActive = false;
    }

    /// <summary>A room's level is its creator's word, and can be checked only here, where the scene is loaded.</summary>
    private void StartGame()
    {
        if (TransientInfo.GameInfo is { GameMode: SimGameMode.Multiplayer, Level: var level } && !Root.HasLevel(level))
        {
            Log.Error(ELogGroup.Matchmaking, "The room is to be played in '{0}', which is no level of this scene.", level);
            Fail();
        }
        else
        {
            Root.StartGameplay();
        }
    }

    private void OnTimeout()
    {
        StopListening();
        if (_match is { Mode: EMatchmakingMode.JoinRandom })
        {
            // At once, or the room would come up to half a second after the last try of a friend who searched a little longer.
            Services.Matchmaking.SetNextRoomOperationTime(0f);
            RunMatchmaking(CreateQuickMatch(), MATCHMAKING_TIMEOUT);
        }
        else
        {
            Fail();
        }
    }

    private void Fail()
    {
        (_match, MatchmakingActive) = (null, false);
        StopBeingReady();
        Services.Matchmaking.Leave();
        _matchmakingView?.Close();
        Root.AbortWith("Matchmaking failed!");
    }

    private void OnMessageReceived(ChatMessage message)
    {
        if (message is MatchmakingMessage.Invite invite && (_match is not null || Services.Matchmaking.IsActive))
        {
            // The master repeats its call until we are in, and the last of them may cross our arrival.
            if (invite.Room != _match?.Room)
                Services.Matchmaking.SendMessage(MatchmakingMessage.Decline.Get(invite.Sender, invite.Room));
        }
        else if (message is MatchmakingMessage.RoomCall call && _match is null && Services.Team.IsLeadersCall(call))
        {
            Services.Realtime.Connect(Services.Realtime.UserID, call.Region);
            RunMatchmaking(Match.Join(call.Type, call.Room, expectedUserIDs: null), MATCHMAKING_TIMEOUT);
        }
    }

    private static void StopBeingReady()
    {
        if (Services.Team.LocalPlayer?.Data is { IsReady: true } record)
            record.IsReady = false;
    }

    private void StopListening() => Services.Chat.OnMessageReceived -= OnMessageReceived;
}
