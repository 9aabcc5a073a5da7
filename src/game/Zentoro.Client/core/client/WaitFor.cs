using System.Collections;

namespace Zentoro;

/// <summary>Waits for routines to yield, reused so that waiting allocates nothing. Durations round up to 10 ms.</summary>
public static class WaitFor
{
    private const float RESOLUTION = 0.01f;
    private const float ALMOST_ONE = 0.999996f;

    private static readonly Dictionary<int, WaitForSeconds> _seconds = [];
    private static readonly Dictionary<int, List<WaitForSecondsRealtime>> _realtimeSeconds = [];

    public static WaitForFixedStep FixedStep { get; } = new();

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>A wait in game time; for no time it is null, which resumes on the next frame.</summary>
    public static WaitForSeconds? Seconds(float seconds)
    {
        if (seconds <= 0f)
            return null;

        var steps = ToSteps(seconds);
        return _seconds.TryGetValue(steps, out var wait) ? wait : _seconds[steps] = new(steps * RESOLUTION);
    }

    /// <summary>A wait in real time that starts now; null for no time.</summary>
    public static WaitForSecondsRealtime? SecondsRealtime(float seconds)
    {
        if (seconds <= 0f)
            return null;

        var steps = ToSteps(seconds);
        if (!_realtimeSeconds.TryGetValue(steps, out var waits))
            _realtimeSeconds[steps] = waits = [];

        var wait = waits.FindLast(static candidate => !candidate.IsBusy);
        if (wait is null)
            waits.Add(wait = new(steps * RESOLUTION));

        wait.Reset();
        return wait;
    }

    /// <summary>Waits until the condition holds, but for no more than some seconds of real time.</summary>
    public static IEnumerator Condition(Func<bool> condition, float timeout)
    {
        var deadline = Time.RealtimeSinceStartup + timeout;
        while (!condition() && Time.RealtimeSinceStartup < deadline)
            yield return null;
    }

    private static int ToSteps(float seconds) => (int)(seconds / RESOLUTION + ALMOST_ONE);

    /// <summary>Holds its own deadline, so it serves one routine at a time and frees itself when that sees it end.</summary>
    public sealed class WaitForSecondsRealtime(float duration) : IWaitCondition
    {
        private float _endTime;

        public bool IsBusy { get; private set; }

        bool IWaitCondition.KeepWaiting => IsBusy = Time.RealtimeSinceStartup < _endTime;

        public void Reset() => (IsBusy, _endTime) = (true, Time.RealtimeSinceStartup + duration);
    }
}
