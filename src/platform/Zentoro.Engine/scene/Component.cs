namespace Zentoro.Engine;

/// <summary>
/// A part of a <see cref="Engine.SceneObject"/>. A subclass needs a constructor without parameters to be copied.
/// </summary>
public abstract class Component
{
    [Authored] private bool _enabled = true;
    private SceneObject? _sceneObject;
    private bool _isAwake;
    private FramePhase _joinedPhases;

    /// <summary>The object this is part of. One that was never attached gets a detached object of its own on first use.</summary>
    public SceneObject SceneObject => _sceneObject ?? new SceneObject(GetType().Name, this);

    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            SyncEnabled();
        }
    }

    /// <summary>True from <see cref="OnEnable"/> until <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The phases in which <see cref="RunPhase"/> is called while the component is active and enabled.</summary>
    protected virtual FramePhase Phases => FramePhase.None;

    protected virtual ScriptOrder Order => ScriptOrder.Normal;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T RequireComponent<T>() where T : class => SceneObject.RequireComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponents<T>(List<T>? results = null) where T : class => SceneObject.GetComponents(results);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class =>
        SceneObject.GetComponentsInChildren(includeInactive, results);

    public override string ToString() => $"{_sceneObject?.Name} ({GetType().Name})";

    /// <summary>Called once, when the object first becomes active, even if the component is disabled.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Called only on a component that has woken.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual void RunPhase(FramePhase phase)
    {
    }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
            throw new InvalidOperationException($"{this} is already attached and cannot join {sceneObject.Name}.");

        _sceneObject = sceneObject;
    }

    internal void WakeIfActive()
    {
        if (_isAwake || IsDestroyed || _sceneObject is not { ActiveInHierarchy: true })
            return;

        _isAwake = true;
        MainLoop.Guard(this, static component => component.Awake());
    }

    /// <summary>
    /// Brings the enabled state in line with the flags. Callbacks may change those again, so it is safe to repeat.
    /// </summary>
    internal void SyncEnabled()
    {
        var shouldRun = _enabled && _isAwake && !IsDestroyed && _sceneObject is { ActiveInHierarchy: true };
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        OnRunningChanged();
        if (shouldRun)
        {
            MainLoop.Join(this, _joinedPhases = Phases, Order);
            MainLoop.Guard(this, static component => component.OnEnable());
        }
        else
        {
            MainLoop.Leave(this, _joinedPhases, Order);
            MainLoop.Guard(this, static component => component.OnDisable());
        }
    }

    internal void Run(FramePhase phase)
    {
        try
        {
            RunPhase(phase);
        }
        catch (Exception exception)
        {
            EngineConsole.Uncaught(exception, this);
        }
    }

    internal void TearDown()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        SyncEnabled();
        StopOwnWork();
        if (_isAwake)
            MainLoop.Guard(this, static component => component.OnDestroy());
    }

    /// <summary>Called when the object is deactivated or the component destroyed.</summary>
    internal virtual void StopOwnWork()
    {
    }

    private protected virtual void OnRunningChanged()
    {
    }
}
