using System.Diagnostics;

namespace Zentoro.Network;

/// <summary>Bad conditions to impose on a connection, in each direction. Times are in milliseconds.</summary>
/// <param name="LossPercent">Hits only messages that the network might lose too.</param>
public readonly record struct NetworkSimulation(int Lag, int Jitter, int LossPercent);

/// <summary>The measurements of one connection, and the switch that makes it worse for testing.</summary>
public sealed class NetworkPeer
{
    private float? _roundTrip;
    private float _variance;
    private long _unansweredPingSentAt;

    /// <summary>In milliseconds, smoothed.</summary>
    public int RoundTripTime => (int)MathF.Round(_roundTrip ?? 0);

    /// <summary>
    /// In milliseconds, how long the first ping sent since the server last spoke has waited: what a round trip under way has
    /// taken at least. A server that falls silent shows here at once, long before its connection times out. Pings sent before
    /// the server last spoke do not count, so that a lost one passes unnoticed.
    /// </summary>
    public int UnansweredFor => Volatile.Read(ref _unansweredPingSentAt) is var sentAt and not 0
        ? (int)Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds
        : 0;

    /// <summary>By how many milliseconds a round trip typically differs from <see cref="RoundTripTime"/>.</summary>
    public int RoundTripTimeVariance => (int)MathF.Round(_variance);

    public long BytesIn { get; internal set; }

    /// <summary>Raised with each round trip as it is measured, in milliseconds, on the thread that serviced the client.</summary>
    public event Action<int>? RoundTripMeasured;

    public long BytesOut { get; internal set; }

    /// <summary>All zero, as at first, is off.</summary>
    public NetworkSimulation Simulation { get; set; }

    public void ResetTraffic() => BytesIn = BytesOut = 0;

    internal void NotePingSent() => Interlocked.CompareExchange(ref _unansweredPingSentAt, Stopwatch.GetTimestamp(), 0);

    internal void NoteHeard() => Volatile.Write(ref _unansweredPingSentAt, 0);

    internal void AddRoundTrip(int milliseconds)
    {
        var average = _roundTrip ?? milliseconds;
        _variance = float.Lerp(_variance, MathF.Abs(milliseconds - average), 0.25f);
        _roundTrip = float.Lerp(average, milliseconds, 0.25f);
        RoundTripMeasured?.Invoke(milliseconds);
    }
}
