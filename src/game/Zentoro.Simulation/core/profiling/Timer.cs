using System.Diagnostics;

// Timers measure the machine; nothing they read ever reaches a frame.
#pragma warning disable RS0030

namespace Zentoro;

/// <summary>A stopwatch that also keeps its number of starts and its last and longest interval. Not thread-safe.</summary>
public sealed class Timer
{
    // All in the clock's own ticks, whose length depends on the operating system.
    private long _startTicks;
    private long _baseTicks;
    private long _peakTicks;
    private long _recentTicks;
    private long _totalTicks;

    public Timer()
    {
    }

    public Timer(string name) => Name = name;

    /// <summary>The name of the owning group; null for a pooled timer.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; }

    /// <summary>The number of starts since the last reset.</summary>
    public int Counter { get; private set; }

    public TimeSpan TotalTime => Read(in _totalTicks);

    /// <summary>The length of the last interval, or of the running one so far.</summary>
    public TimeSpan RecentTime => Read(in _recentTicks);

    public TimeSpan PeakTime => Read(in _peakTicks);

    /// <summary>Takes a timer from the shared pool.</summary>
    public static Timer Get(bool start = false)
    {
        var timer = Pool<Timer>.Get();
        if (start)
            timer.Restart();

        return timer;
    }

    public static void Return(Timer timer)
    {
        timer.Reset();
        Pool<Timer>.Return(timer);
    }

    public float GetTotalMilliseconds() => (float)TotalTime.TotalMilliseconds;

    public float GetRecentMilliseconds() => (float)RecentTime.TotalMilliseconds;

    public void Start()
    {
        if (IsRunning)
            return;

        IsRunning = true;
        Counter++;
        _startTicks = _baseTicks = Stopwatch.GetTimestamp();
    }

    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        Update();
    }

    public void Restart()
    {
        Reset();
        Start();
    }

    public void Reset()
    {
        IsRunning = false;
        Counter = 0;
        _startTicks = _baseTicks = _peakTicks = _recentTicks = _totalTicks = 0;
    }

    private TimeSpan Read(in long ticks)
    {
        if (IsRunning)
            Update();

        return Stopwatch.GetElapsedTime(0, ticks);
    }

    private void Update()
    {
        var now = Stopwatch.GetTimestamp();
        _recentTicks = now - _startTicks;
        _peakTicks = Math.Max(_peakTicks, _recentTicks);
        _totalTicks = Math.Max(0, _totalTicks + now - _baseTicks);
        _baseTicks = now;
    }
}
