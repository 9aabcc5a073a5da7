namespace Zentoro;

/// <summary>Samples a figure in each frame for the graph among its children. While hidden, it is not updated.</summary>
public abstract class Profiler<TGraph> : CoreBehaviour
    where TGraph : Graph
{
    private const int AssumedFPS = 60;

    [Authored] internal bool _enableOnAwake;

    /// <summary>Shown while the profiler is active.</summary>
    [Authored] internal SceneObject _renderObject = null!;

    private int? _targetFPS;

    public TGraph Graph { get; private set; } = null!;

    /// <summary>The ring buffer.</summary>
    public float[] Values { get; private set; } = [];

    public bool IsActive { get; private set; }

    /// <summary>For a profiler whose figure is read by others than its graph.</summary>
    protected virtual bool RunsWhileHidden => false;

    public void ToggleVisibility() => SetState(!IsActive);

    public void SetState(bool isActive)
    {
        IsActive = isActive;
        Enabled = isActive || RunsWhileHidden;
        _renderObject.SetActive(isActive);
        Restore();
    }

    public void Restore()
    {
        Array.Clear(Values);
        Graph.Restore();
    }

    protected abstract void OnUpdate();

    protected virtual void OnTargetFPSChaged(int fps)
    {
    }

    protected sealed override void Awake()
    {
        Graph = GetComponentInChildren<TGraph>(includeInactive: true)
            ?? throw new InvalidOperationException($"{GetType().Name} has no graph.");
        Values = new float[Graph.Samples];
        Graph.Initialize();
        SetState(_enableOnAwake);
    }

    protected sealed override void Update()
    {
        if (!IsActive)
            return;

        if (_targetFPS != Application.TargetFrameRate)
        {
            _targetFPS = Application.TargetFrameRate;

            // Without a limit the target is a rate that no screen shows, and every frame would count as slow.
            OnTargetFPSChaged(_targetFPS is > 0 and < RuntimeSettings.UncappedFrameRate and int fps ? fps : AssumedFPS);
        }

        OnUpdate();
    }

    protected override void OnApplicationFocus(bool hasFocus) => Graph.Restore();
}

/// <summary>A profiler of one number for each frame.</summary>
public abstract class ValueSeriesProfiler : Profiler<ValueSeriesGraph>
{
    private int _offset;

    /// <summary>The thresholds as multiples of one frame's time; null keeps the authored ones.</summary>
    protected virtual (float Low, float Middle, float High)? ThresholdsInFrames => null;

    public void AddValue(float value)
    {
        if (!IsActive)
            return;

        _offset = (_offset + 1) % Values.Length;
        Values[_offset] = value;
        Graph.SetValues(Values, _offset);
    }

    protected sealed override void OnTargetFPSChaged(int fps)
    {
        if (ThresholdsInFrames is var (low, middle, high))
            Graph.SetThresholds(low / fps, middle / fps, high / fps);
    }
}
