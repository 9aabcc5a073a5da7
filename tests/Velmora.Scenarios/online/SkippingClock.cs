namespace Velmora.Scenarios;

/// <summary>The relay's stopwatch, which can be put forward.</summary>
internal sealed class SkippingClock : TimeProvider
{
    public int SecondsSkipped { get; set; }

    public override long GetTimestamp() => base.GetTimestamp() + SecondsSkipped * TimestampFrequency;
}
