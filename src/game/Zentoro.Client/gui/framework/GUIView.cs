namespace Zentoro.GUI;

/// <summary>A screen or a dialog: authored once in a GUI scene, and then opened and closed any number of times.</summary>
public abstract class GUIView : GUIBehaviour, IBackHandler
{
    [Authored] internal bool _canHandleBackAction;
    [Authored] internal bool _useSafeArea = true;

    private readonly LentWidgets _dynamicWidgets = new();
    private GUIWidget[] _defaultWidgets = [];
    private Game? _game;
    private GameGUI? _owner;
    private int _priority;
    private float _deltaTime;
    private Rect _lastSafeArea;

    /// <summary>Raised after the next open, and then forgotten.</summary>
    public event Action? HasOpened;

    /// <summary>Raised after the next close, and then forgotten.</summary>
    public event Action? HasClosed;

    public bool IsOpen { get; private set; }

    public Game Game => _game ?? throw new InvalidOperationException($"{GetType().Name} belongs to no scene root.");

    public GameGUI Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} belongs to no GUI.");

    /// <summary>What the view was opened with; null while it is closed.</summary>
    public object? Data { get; private set; }

    /// <summary>Ticks even while closed, for an owner that ticks closed views; the GUI service does not.</summary>
    public bool ForceTick { get; set; }

    public bool SuppressTick { get; set; }

    /// <summary>The least time between two calls of <see cref="OnTick"/>. Widgets tick in every frame regardless.</summary>
    public float TickInterval { get; set; }

    public IReadOnlyList<GUIWidget> DynamicWidgets => _dynamicWidgets.All;

    public bool IsInteractable
    {
        get => Group?.Interactable ?? true;
        set => Group?.Interactable = value;
    }

    int IBackHandler.Priority => _priority;

    bool IBackHandler.IsActive => IsOpen && _canHandleBackAction;

    private protected ReadOnlySpan<GUIWidget> DefaultWidgets => _defaultWidgets;

    /// <summary>The context that borrowed widgets are given.</summary>
    private protected virtual GameContext? WidgetContext => null;

    public void Initialize(Game? game, GameGUI? owner, int priority)
    {
        (_game, _owner, _priority) = (game, owner, priority);
        SceneObject.SetActive(false);
        _defaultWidgets = [.. GetComponentsInChildren<GUIWidget>(includeInactive: true)];
        foreach (var widget in _defaultWidgets)
            widget.Initialize(game, this);
        OnInitialize();
    }

    public void Deinitialize()
    {
        Close();
        (ForceTick, SuppressTick, TickInterval) = (false, false, 0);
        (HasOpened, HasClosed) = (null, null);
        (this as GUIContextView)?.ClearContext();
        DestroyAllDynamicWidgets();
        foreach (var widget in _defaultWidgets)
            widget.Deinitialize();
        OnDeinitialize();
        UnbindAll();
        (_game, _owner) = (null, null);
    }

    /// <summary>Does nothing when the view is open already, or while its GUI is being taken down.</summary>
    public void Open(object? data = null)
    {
        if (IsOpen || _owner is { IsShuttingDown: true })
            return;

        (Data, IsOpen, _deltaTime) = (data, true, 0);
        SceneObject.SetActive(true);
        OnOpen();
        HasOpened?.Invoke();
        HasOpened = null;
    }

    public void Close()
    {
        if (!IsOpen)
            return;

        OnClose();
        SceneObject.SetActive(false);
        (IsOpen, Data) = (false, null);
        HasClosed?.Invoke();
        HasClosed = null;
    }

    public void SetState(bool isOpen)
    {
        if (isOpen)
            Open();
        else
            Close();
    }

    /// <summary>Opens another view of the same GUI.</summary>
    public T? Open<T>(object? data = null)
        where T : GUIView => Owner.Open<T>(data);

    /// <summary>Closes this view and opens another.</summary>
    public T? Switch<T>(object? data = null)
        where T : GUIView
    {
        Close();
        return Open<T>(data);
    }

    public void Tick(float deltaTime)
    {
        if (!SuppressTick && (IsOpen || ForceTick))
        {
            TickSelf(deltaTime);
            TickDefaultWidgets(deltaTime);
            _dynamicWidgets.Tick(deltaTime);
        }

        _dynamicWidgets.Reap();
    }

    /// <summary>
    /// Borrows a copy of the template from the scene's cache, until it is destroyed or reports that it is done.
    /// </summary>
    public T CreateWidget<T>(T template, Transform? parent = null)
        where T : GUIWidget => _dynamicWidgets.Borrow(template, parent ?? Transform, this, WidgetContext);

    public void DestroyWidget(GUIWidget? widget) => _dynamicWidgets.GiveBack(widget);

    public void DestroyAllDynamicWidgets() => _dynamicWidgets.GiveBackAll();

    public void PlayClickSound() => _owner?.PlayClickSound();

    public void PlaySound(AudioEffectSetup? setup) => _owner?.PlaySound(setup);

    /// <summary>Anchors the view to the part of the screen that no notch or rounded corner hides.</summary>
    public void UpdateSafeArea()
    {
        var safeArea = Screen.SafeArea;
        if (!_useSafeArea || safeArea == _lastSafeArea || Rect is null)
            return;

        Rect.AnchorMin = safeArea.Min / Screen.Size;
        Rect.AnchorMax = safeArea.Max / Screen.Size;
        _lastSafeArea = safeArea;
    }

    bool IBackHandler.OnBackAction() => OnBackAction();

    protected virtual void OnInitialize() { }

    protected virtual void OnDeinitialize() { }

    protected virtual void OnOpen() { }

    protected virtual void OnClose() { }

    /// <param name="deltaTime">The time since the previous call.</param>
    protected virtual void OnTick(float deltaTime) { }

    /// <summary>Closes the view. One that is not interactable stays open, and still consumes the action.</summary>
    protected virtual bool OnBackAction()
    {
        if (IsInteractable)
            Close();
        return true;
    }

    private void TickSelf(float deltaTime)
    {
        _deltaTime += deltaTime;
        if (_deltaTime < TickInterval)
            return;

        OnTick(_deltaTime);
        _deltaTime = 0;
    }

    private void TickDefaultWidgets(float deltaTime)
    {
        foreach (var widget in _defaultWidgets)
        {
            if (!widget.SceneObject.ActiveInHierarchy)
                continue;

            if (widget.IsActive)
                widget.Tick(deltaTime);
            else
                widget.SceneObject.SetActive(false);
        }
    }
}
