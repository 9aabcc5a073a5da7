namespace Velmora.Server.Tests;

/// <summary>A calendar that the test sets.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2031, 1, 31, 12, 0, 0, TimeSpan.Zero);

    /// <summary>How far the stopwatch, which otherwise runs in real time, has been put forward.</summary>
    public int SecondsSkipped { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public override long GetTimestamp() => base.GetTimestamp() + SecondsSkipped * TimestampFrequency;
}
