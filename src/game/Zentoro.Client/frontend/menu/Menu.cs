/*
 * Brings the menu up, ticks it and starts matches. OnInitialize runs in a fixed order: rating
 * offer, matchmaking, players, remote settings, views and camera. Each tick then advances
 * matchmaking, refreshes the players and the party, and lets a leader publish the chosen mode. The
 * chosen mode and difficulty live in RuntimeSettings as indices into the authored arrays; Play
 * resolves them and leaves the result in TransientInfo before it loads the match's scene.
 */
using Velmora;
using Velmora.GUI;
using Zentoro.GUI;

namespace Zentoro;

/// <summary>
/// The root of the menu scene: it goes online, shows the local player and the party, and hands the chosen set-up to a match.
/// </summary>
public sealed partial class Menu : Game
{
    /// <summary>
    /// The rating dialog is considered from level 3 on.
    /// </summary>
    private const int HighestLevelWithoutRating = 2;

    [Authored] internal GameSettings _gameSettings = null!;
    /// <summary>
    /// The order matters: the player's choice is stored, and the party's choice published, as an
    /// index into this array. Moving an entry changes what those numbers select.
    /// </summary>
    [Authored] internal GameplaySetup[] _gameplaySetups = [];
    [Authored] internal DifficultySetup[] _difficultySetups = [];
    [Authored] internal Transform _itemPreviewPosition = null!;

    /// <summary>
    /// Found only at the end of OnInitialize, after the views have opened, so a view cannot count
    /// on it while it opens. UpdateTeamState uses it on every tick.
    /// </summary>
    private MenuCamera _menuCamera = null!;

    public MenuMatchmaking Matchmaking { get; private set; } = null!;

    public IReadOnlyList<GameplaySetup> GameplaySetups => _gameplaySetups;

    public IReadOnlyList<DifficultySetup> DifficultySetups => _difficultySetups;

    public MenuCamera MenuCamera => _menuCamera;

    /// <summary>Where an item that is not a character is put on show.</summary>
    public Transform ItemPreviewPosition => _itemPreviewPosition;

    protected override string GUISceneName => Settings.Scenes.MenuGUISceneName;

    /// <summary>Loads the scene of the active game mode, in which matchmaking takes over.</summary>
    public void Play()
    {
        // Ignores a repeated press while a scene is already loading.
        if (Services.Loader.IsLoading)
            return;

        if (!Services.Realtime.IsConnected)
        {
            GUI.Open<GUIViewErrorDialog>("Connection to server failed. Please check your internet connection.");
            return;
        }

        // The set-up is null only when every mode is locked, since GetActiveGameplaySetup falls
        // back to any open one.
        if (GetLocalPlayer() is not { } player || GetActiveGameplaySetup() is not { } setup)
        {
            GUI.Open<GUIViewOkDialog>()?.SetTexts("Arenas closed", "No game mode is open at the moment. Please try again later.");
            return;
        }

        // Has to be complete before LoadScene, as this is how the choices reach the match. The
        // next menu clears it again in OnInitialize.
        TransientInfo.GameSettings = Settings;
        TransientInfo.PlayerSetup = player;
        TransientInfo.GameplaySetup = setup;
        TransientInfo.DifficultySetup = GetActiveDifficultySetup();
        TransientInfo.ExpectedUsers = Party.GetTeamUserIDs();
        GameAnalytics.GameplayLoad(setup.GameplayID);
        LoadScene(setup.Scene);
    }

    /// <summary>The party's choice or else the player's; if that is locked, the first open mode, if any.</summary>
    public GameplaySetup? GetActiveGameplaySetup()
    {
        // A valid party's index wins if it parses: with "2" published and 0 stored, entry 2 is
        // tried. An index outside the array yields null and, like a locked entry, leads to the
        // first open mode. The stored choice is not changed by this.
        var index = Party.IsValid && int.TryParse(Party.Gameplay, out var published) ? published : RuntimeSettings.GameplaySetup;
        return _gameplaySetups.ElementAtOrDefault(index) is { IsLocked: false } chosen
            ? chosen
            : Array.Find(_gameplaySetups, static setup => !setup.IsLocked);
    }

    /// <summary>
    /// Has no fallback, unlike the game mode: an index outside the array gives null.
    /// </summary>
    public DifficultySetup? GetActiveDifficultySetup() => _difficultySetups.ElementAtOrDefault(RuntimeSettings.DifficultySetup);

    public void SetActiveGameplaySetup(GameplaySetup? setup)
    {
        // A set-up that is not in the array gives -1 and leaves the stored choice as it was, so
        // passing null when no mode is open does no more than that.
        if (Array.IndexOf(_gameplaySetups, setup) is >= 0 and var index)
            RuntimeSettings.GameplaySetup = index;
    }

    public void SetActiveDifficultySetup(DifficultySetup? setup)
    {
        if (Array.IndexOf(_difficultySetups, setup) is >= 0 and var index)
            RuntimeSettings.DifficultySetup = index;
    }

    protected override GameSettings InitializeSettings()
    {
        RuntimeSettings.Initialize(_gameSettings, enablePersistency: true);
        // Tracking stays off until ApplyRemoteSettings switches on what the remote settings allow.
        RuntimeSettings.TrackStatistics = RuntimeSettings.TrackProfiling = RuntimeSettings.TrackEvents = false;
        RuntimeSettings.Options.SaveChanges();
        return _gameSettings;
    }

    protected override void OnStart()
    {
        // Subscribing alone would miss a load that finished earlier, hence the check that follows.
        Services.RemoteSettings.OnLoaded += ApplyRemoteSettings;
        if (Services.RemoteSettings.IsLoaded)
            ApplyRemoteSettings();

        GameAnalytics.MenuLoad();
    }

    protected override void OnInitialize()
    {
        // The offer reads the last match's result, which the reset forgets.
        OfferRating();
        TransientInfo.Reset();

        // This also connects to the room and chat services.
        Matchmaking = World.FindComponent<MenuMatchmaking>()
            ?? throw new InvalidOperationException("The menu has no matchmaking.");
        Matchmaking.Initialize(this);
        // Comes after matchmaking is initialised, because it joins the lobby and rejoins the saved
        // party over the connections made there.
        InitializePlayers();
        Services.RemoteSettings.Load(RuntimeSettings.UserID, Configuration.RemoteConfigEnvironmentID);
        OpenViews();

        _menuCamera = World.FindComponent<MenuCamera>() ?? throw new InvalidOperationException("The menu has no camera.");
        // Stacks the interface's camera on the menu's, and no more than once.
        if (GUI.GUICamera is { } overlay)
            _menuCamera.Camera.Stack.AddUnique(overlay);
    }

    protected override void OnDeinitialize()
    {
        Services.RemoteSettings.OnLoaded -= ApplyRemoteSettings;
        DeinitializePlayers();
        // Matchmaking is still null if OnInitialize failed before finding it, and the pattern
        // covers that as well as a missing Game.
        if (Matchmaking is { Game: not null })
            Matchmaking.Deinitialize();
    }

    protected override void OnTick(float deltaTime)
    {
        Matchmaking.Tick(deltaTime);
        // Must come before the leader check, since it refreshes IsTeamLeader. Members pick up the
        // published index through GetActiveGameplaySetup; only the leader's own stored choice is
        // sent.
        UpdatePlayers(deltaTime);
        if (IsTeamLeader)
            Party.SetGameplay(RuntimeSettings.GameplaySetup.ToString(Configuration.TextFormatProvider));
    }

    private void OpenViews()
    {
        GUI.Open<GUIViewFlyovers>();
        GUI.Open<GUIViewMenu>();
        GUI.Open<GUIViewApplicationInfo>();
        GUI.Open<GUIViewMenuTopBar>();
        // Opened last, and only for a player who has no nickname yet.
        if (!Services.Cloud.Player.Nickname.HasValue())
            GUI.Open<GUIViewEnterName>();
    }

    /// <summary>Only a player who has settled in, and has just done well, is asked.</summary>
    private void OfferRating()
    {
        // The conditions run from left to right, so RateMe is consulted only after a result in the
        // top half and a sufficient level. Without a match result the first comparison is already
        // false.
        if (TransientInfo.MatchResult?.IsInTopHalf() == true && Services.Cloud.Player.Progress.Level > HighestLevelWithoutRating
            && RateMe.CanShowDialog() is (MayShow: true, var wasAskedBefore))
            GUI.Open<GUIViewRateMeDialog>()?.ToggleNeverButton(wasAskedBefore);
    }

    private void ApplyRemoteSettings()
    {
        var remote = Services.RemoteSettings;
        var lockedScenes = remote.GetString(RemoteKeys.LockedScenes);
        // The locked scenes come as one string, and a mode is locked when its scene name occurs
        // anywhere in it, with case respected. The flag is rewritten for every mode, so a later
        // load can also lift a lock.
        foreach (var setup in _gameplaySetups)
            setup.IsRemoteLocked = lockedScenes.Contains(setup.Scene, StringComparison.Ordinal);

        RuntimeSettings.CloseAppOnException = remote.GetBool(RemoteKeys.CloseAppOnException);
        RuntimeSettings.TrackStatistics = remote.GetBool(RemoteKeys.TrackStatistics);
        RuntimeSettings.TrackProfiling = remote.GetBool(RemoteKeys.TrackProfiling);
        RuntimeSettings.TrackEvents = remote.GetBool(RemoteKeys.TrackEvents);
        RuntimeSettings.Options.SaveChanges();
    }
}
