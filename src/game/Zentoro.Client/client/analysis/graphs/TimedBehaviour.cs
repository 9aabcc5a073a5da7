using System.Diagnostics;

namespace Zentoro;

/// <summary>Notes when its turn came in this frame, by <see cref="Now"/>.</summary>
public abstract class TimedBehaviour : CoreBehaviour
{
    private bool _hasFrameStarted;

    /// <summary>Seconds on the machine's clock, which runs on within a frame whatever clock the game is given.</summary>
    public static double Now => Stopwatch.GetElapsedTime(0).TotalSeconds;

    public double CurrentFrameStartTime { get; private set; }

    public double CurrentUpdateTime { get; private set; }

    /// <summary>The update of the frame before.</summary>
    public double LastUpdateTime { get; private set; }

    public double CurrentLateUpdateTime { get; private set; }

    // The time spent switched off is no frame.
    protected override void OnEnable() =>
        CurrentFrameStartTime = CurrentUpdateTime = LastUpdateTime = CurrentLateUpdateTime = Now;

    protected override void FixedUpdate() => StartFrame();

    protected override void Update()
    {
        StartFrame();
        (LastUpdateTime, CurrentUpdateTime) = (CurrentUpdateTime, Now);
    }

    protected override void LateUpdate() => (CurrentLateUpdateTime, _hasFrameStarted) = (Now, false);

    private void StartFrame()
    {
        if (!_hasFrameStarted)
            (CurrentFrameStartTime, _hasFrameStarted) = (Now, true);
    }
}

/// <summary>Runs before all other scripts.</summary>
public sealed class FirstBehaviour : TimedBehaviour
{
    protected override ScriptOrder Order => ScriptOrder.First;
}

/// <summary>Runs after all other scripts.</summary>
public sealed class LastBehaviour : TimedBehaviour
{
    protected override ScriptOrder Order => ScriptOrder.Last;
}
