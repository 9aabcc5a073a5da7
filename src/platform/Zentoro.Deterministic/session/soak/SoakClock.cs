namespace Zentoro.Deterministic;

/// <summary>A clock that moves only when told to, on which a match of minutes is played in seconds and always alike.</summary>
public sealed class SoakClock : TimeProvider
{
    public int Milliseconds { get; set; }

    public override long TimestampFrequency => 1000;

    public override long GetTimestamp() => Milliseconds;
}
