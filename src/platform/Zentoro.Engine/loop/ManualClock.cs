namespace Zentoro.Engine;

/// <summary>A clock that moves only when told to, for running the game without a window as fast as it can go.</summary>
public sealed class ManualClock : TimeProvider
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly DateTimeOffset _start = System.GetUtcNow();
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => _start.AddTicks(GetTimestamp());

    public void Advance(TimeSpan span) => Interlocked.Add(ref _ticks, span.Ticks);

    /// <summary>Runs frames of the main loop, moving the clock before each.</summary>
    public void RunFrames(int count = 1, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Advance(new TimeSpan((long)Math.Round((double)frameTime * TimeSpan.TicksPerSecond)));
            MainLoop.RunFrame();
        }
    }

    public void RunFor(float seconds, float frameTime = DefaultFrameTime) =>
        RunFrames(Maths.RoundToInt(seconds / frameTime), frameTime);
}
