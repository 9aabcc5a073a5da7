/*
 * Ties a scene object to one simulation entity at a time. Initialize binds it and Activate shows
 * it; Synchronize and Tick then run while it is active, until Deinitialize releases it for another
 * entity. Activation, ticks and their counterparts reach both the components found below the view
 * and those borrowed through AddComponent, as well as the virtual hooks. Synchronize only moves
 * the transform and calls its hook.
 */
namespace Zentoro;

/// <summary>The root of a view: follows its simulation entity and drives the components below it.</summary>
public unsafe class Entity : ControllerBehaviour, IEntity
{
    private static readonly LogTag Lifecycle = new(ELogGroup.Entities, Color: new Color(0f, 0f, 1f, 1f));

    [Authored] internal Sim.ESimulationFrame _initializationFrame = Sim.ESimulationFrame.Current;
    [Authored] internal SynchronizationSettings _defaultSynchronizationSettings = new();

    private readonly SynchronizationSettings _runtimeSynchronizationSettings = new();
    private readonly List<IEntityComponent> _components = [];
    private readonly List<Component> _instances = [];
    private float _initializationTime;

    /// <summary>Whom the entity belongs to: an agent's player, a projectile's shooter.</summary>
    public Sim.EntityRef Owner { get; private set; }

    /// <summary>What players read when they are killed by it and no player is to blame. Without one, its object's name.</summary>
    [Authored] public string? DisplayName { get; set; }

    public Sim.EntityRef Reference { get; private set; }

    public GameContext? Context { get; private set; }

    public bool IsActive { get; private set; }

    public float TimeAlive => Time.SinceSceneLoad - _initializationTime;

    public Sim.ESimulationFrame InitializationFrame => _initializationFrame;

    public SynchronizationSettings DefaultSynchronizationSettings => _defaultSynchronizationSettings;

    /// <summary>The working copy of the defaults, which lasts until the view is used for another entity.</summary>
    public SynchronizationSettings RuntimeSynchronizationSettings => _runtimeSynchronizationSettings;

    public override Type BaseControllerType => typeof(Sim.EntityController);

    // Every shot is a view, so the values of these messages are not even boxed unless somebody reads them.
    private static bool LogsLifecycle => Log.Instance.Severity[(int)ELogGroup.Entities] >= ELogSeverity.Info;

    public void Initialize(GameContext? context, Sim.Entity* entity, Vector3 position, Quaternion rotation)
    {
        _initializationTime = Time.SinceSceneLoad;
        Context = context;
        Reference = entity != null ? entity->EntityRef : Sim.EntityRef.None;
        Owner = entity != null ? entity->GetOwnerReference() : Sim.EntityRef.None;
        if (LogsLifecycle)
            Log.Info(Lifecycle, "{0} IEntity.Initialize() ({1})", Reference, Name);

        // The order matters: the negated offset goes into the defaults, Reset copies them to the
        // runtime settings, and SetPosition adds it from there. With a body offset of 1 upwards,
        // an entity at height 5 is shown at height 4.
        var bodyOffset = GetController<Sim.EntityController>()?.GetPositionOffset() ?? FixedVector3.Zero;
        _defaultSynchronizationSettings.PositionOffset = -bodyOffset.ToVector3();
        _runtimeSynchronizationSettings.Reset(_defaultSynchronizationSettings);
        SetPosition(position);
        SetRotation(rotation);

        _components.Clear();
        // Inactive objects are included because the view may still be switched off here; Activate
        // turns it on later.
        GetComponentsInChildren(includeInactive: true, _components);
        // The count is taken beforehand because a component may call AddComponent while it is
        // initialized. That appends an instance which is initialized already and must not be
        // initialized again.
        for (int i = 0, count = _components.Count; i < count; i++)
            _components[i].Initialize(this, context);

        OnInitialize();
    }

    public void Deinitialize(bool silent)
    {
        if (LogsLifecycle)
            Log.Info(Lifecycle, "{0} IEntity.Deinitialize() ({1}) after {2:0.000}ms", Reference, Name, TimeAlive * 1000f);

        // Deactivation and the calls below come before the references are cleared, so hooks and
        // components can still read Context, Reference and Owner.
        Deactivate();
        OnDeinitialize(silent);
        foreach (var component in _components)
            component.Deinitialize();

        // Only borrowed instances go back to the cache. They are in _components too, so the loop
        // above has already deinitialized them.
        foreach (var instance in _instances)
            Context?.Game.Cache.Return(instance);

        _components.Clear();
        _instances.Clear();
        (Owner, Reference, Context) = (Sim.EntityRef.None, Sim.EntityRef.None, null);
    }

    public void Activate()
    {
        // A repeated call does nothing, which matters because a view is activated when created and
        // again when the service holding it is activated.
        if (IsActive)
            return;

        IsActive = true;
        SceneObject.SetActive(true);
        for (var i = 0; i < _components.Count; i++)
            _components[i].Activate();

        OnActivate();
    }

    /// <summary>
    /// Undoes Activate in reverse, so the hook runs while the components and the scene object are
    /// still active.
    /// </summary>
    public void Deactivate()
    {
        if (!IsActive)
            return;

        OnDeactivate();
        foreach (var component in _components)
            component.Deactivate();

        SceneObject.SetActive(false);
        IsActive = false;
    }

    public void Synchronize(float deltaTime)
    {
        // When the entity can't be found, the view keeps its last pose and the hook is skipped.
        var entity = IsActive ? this.GetSimEntity() : null;
        if (entity == null)
            return;

        _runtimeSynchronizationSettings.Synchronize(Transform, Context!.Simulator.Game, Reference, deltaTime);
        OnSynchronize(entity, deltaTime);
    }

    public void Tick(float deltaTime)
    {
        if (!IsActive)
            return;

        // Walked by index with a live count, so a component may call AddComponent during its tick;
        // the newcomer is ticked in the same pass.
        for (var i = 0; i < _components.Count; i++)
            _components[i].Tick(deltaTime);

        OnTick(deltaTime);
    }

    /// <summary>Puts the view where an entity at this position is shown.</summary>
    public void SetPosition(Vector3 position) => Transform.Position = position + _runtimeSynchronizationSettings.PositionOffset;

    public void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>
    /// The first match wins, and borrowed components come after those that were found at
    /// initialization.
    /// </summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>Borrows a further component from the cache for as long as this view shows its entity.</summary>
    public T? AddComponent<T>(T? template) where T : Component, IEntityComponent
    {
        // Without a context, before Initialize or after Deinitialize, there is no cache to borrow
        // from, so the result is null.
        if (template is null || Context is null)
            return null;

        var instance = Context.Game.Cache.Get(template, Transform);
        instance.Initialize(this, Context);
        // On an inactive view the instance waits for Activate, which reaches it through
        // _components.
        if (IsActive)
            instance.Activate();

        _components.Add(instance);
        _instances.Add(instance);
        return instance;
    }

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnDeinitialize(bool silent)
    {
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected virtual void OnSynchronize(Sim.Entity* entity, float deltaTime)
    {
    }

    protected virtual void OnTick(float deltaTime)
    {
    }
}
