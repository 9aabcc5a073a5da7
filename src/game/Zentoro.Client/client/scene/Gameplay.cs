using Velmora;
using Zentoro.GUI;
using State = Sim.EGameplayState;

namespace Zentoro;

/// <summary>The root of a match scene: it starts the match, follows it, stages its replays and returns to the menu.</summary>
public sealed partial class Gameplay : Game
{
    [Authored] internal StandaloneGameplaySetup _standaloneSetup = null!;

    private Level? _level;
    private float _lastKillTime;
    private bool _wasCatchingUp;

    public StandaloneGameplaySetup StandaloneSetup => _standaloneSetup;

    /// <summary>Null until the match has been started.</summary>
    public GameContext? MainContext { get; private set; }

    /// <summary>The player whose agent made the last kill.</summary>
    public Sim.EntityRef LastKiller { get; private set; }

    public bool ReplayActive => MainContext?.Replays.IsReplayActive() == true;

    protected override string? GUISceneName => Settings.Scenes.GameplayGUISceneName;

    protected override bool MayInterrupt => false;

    /// <summary>Starts the game that matchmaking has handed over, or else the scene's standalone game.</summary>
    public void StartGameplay()
    {
        if ((TransientInfo.GameInfo ?? CreateStandaloneGame()) is not { } info)
            return;

        if (info.GameMode == SimGameMode.Replay)
            throw new NotSupportedException("Replay not supported here!");

        var level = FindLevel(info.Level);
        level.UpdateGameInfo(info);
        Log.Warning("Initializing {0} game {1}", info.GameMode, info.GameID);
        SwitchTo(level);

        MainContext = new GameContext("Gameplay", this, info, TransientInfo.Simulator);
        MainContext.Simulator.OnGameStart += OnGameStart;
        MainContext.Simulator.OnPollInput += OnPollInput;
        MainContext.Events.OnGameplayStateChanged += OnGameplayStateChanged;
        MainContext.Events.OnDeath += OnDeath;
        SimRunner.DefaultGame = MainContext.Simulator.Game;

        // Until the game starts, which a player who rejoins waits for while the match's history comes in, there is no world
        // to show.
        GUI?.Open<GUIViewLoading>();
        TellPartyTheRoom();
        if (TransientInfo.GameplaySetup is { } setup)
            GameAnalytics.GameplayStart(setup.GameplayID);
    }

    public void FinishGameplay()
    {
        if (TransientInfo.GameplaySetup is { } setup)
            GameAnalytics.GameplayFinish(setup.GameplayID, TransientInfo.MatchResult);

        LoadMenu();
    }

    /// <summary>
    /// Takes the player back to the menu. A match opened straight from the command line has nobody signed in, and the menu
    /// would show a nameless player who owns nothing, so the way there leads through the start-up, which signs one in.
    /// </summary>
    public void LoadMenu()
    {
        if (Services.Cloud is { IsLoggedIn: true })
            LoadScene(Settings.Scenes.MenuSceneName);
        else
            ApplicationUtility.ReloadApplication();
    }

    /// <summary>How the local player stands; null while it has no part in the match.</summary>
    public unsafe MatchResult? GetCurrentResult()
    {
        if (MainContext?.Simulator.Game.Frames.Current is not { } frame)
            return null;

        var player = MainContext.Register.LocalPlayer;
        if (!frame.Teams->GetTeam(player, out var team))
            return null;

        var teamStatistics = frame.Statistics->GetTeamStatistics(team.ID);
        var playerStatistics = frame.Statistics->GetEntityStatistics(player);
        if (teamStatistics == null || playerStatistics == null)
            return null;

        var result = MatchResult.CalculateResult(playerStatistics, teamStatistics, frame.GetPlayerCount(true));
        result.Teams = MainContext.Info.GameplayAsset.Settings.TeamCount;
        return result;
    }

    /// <summary>Seconds of verified simulation.</summary>
    public float GetCurrentTime() => MainContext?.Simulator is { } live ? (float)live.VerifiedFrameNumber / live.UpdateFPS : 0f;

    /// <summary>
    /// A match that nothing prepared, which a player plays from the command line or for practice. The options and the fighter
    /// are the player's, and so are the changes made in it. Without the player's preferences, as in a bench, the scene's own
    /// set-up decides them.
    /// </summary>
    private static bool IsPlayersStandaloneGame => TransientInfo.GameSettings is null && KeyValueStore.IsOpen;

    protected override GameSettings InitializeSettings()
    {
        var settings = TransientInfo.GameSettings ?? _standaloneSetup.GameSettings;
        RuntimeSettings.Initialize(settings, enablePersistency: IsPlayersStandaloneGame);
        if (TransientInfo.GameSettings is null && !IsPlayersStandaloneGame)
            ApplyStandaloneOptions();

        return settings;
    }

    protected override void OnInitialize()
    {
        AssetDB.Init(force: true, checkActiveScene: true);
        foreach (var preset in World.FindComponents<SceneQualityPreset>())
            preset.SetQuality(RuntimeSettings.GraphicsQuality);

        Camera.Activate(ECamera.Spectator);
        Matchmaking.Initialize(this);
        ApplicationUtility.Reloading += Deinitialize;
    }

    protected override void OnDestroy() => ApplicationUtility.Reloading -= Deinitialize;

    protected override void OnDeinitialize()
    {
        StopAllRoutines();
        StopAllReplays();
        _finalBlowContext?.Deinitialize();
        if (MainContext is { } context)
        {
            context.Events.OnGameplayStateChanged -= OnGameplayStateChanged;
            context.Events.OnDeath -= OnDeath;
            context.Deinitialize();
        }

        _level?.Deinitialize();
        (MainContext, _finalBlowContext, _level) = (null, null, null);
        Services.Matchmaking.Leave();
        Matchmaking.Deinitialize();
    }

    protected override void OnTick(float deltaTime)
    {
        Matchmaking.Tick(deltaTime);
        MainContext?.Tick(deltaTime);
        RecallKillsMissedWhileCatchingUp();
        if (Settings.KeyboardMapping.ToggleLocalReplay.GetKeyDown())
            TryToggleLocalReplay();

        WatchConnection();
    }

    protected override void LateUpdate() => MainContext?.Analyzer.AddFrameRecord();

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (paused && TransientInfo.GameplaySetup is { } setup)
            GameAnalytics.GameplayQuit(setup.GameplayID, "ApplicationPause", GetCurrentResult());
    }

    private void ApplyStandaloneOptions()
    {
        RuntimeSettings.FireMode = _standaloneSetup.FireMode;
        RuntimeSettings.GraphicsQuality = _standaloneSetup.GraphicsQuality;
        RuntimeSettings.AutoReload = _standaloneSetup.AutoReload;
        RuntimeSettings.TrackStatistics = _standaloneSetup.EnableTracking;
        RuntimeSettings.TrackProfiling = _standaloneSetup.EnableTracking;
        RuntimeSettings.TrackEvents = _standaloneSetup.EnableTracking;
    }

    private GameInfo? CreateStandaloneGame()
    {
        _standaloneSetup.Level ??= World.FindComponent<Level>();
        IPlayerSetup player = IsPlayersStandaloneGame
            ? new StoredPlayerSetup(_standaloneSetup, _standaloneSetup.PlayerSetup?.DefaultPlayerWeapon ?? default)
            : _standaloneSetup;
        return GameInfo.Create("Standalone", SimGameMode.Local, _standaloneSetup.GameSettings, _standaloneSetup, player);
    }

    private Level FindLevel(string name) =>
        GetComponentsInChildren<Level>(includeInactive: true).Find(level => name.HasValue() && level.Name == name)
        ?? throw new InvalidOperationException($"Level '{name}' not found!");

    private void SwitchTo(Level level)
    {
        foreach (var other in GetComponentsInChildren<Level>(includeInactive: true).Where(other => other != level))
            other.Deinitialize();

        _level = level;
        level.Initialize();
    }

    private void OnGameStart(GameContext context)
    {
        context.Simulator.Game.SendPlayerData(context.GetLocalPlayer(), context.Info.RuntimePlayer);
        foreach (var service in new GameService?[] { Cache, Camera, Input, GUI, Audio })
            service?.SetContext(context);
        GUI?.Close<GUIViewLoading>();
    }

    private (Sim.Input, SimInputFlags) OnPollInput(GameContext context, PlayerSlot slot) =>
        !context.IsReplay && Input is GameplayInput input ? input.PollInput(slot) : default;

    private void OnGameplayStateChanged(Sim.EventGameplayStateChanged change)
    {
        if (change.State == State.GameEnd)
            CloseRoom();

        switch (change.State)
        {
            case State.RoundStart or State.RoundEnd or State.GameEnd or State.Deinitialization:
                StopAllReplays();
                break;
            case State.RoundReplay:
                TryShowRoundReplay();
                break;
            case State.GameReplay:
                TryShowPlayOfTheGameReplay();
                break;
            case State.GameSummary when GetCurrentResult() is { } result:
                TransientInfo.MatchResult = result;
                Services.Cloud.ProcessMatchResult(result);
                break;
        }
    }

    private unsafe void OnDeath(Sim.EventDeath death)
    {
        // The event is verified, and the predicted frame may have moved on from the killer.
        var killer = death.Killer.Type == Sim.EntityTypes.Agent ? MainContext!.Frame.GetEntity(death.Killer) : null;
        if (killer != null)
            (LastKiller, _lastKillTime) = (killer->GetOwnerReference(), GetCurrentTime());

        TryShowKillCameraReplay(death);
    }

    private void RecallKillsMissedWhileCatchingUp()
    {
        var isCatchingUp = MainContext?.Simulator.Game.Session.IsCatchingUp == true;
        if (_wasCatchingUp && !isCatchingUp)
            RecallLastKill();

        _wasCatchingUp = isCatchingUp;
    }

    /// <summary>
    /// Takes the last kill from the match's own records when it is later than the last that this client was told of: a
    /// player who catches up on a match is told of none of the fights that they missed, and every client names the same
    /// final blow.
    /// </summary>
    private unsafe void RecallLastKill()
    {
        if (MainContext?.Simulator is not { Game.Frames.Verified: { } frame } live)
            return;

        foreach (var player in frame.GetAllPlayers())
        {
            var statistics = frame.Statistics->GetEntityStatistics(player->EntityRef);
            var killedAt = statistics == null ? 0f : (float)statistics->Data.Player.LastKillFrame / live.UpdateFPS;
            if (killedAt > _lastKillTime)
                (LastKiller, _lastKillTime) = (player->EntityRef, killedAt);
        }
    }
}
