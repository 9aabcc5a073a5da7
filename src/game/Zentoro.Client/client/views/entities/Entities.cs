namespace Zentoro;

/// <summary>Keeps one view for every simulation entity that has a scene object, and moves and ticks the views.</summary>
public sealed unsafe class Entities : GameContextService
{
    private const int EndedNamesKept = 64;

    private readonly List<ITarget> _activeTargets = new(8);
    private readonly List<Entity> _activeEntities = new(128);

    /// <summary>Views whose entity has ended. They stay findable for the rest of the update's events.</summary>
    private readonly List<Entity> _inactiveEntities = new(16);

    /// <summary>For each view that existed when a synchronisation began, whether it stays.</summary>
    private readonly List<bool> _keep = new(128);

    /// <summary>
    /// The display names of views that have ended, newest last. A death is heard of only once its tick is verified, and by
    /// then a predicted frame may have ended the view of the killer, such as the barrel that blew up.
    /// </summary>
    private readonly Dictionary<Sim.EntityRef, string> _endedNames = [];
    private readonly Queue<Sim.EntityRef> _endedOrder = new();

    private int _currentFrame;
    private int _verifiedFrame;

    /// <summary>Set while a replay is fast-forwarded, whose shots must not all be shown at once.</summary>
    public bool SuppressEntityEvents { get; set; }

    /// <summary>In the order of creation. Walk it by index: its enumerator is garbage.</summary>
    public IReadOnlyList<Entity> ActiveEntities => _activeEntities;

    /// <summary>In no particular order.</summary>
    public IReadOnlyList<ITarget> ActiveTargets => _activeTargets;

    private SimGame Game => Context.Simulator.Game;

    /// <summary>Brings the views up to date at once, whether or not the simulation has moved.</summary>
    public void Synchronize() => SynchronizeEntities(deltaTime: 0f, force: true);

    public void DestroyAllInstances()
    {
        for (var i = _activeEntities.Count - 1; i >= 0; i--)
            DestroyInstance(i, silent: true);

        _inactiveEntities.Clear();
        _endedNames.Clear();
        _endedOrder.Clear();
    }

    public T? Find<T>(Sim.EntityRef reference) where T : class =>
        IndexOf(reference) is >= 0 and var index ? _activeEntities[index] as T : null;

    /// <summary>
    /// What players read for the entity when no player stands behind it: the display name of its view, kept for a while after
    /// the view has ended, or else the name of its object. Null when it has no view.
    /// </summary>
    public string? FindName(Sim.EntityRef reference) => Find<Entity>(reference) is { } view
        ? view.DisplayName ?? view.Name
        : _endedNames.GetValueOrDefault(reference);

    /// <summary>Appends every view that is a <typeparamref name="T"/>.</summary>
    public void GetAll<T>(List<T> views)
    {
        foreach (var view in _activeEntities)
        {
            if (view is T match)
                views.Add(match);
        }
    }

    protected override void OnDeinitialize() => DestroyAllInstances();

    protected override void OnActivate()
    {
        Context.Events.OnEntityInitialized += OnEntityInitialized;
        Context.Events.OnEntityDeinitialized += OnEntityDeinitialized;
        foreach (var view in _activeEntities)
            view.Activate();
    }

    protected override void OnDeactivate()
    {
        Context.Events.OnEntityInitialized -= OnEntityInitialized;
        Context.Events.OnEntityDeinitialized -= OnEntityDeinitialized;
        foreach (var view in _activeEntities)
            view.Deactivate();
    }

    protected override void OnTick(float deltaTime)
    {
        using var whole = Profiling.Measure(ProfilingGroup.Entities);
        using (Profiling.Measure(ProfilingGroup.EntitiesSynchronize))
            SynchronizeEntities(deltaTime, force: false);

        foreach (var view in _activeEntities)
        {
            using var measured = Profiling.Measure(ProfilingGroup.EntitiesTick);
            view.Tick(deltaTime);
        }
    }

    private void SynchronizeEntities(float deltaTime, bool force)
    {
        var frames = Game.Frames;
        var verified = frames.Verified is { } confirmed && (force || confirmed.Number != _verifiedFrame) ? confirmed : null;
        var current = frames.Current is { } predicted
            && (force || predicted.Number != _currentFrame || Game.Session.Stats.ResimulatedFrames != 0) ? predicted : null;

        DestroyEndedViews();
        MatchViewsTo(verified, current);
        if (frames.Current is null || frames.PredictedPrevious is null)
            return;

        foreach (var view in _activeEntities)
            view.Synchronize(deltaTime);
    }

    private void DestroyEndedViews()
    {
        foreach (var view in _inactiveEntities)
        {
            if (IndexOf(view.Reference) is >= 0 and var index)
                DestroyInstance(index, silent: false);
        }

        _inactiveEntities.Clear();
    }

    /// <summary>Creates the views that the frames lack and sweeps those they no longer hold. A null frame is unchanged.</summary>
    private void MatchViewsTo(Sim.Frame? verified, Sim.Frame? current)
    {
        _keep.Clear();
        foreach (var view in _activeEntities)
        {
            _keep.Add(view.InitializationFrame switch
            {
                Sim.ESimulationFrame.Verified => verified is null,
                Sim.ESimulationFrame.Current => current is null,
                _ => true,
            });
        }

        if (Context.Register.HasLocalPlayer)
        {
            Walk(verified, Sim.ESimulationFrame.Verified, ref _verifiedFrame);
            Walk(current, Sim.ESimulationFrame.Current, ref _currentFrame);
        }

        for (var i = _keep.Count - 1; i >= 0; i--)
        {
            if (!_keep[i])
                DestroyInstance(i, silent: true);
        }
    }

    private void Walk(Sim.Frame? frame, Sim.ESimulationFrame kind, ref int lastWalked)
    {
        if (frame is null)
            return;

        lastWalked = frame.Number;
        foreach (var entity in frame.Filters.ComponentSceneObject(excludeCulled: false))
        {
            if (LivesOn(entity, kind) && GetOrCreateInstance(entity) is >= 0 and var index && index < _keep.Count)
                _keep[index] = true;
        }
    }

    private static bool LivesOn(Sim.Entity* entity, Sim.ESimulationFrame kind)
    {
        var sceneObject = entity != null ? Sim.Entity.GetComponentSceneObject(entity) : null;
        return sceneObject != null && sceneObject->InitializationFrame == kind;
    }

    /// <summary>The index of the entity's view; -1 when a rollback has given its reference to another kind of object.</summary>
    private int GetOrCreateInstance(Sim.Entity* entity)
    {
        var sceneObject = Sim.Entity.GetComponentSceneObject(entity);
        var index = IndexOf(entity->EntityRef);
        if (index < 0)
            return CreateInstance(entity, sceneObject->Info);

        var view = _activeEntities[index];
        return (view.InstanceGUID?.GUID ?? view.TemplateGUID) == sceneObject->Current?.Guid ? index : -1;
    }

    /// <summary>An entity whose scene object is no view stays unseen.</summary>
    private int CreateInstance(Sim.Entity* entity, SimAssetRef<Sim.SceneObjectInfo> info)
    {
        if (info.FindComponent<Entity>() is not { } template)
            return -1;

        var timer = Context.Analyzer.StartTimer();
        var view = template.IsSceneInstance ? template : Context.Game.Cache.Get(template, activate: false);
        var pose = ScenePose.Of3D(entity) ?? ScenePose.Of2D(entity) ?? ScenePose.Origin;
        view.Initialize(Context, entity, pose.Position, pose.Rotation);
        view.Activate();

        var index = _activeEntities.Count;
        _activeEntities.Add(view);
        if (view is ITarget target)
            _activeTargets.Add(target);

        Context.Events.EmitEntitySpawned(view);
        Context.Analyzer.RecordEvent(timer.Milliseconds, "Entity spawned {0}", view.Name);
        return index;
    }

    private void DestroyInstance(int index, bool silent)
    {
        var timer = Context.Analyzer.StartTimer();
        var view = _activeEntities[index];
        RememberName(view);
        _activeEntities.RemoveAt(index);
        if (view is ITarget target)
            _activeTargets.RemoveBySwap(target);

        Context.Events.EmitEntityDespawned(view);
        view.Deinitialize(silent);
        if (!view.IsSceneInstance)
            Context.Game.Cache.Return(view, deactivate: false);

        Context.Analyzer.RecordEvent(timer.Milliseconds, "Entity despawned {0} after {1:0.000}ms - silent: {2}",
            view.Name, view.TimeAlive * 1000f, silent);
        if (silent)
            Context.Analyzer.RecordSilentDespawn();
    }

    private void RememberName(Entity view)
    {
        if (view.DisplayName is not { } name)
            return;

        if (_endedNames.TryAdd(view.Reference, name))
            _endedOrder.Enqueue(view.Reference);
        else
            _endedNames[view.Reference] = name;

        if (_endedOrder.Count > EndedNamesKept)
            _endedNames.Remove(_endedOrder.Dequeue());
    }

    private void OnEntityInitialized(Sim.EventEntityInitialized e)
    {
        if (!e.ForceSynchronize || SuppressEntityEvents)
            return;

        if (!ShowIfIn(Game.Frames.Verified, Sim.ESimulationFrame.Verified, e.Entity))
            ShowIfIn(Game.Frames.Current, Sim.ESimulationFrame.Current, e.Entity);
    }

    private bool ShowIfIn(Sim.Frame? frame, Sim.ESimulationFrame kind, Sim.EntityRef reference)
    {
        var entity = frame is not null ? frame.GetEntity(reference) : null;
        if (!LivesOn(entity, kind))
            return false;

        GetOrCreateInstance(entity);
        return true;
    }

    private void OnEntityDeinitialized(Sim.EventEntityDeinitialized e)
    {
        var index = SuppressEntityEvents ? -1 : IndexOf(e.Entity);
        if (index < 0)
            return;

        var view = _activeEntities[index];
        view.SetPosition(e.Position.ToVector3());
        view.SetRotation(e.Rotation.ToQuaternion());
        if (e.ForceSynchronize)
        {
            // The pool may hand the view to another entity before the queue is emptied.
            _inactiveEntities.Remove(view);
            DestroyInstance(index, silent: false);
        }
        else
        {
            _inactiveEntities.Add(view);
        }
    }

    private int IndexOf(Sim.EntityRef reference)
    {
        for (var i = 0; i < _activeEntities.Count; i++)
        {
            if (_activeEntities[i].Reference == reference)
                return i;
        }

        return -1;
    }
}
