using System.Collections;

namespace Zentoro;

/// <summary>The seconds from one frame to the next.</summary>
public sealed class DeltaTimeProfiler : ValueSeriesProfiler
{
    protected override (float, float, float)? ThresholdsInFrames => (1.25f, 1.5f, 2f);

    protected override void OnUpdate() => AddValue(Time.UnscaledDeltaTime);
}

/// <summary>The seconds that the game's scripts took in the previous frame.</summary>
public sealed class UserScriptsProfiler : ValueSeriesProfiler
{
    [Authored] internal FirstBehaviour _first = null!;
    [Authored] internal LastBehaviour _last = null!;

    protected override (float, float, float)? ThresholdsInFrames => (0.5f, 0.75f, 1f);

    protected override void OnUpdate() => AddValue((float)(_last.CurrentLateUpdateTime - _first.LastUpdateTime));
}

/// <summary>A profiler of the seconds from some moment of a frame until that frame has been drawn.</summary>
public abstract class FrameEndProfiler : ValueSeriesProfiler
{
    private Routine? _measuring;

    /// <summary>The latest measurement.</summary>
    protected float Duration { get; private set; }

    /// <summary>The moment of this frame to measure from, by <see cref="TimedBehaviour.Now"/>.</summary>
    protected abstract double StartTime { get; }

    protected virtual bool IsWanted => IsActive;

    protected sealed override (float, float, float)? ThresholdsInFrames => (0.75f, 1f, 1.5f);

    protected sealed override void OnUpdate() => AddValue(Duration);

    protected override void LateUpdate()
    {
        if (IsWanted && _measuring is not { IsRunning: true })
            _measuring = StartRoutine(Measure());
    }

    protected virtual void OnMeasured()
    {
    }

    private IEnumerator Measure()
    {
        yield return WaitFor.EndOfFrame;
        while (IsWanted)
        {
            Duration = (float)(TimedBehaviour.Now - StartTime);
            OnMeasured();
            yield return WaitFor.EndOfFrame;
        }
    }
}

/// <summary>The seconds of work in a frame, from its first script until it has been drawn.</summary>
public sealed class FrameTimeProfiler : FrameEndProfiler
{
    [Authored] internal FirstBehaviour _first = null!;

    protected override double StartTime => _first.CurrentFrameStartTime;
}

/// <summary>The seconds from the late update until the frame has been drawn. It also measures for the analyzer.</summary>
public sealed class RenderTimeProfiler : FrameEndProfiler
{
    private double _lateUpdateTime;

    public static float RenderTime { get; private set; }

    protected override bool RunsWhileHidden => true;

    protected override bool IsWanted => IsActive || Analyzer.TracksFrames;

    protected override double StartTime => _lateUpdateTime;

    protected override void LateUpdate()
    {
        if (!IsWanted)
            return;

        _lateUpdateTime = TimedBehaviour.Now;
        base.LateUpdate();
    }

    protected override void OnMeasured() => RenderTime = Duration;
}
