using System.Collections;
using Zentoro.GUI;

namespace Zentoro;

/// <summary>
/// The root of a scene: it brings up the application's services, loads the scene's GUI, and initialises and ticks the
/// per-scene services. Those may be authored or are found; one that the scene lacks is null, as all are once it is taken down.
/// </summary>
public abstract class Game : CoreBehaviour
{
    private const float FadeInDuration = 0.4f;
    private const float FadeOutDuration = 0.7f;
    private static readonly TimeSpan PauseBeforeReload = TimeSpan.FromHours(1);

    private bool _isInitialized;
    private DateTime? _pauseTime;

    public GameSettings Settings { get; private set; } = null!;

    [Authored] public GameCache Cache { get; internal set; } = null!;

    [Authored] public GameCamera Camera { get; internal set; } = null!;

    [Authored] public GameInput Input { get; internal set; } = null!;

    [Authored] public GameAudio Audio { get; internal set; } = null!;

    [Authored] public GameGUI GUI { get; internal set; } = null!;

    /// <summary>The scene to load beside this one, if any.</summary>
    protected abstract string? GUISceneName { get; }

    /// <summary>Whether a dialog may come up as soon as the scene is ready, which a match would not leave time to read.</summary>
    protected virtual bool MayInterrupt => true;

    /// <summary>
    /// The cache comes first, and goes last, so that the others can borrow from it and return to it throughout.
    /// </summary>
    private IEnumerable<GameService> PresentServices =>
        new GameService?[] { Cache, Camera, Input, Audio, GUI }.OfType<GameService>();

    /// <summary>Takes this scene down behind the fader and loads another. Ignored while a scene is loading.</summary>
    public void LoadScene(string sceneName) => Services.Loader.LoadScene(
        sceneName, FadeInDuration, FadeOutDuration, waitForFinishSignal: true, BeforeSceneLoad, AfterSceneLoad);

    public void Quit()
    {
        Deinitialize();
        Application.Quit();
    }

    public void Deinitialize()
    {
        _isInitialized = false;
        OnDeinitialize();
        foreach (var service in PresentServices.Reverse())
        {
            if (service.Game is not null)
                service.Deinitialize();
        }

        (Settings, Cache, Camera, Input, Audio, GUI) = (null!, null!, null!, null!, null!, null!);
    }

    /// <summary>Initialises the runtime settings and gives the settings of this scene.</summary>
    protected abstract GameSettings InitializeSettings();

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    /// <summary>Runs once the per-scene services are initialised.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>Runs before the per-scene services are taken down.</summary>
    protected virtual void OnDeinitialize()
    {
    }

    /// <summary>Runs every frame after the input service and before the others.</summary>
    protected virtual void OnTick(float deltaTime)
    {
    }

    protected sealed override void Awake()
    {
        Screen.KeepAwake = true;
        OnAwake();
        Settings = InitializeSettings();
        Services.Initialize();
        EngineConsole.MessageWritten -= OnLog;
        EngineConsole.MessageWritten += OnLog;
    }

    protected sealed override void Start()
    {
        AssetDB.Init(force: false, checkActiveScene: false);
        OnStart();
        StartRoutine(InitializeRoutine());
    }

    protected sealed override void Update()
    {
        Profiling.ResetAll();
        if (!_isInitialized || Services.Loader.IsLoading)
            return;

        using var measured = Profiling.Measure(ProfilingGroup.Game);
        var deltaTime = Time.DeltaTime;
        Input?.Tick(deltaTime);
        if (!_isInitialized)
            return;

        OnTick(deltaTime);
        Cache?.Tick(deltaTime);
        Camera?.Tick(deltaTime);
        Audio?.Tick(deltaTime);
        GUI?.Tick(deltaTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            _pauseTime = Time.UtcNow;
        else if (Time.UtcNow - _pauseTime >= PauseBeforeReload)
            ApplicationUtility.ReloadApplication();
    }

    private static void OnLog(ConsoleMessage message)
    {
        if (message.Level == ConsoleLevel.Exception && RuntimeSettings.CloseAppOnException)
            Application.Quit();
    }

    private static void AfterSceneLoad() => Services.Realtime?.Client.IsDispatching = true;

    private void BeforeSceneLoad()
    {
        // What the room says meanwhile is kept for the next scene, as there is nobody to hear it in between.
        Services.Realtime?.Client.IsDispatching = false;
        Services.Cloud?.ItemsData.UnloadAssets();
        Deinitialize();
    }

    private IEnumerator InitializeRoutine()
    {
        if (!string.IsNullOrEmpty(GUISceneName))
            yield return World.LoadSceneAsync(GUISceneName, additive: true);

        FindServices();
        foreach (var service in PresentServices)
            service.Initialize(this);

        if (Camera?.Main is { } main && GUI?.GUICamera is { } overlay)
            main.Stack.AddUnique(overlay);

        OnInitialize();
        TellOfDamagedPreferences();
        _isInitialized = true;
        yield return null;
        Services.Loader.FinishLoading();
    }

    /// <summary>Once, in the first scene that may interrupt: the player would otherwise wonder where their options went.</summary>
    private void TellOfDamagedPreferences()
    {
        if (!MayInterrupt || KeyValueStore.UntoldSetAsideFile is not { } path
            || GUI?.Open<GUIViewOkDialog>() is not { } dialog)
            return;

        dialog.SetTexts("Preferences reset", "Your preferences could not be read, so the game starts again from its defaults. "
            + $"The damaged file is kept as {Path.GetFileName(path)} in the game's data folder.");
        KeyValueStore.MarkSetAsideFileTold();
    }

    private void FindServices()
    {
        Cache ??= World.FindComponent<GameCache>()!;
        Camera ??= World.FindComponent<GameCamera>()!;
        Input ??= World.FindComponent<GameInput>()!;
        Audio ??= World.FindComponent<GameAudio>()!;
        GUI ??= World.FindComponent<GameGUI>()!;
    }
}
