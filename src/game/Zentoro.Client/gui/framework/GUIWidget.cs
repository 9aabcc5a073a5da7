namespace Zentoro.GUI;

/// <summary>A part of a view: authored below it, or borrowed from the scene's cache at run time.</summary>
public abstract class GUIWidget : GUIBehaviour
{
    /// <summary>
    /// The widgets that this one drives. Only templates list any: a view drives every widget authored below it itself.
    /// </summary>
    [Authored] internal GUIWidget[] _childWidgets = [];

    private readonly LentWidgets _dynamicWidgets = new();
    private Game? _game;
    private GUIView? _owner;
    private bool _isInitialized;

    public Game Game => _game ?? throw new InvalidOperationException($"{GetType().Name} belongs to no scene root.");

    public GUIView Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} belongs to no view.");

    public GameContext? Context { get; private set; }

    public bool IsInitialized => _isInitialized;

    /// <summary>Once false, an authored widget is switched off and a borrowed one goes back to the cache.</summary>
    public virtual bool IsActive => true;

    public void Initialize(Game? game, GUIView? owner)
    {
        if (_isInitialized)
            return;

        (_game, _owner) = (game, owner);
        foreach (var child in _childWidgets)
            child.Initialize(game, owner);
        _isInitialized = true;
        OnInitialize();
        if (SceneObject.ActiveInHierarchy)
            OnVisible();
    }

    public void Deinitialize()
    {
        if (!_isInitialized)
            return;

        if (SceneObject.ActiveInHierarchy)
            OnHidden();
        ClearContext();
        foreach (var child in _childWidgets)
            child.Deinitialize();
        OnDeinitialize();
        UnbindAll();
        (_isInitialized, _game, _owner) = (false, null, null);
    }

    public void SetContext(GameContext context)
    {
        ClearContext();
        Context = context;
        foreach (var child in _childWidgets)
            child.SetContext(context);
        OnSetContext();
    }

    public void ClearContext()
    {
        if (Context is not null)
            OnClearContext();
        foreach (var child in _childWidgets)
            child.ClearContext();
        DestroyAllDynamicWidgets();
        Context = null;
    }

    public void Tick(float deltaTime)
    {
        OnTick(deltaTime);
        foreach (var child in _childWidgets)
        {
            if (child.SceneObject.ActiveInHierarchy)
                child.Tick(deltaTime);
        }

        _dynamicWidgets.Tick(deltaTime);
        _dynamicWidgets.Reap();
    }

    /// <summary>
    /// Borrows a copy of the template from the scene's cache, until it is destroyed or reports that it is done.
    /// </summary>
    public T CreateWidget<T>(T template, Transform? parent = null)
        where T : GUIWidget => _dynamicWidgets.Borrow(template, parent ?? Transform, Owner, Context);

    public void DestroyWidget(GUIWidget? widget) => _dynamicWidgets.GiveBack(widget);

    public void DestroyAllDynamicWidgets() => _dynamicWidgets.GiveBackAll();

    public void PlayClickSound() => _owner?.PlayClickSound();

    public void PlaySound(AudioEffectSetup? setup) => _owner?.PlaySound(setup);

    protected sealed override void OnEnable()
    {
        if (_isInitialized)
            OnVisible();
    }

    protected sealed override void OnDisable()
    {
        if (_isInitialized)
            OnHidden();
    }

    protected virtual void OnInitialize() { }

    protected virtual void OnDeinitialize() { }

    protected virtual void OnVisible() { }

    protected virtual void OnHidden() { }

    protected virtual void OnSetContext() { }

    protected virtual void OnClearContext() { }

    protected virtual void OnTick(float deltaTime) { }
}
