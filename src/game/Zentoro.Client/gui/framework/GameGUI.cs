namespace Zentoro.GUI;

/// <summary>
/// The GUI of one scene. It finds the views below it once, ticks the open ones, and opens and closes them by type; a view of a
/// subclass counts as one of the type asked for.
/// </summary>
public class GameGUI : GameService, IBackHandler
{
    [Authored] internal AudioEffect[] _audioEffects = [];
    [Authored] internal AudioEffectSetup? _clickSound;

    private GUIView[] _views = [];
    private UICanvas? _canvas;
    private ScreenOrientation? _lastScreenOrientation;
    private long _lastSoundFrame = -1;

    /// <summary>Maps world points to the screen unchanged, as the GUI's world space is screen pixels.</summary>
    public Camera? GUICamera { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float CanvasScale => Transform.LocalScale.X;

    /// <summary>The views are being taken down, and none may open any more.</summary>
    internal bool IsShuttingDown { get; private set; }

    int IBackHandler.Priority => -1;

    bool IBackHandler.IsActive => Context is not null;

    public T? Find<T>()
        where T : class
    {
        foreach (var view in _views)
        {
            if (view is T found)
                return found;
        }

        return null;
    }

    public T? Open<T>(object? data = null)
        where T : GUIView
    {
        var view = Find<T>();
        view?.Open(data);
        return view;
    }

    public T? Close<T>()
        where T : GUIView
    {
        var view = Find<T>();
        view?.Close();
        return view;
    }

    public T? Toggle<T>(object? data = null)
        where T : GUIView => IsOpen<T>() ? Close<T>() : Open<T>(data);

    public bool IsOpen<T>()
        where T : GUIView => Find<T>() is { IsOpen: true };

    /// <summary>Appends every view that is a <typeparamref name="T"/>, in hierarchy order.</summary>
    public void GetAll<T>(List<T> list) => list.AddRange(_views.OfType<T>());

    public void CloseAll()
    {
        foreach (var view in _views)
            view.Close();
    }

    /// <summary>Plays on the first idle sound player. When all are busy the sound is dropped and the result is false.</summary>
    public bool PlaySound(AudioEffectSetup? setup)
    {
        if (setup is null || Array.Find(_audioEffects, effect => !effect.IsPlaying) is not { } player)
            return false;

        player.Play(setup, force: false);
        _lastSoundFrame = Time.FrameCount;
        return true;
    }

    public bool PlayClickSound() => PlaySound(_clickSound);

    /// <summary>Fits the views to the safe area again if the device has been turned.</summary>
    public void UpdateScreenOrientation()
    {
        if (Screen.Orientation == _lastScreenOrientation)
            return;

        foreach (var view in _views)
            view.UpdateSafeArea();
        _lastScreenOrientation = Screen.Orientation;
    }

    bool IBackHandler.OnBackAction() => OnBackAction();

    protected sealed override void OnInitialize()
    {
        IsShuttingDown = false;
        _canvas = GetComponent<UICanvas>();
        _canvas?.ControlUsed += ClickUnlessAnswered;
        GUICamera = GetComponent<Camera>();
        _views = [.. GetComponentsInChildren<GUIView>(includeInactive: true)];
        for (var i = 0; i < _views.Length; i++)
            _views[i].Initialize(Game, this, priority: i);
        OnInitializeInternal();
    }

    protected sealed override void OnDeinitialize()
    {
        OnDeinitializeInternal();

        // A view that closes calls on others, so all close before the first is taken down.
        IsShuttingDown = true;
        CloseAll();
        foreach (var view in _views)
            view.Deinitialize();
        _views = [];
        _canvas?.ControlUsed -= ClickUnlessAnswered;
    }

    protected sealed override void OnTick(float deltaTime)
    {
        Profiling.Start(ProfilingGroup.GUI);
        foreach (var view in _views)
        {
            if (view.IsOpen)
                view.Tick(deltaTime);
        }

        Profiling.Stop(ProfilingGroup.GUI);
        OnTickInternal(deltaTime);
    }

    protected sealed override void OnSetContext()
    {
        foreach (var view in _views.OfType<GUIContextView>())
            view.SetContext(Context!);
        OnSetContextInternal();
    }

    protected sealed override void OnClearContext()
    {
        OnClearContextInternal();

        // Every view lets go of its context when it is given another or is taken down; these keep the match meanwhile.
        foreach (var view in _views.OfType<GUIContextView>().Where(view => !view.StaysWithMatch))
            view.ClearContext();
    }

    protected virtual void OnInitializeInternal() { }

    protected virtual void OnDeinitializeInternal() { }

    protected virtual void OnTickInternal(float deltaTime) { }

    protected virtual void OnSetContextInternal() { }

    protected virtual void OnClearContextInternal() { }

    /// <summary>Asked only when no view has consumed the back action.</summary>
    protected virtual bool OnBackAction() => false;

    // Every control is heard, and once: many views answer a click with a sound of their own.
    private void ClickUnlessAnswered()
    {
        if (_lastSoundFrame != Time.FrameCount)
            PlayClickSound();
    }
}
