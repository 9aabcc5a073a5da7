namespace Zentoro;

/// <summary>A template and how many instances of it to make when the scene starts.</summary>
public readonly record struct CacheObject(SceneObject TemplateObject, int Count);

/// <summary>Lends out instances of templates and takes them back, so that nothing is created or destroyed during play.</summary>
public sealed class GameCache : GameService
{
    /// <summary>How many seconds a deferred return may be overdue while it waits for its turn.</summary>
    private const float LongestWait = 2f;

    private const string NoInstance = "No instance of {0} is available in cache, returning null";

    [Authored] internal CacheObject[] _cacheObjects = [];

    private readonly Dictionary<SceneObject, Stack<SceneObject>> _cached = [];
    private readonly Dictionary<SceneObject, SceneObject> _borrowed = [];
    private readonly List<DeferredReturn> _deferred = [];
    private readonly List<SceneObject> _all = [];

    /// <summary>How many instances exist, lent or waiting.</summary>
    public int CachedCount => _all.Count;

    public int BorrowedCount => _borrowed.Count;

    private Analyzer? Analyzer => Context?.Analyzer;

    /// <summary>Lends an instance, made if none waits, at its parent's origin with no rotation or scale.</summary>
    public SceneObject Get(SceneObject template, Transform? parent = null, bool activate = true)
    {
        var timer = Analyzer.StartTimer();
        Prepare(template, 1);
        var instance = _cached[template].Pop();
        _borrowed.Add(instance, template);
        instance.Transform.SetParent(parent, keepWorldPose: false);
        instance.Transform.ResetLocalPose();
        if (activate)
            instance.SetActive(true);

        Analyzer.RecordEvent(timer.Milliseconds, "Instance borrowed from cache {0}", template.Name);
        return instance;
    }

    public T Get<T>(T template, Transform? parent = null, bool activate = true) where T : Component =>
        Get(template.SceneObject, parent, activate).RequireComponent<T>();

    /// <summary>Lends an instance; without <paramref name="addIfEmpty"/> only one that waits already.</summary>
    public SceneObject? Get(SceneObject template, Transform? parent, bool activate, bool addIfEmpty)
    {
        if (addIfEmpty || StackOf(template).Count > 0)
            return Get(template, parent, activate);

        if (Context is not null)
            Log.Warning(ELogGroup.Core, NoInstance, template.Name);

        Analyzer.RecordEvent(executionTime: 0f, NoInstance, template.Name);
        return null;
    }

    /// <exception cref="KeyNotFoundException">The instance is not on loan from this cache.</exception>
    public void Return(SceneObject instance, bool deactivate = true)
    {
        var timer = Analyzer.StartTimer();
        if (deactivate)
            instance.SetActive(false);

        instance.Transform.SetParent(null, keepWorldPose: false);
        if (!_borrowed.Remove(instance, out var template))
            throw new KeyNotFoundException($"{instance.Name} is not on loan from the cache.");

        // An instance dies with a parent that is destroyed while it is on loan, and must not be lent again.
        if (instance.IsDestroyed)
            _all.Remove(instance);
        else
            _cached[template].Push(instance);

        Analyzer.RecordEvent(timer.Milliseconds, "Instance returned to cache {0}", instance.Name);
    }

    public void Return(Component instance, bool deactivate = true) => Return(instance.SceneObject, deactivate);

    public void ReturnDeferred(SceneObject instance, float delay) => _deferred.Add(new(instance, delay));

    /// <summary>Makes sure that at least this many instances wait in the cache.</summary>
    public void Prepare(SceneObject template, int desiredCount)
    {
        var waiting = StackOf(template);
        while (waiting.Count < desiredCount)
        {
            var timer = Analyzer.StartTimer();
            var instance = template.Instantiate();
            instance.SetActive(false);
            waiting.Push(instance);
            _all.Add(instance);
            Analyzer.RecordEvent(timer.Milliseconds, "Instance added to cache {0}", instance.Name);
        }
    }

    public void Prepare(Component template, int desiredCount) => Prepare(template.SceneObject, desiredCount);

    protected override void OnInitialize()
    {
        foreach (var (template, count) in _cacheObjects)
            Prepare(template, count);
    }

    protected override void OnDeinitialize()
    {
        _deferred.Clear();
        _borrowed.Clear();
        _cached.Clear();
        foreach (var instance in _all)
            instance.Destroy();

        _all.Clear();
    }

    /// <summary>Completes one deferred return per frame, which spreads the cost of a burst.</summary>
    protected override void OnTick(float deltaTime)
    {
        using var measured = Profiling.Measure(ProfilingGroup.Cache);
        for (var i = 0; i < _deferred.Count; i++)
            _deferred[i] = _deferred[i] with { Delay = _deferred[i].Delay - deltaTime };

        CompleteLastReturn(static pending => pending.Delay <= 0f);

        // At a low frame rate a fight makes more effects than there are frames, and the backlog would grow all match long.
        while (CompleteLastReturn(static pending => pending.Delay < -LongestWait))
        {
        }
    }

    private bool CompleteLastReturn(Predicate<DeferredReturn> isDue)
    {
        var due = _deferred.FindLastIndex(isDue);
        if (due < 0)
            return false;

        var instance = _deferred[due].Instance;
        _deferred.RemoveAt(due);
        Return(instance);
        return true;
    }

    private Stack<SceneObject> StackOf(SceneObject template) =>
        _cached.TryGetValue(template, out var waiting) ? waiting : _cached[template] = [];

    private readonly record struct DeferredReturn(SceneObject Instance, float Delay);
}
