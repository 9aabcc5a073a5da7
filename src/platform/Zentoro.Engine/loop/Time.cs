namespace Zentoro.Engine;

/// <summary>The clocks of the current frame, in seconds.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A longer frame counts as this long, so that smoothing and springs stay stable through a hitch.</summary>
    public const float MaxDeltaTime = 0.1f;

    // Frame times are divided by, so they are never zero.
    private const float MinDeltaTime = 1e-5f;

    private static long _startTimestamp = TimeProvider.System.GetTimestamp();
    private static double _frameRealtime;
    private static double _fixedTime;
    private static double _sceneLoadTime;

    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>How fast game time runs. Negative values are ignored.</summary>
    public static float TimeScale
    {
        get;
        set => field = value >= 0f ? value : field;
    } = 1f;

    /// <summary>The game time that the last frame took: capped, then scaled.</summary>
    public static float DeltaTime { get; private set; } = FixedDeltaTime;

    /// <summary>The real time that the last frame took, not capped.</summary>
    public static float UnscaledDeltaTime { get; private set; } = FixedDeltaTime;

    public static int FrameCount { get; private set; }

    /// <summary>Game time at the start of this frame.</summary>
    public static float GameTime => (float)PreciseGameTime;

    /// <summary>Real time at the start of this frame.</summary>
    public static float UnscaledTime => (float)_frameRealtime;

    /// <summary>Game time since a scene last replaced the others.</summary>
    public static float SinceSceneLoad => (float)(PreciseGameTime - _sceneLoadTime);

    /// <summary>Real time at this very moment.</summary>
    public static float RealtimeSinceStartup => (float)PreciseRealtime;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    internal static double PreciseGameTime { get; private set; }

    private static double PreciseRealtime => Clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    internal static void BeginFrame()
    {
        var now = PreciseRealtime;
        UnscaledDeltaTime = MathF.Max((float)(now - _frameRealtime), MinDeltaTime);
        DeltaTime = MathF.Min(UnscaledDeltaTime, MaxDeltaTime) * TimeScale;
        PreciseGameTime += DeltaTime;
        _frameRealtime = now;
        FrameCount++;
    }

    internal static bool TryTakeFixedStep()
    {
        if (_fixedTime + FixedDeltaTime > PreciseGameTime)
            return false;

        _fixedTime += FixedDeltaTime;
        return true;
    }

    internal static void MarkSceneLoad() => _sceneLoadTime = PreciseGameTime;

    internal static void Reset(TimeProvider clock)
    {
        Clock = clock;
        _startTimestamp = clock.GetTimestamp();
        _frameRealtime = _fixedTime = _sceneLoadTime = PreciseGameTime = 0;
        DeltaTime = UnscaledDeltaTime = FixedDeltaTime;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
