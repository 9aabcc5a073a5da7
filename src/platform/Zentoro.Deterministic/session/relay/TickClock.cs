namespace Zentoro.Deterministic;

/// <summary>
/// A client's clock, counting in ticks. It runs far enough ahead of the relay's for a tick's input to arrive just before that
/// tick is confirmed, and gets there by running a little fast or slow rather than by jumping. Times are in milliseconds.
/// </summary>
internal sealed class TickClock(int ticksPerSecond)
{
    /// <summary>From this error on, in ticks, steering would take too long.</summary>
    private const int LargeError = 8;

    /// <summary>Longer gaps between updates are hitches, and say nothing about the frame rate.</summary>
    private const int LongestFrame = 50;

    private static readonly FixedPoint MaxSteering = FixedPoint.Ratio(5, 100);

    private readonly RecentSamples _arrivalOffsets = new();
    private readonly RecentSamples _roundTrips = new();
    private readonly RecentSamples _frameTimes = new();
    private int _lastEcho = -1;
    private int _lastAdvance;

    public FixedPoint Position { get; private set; }

    public int Ping => _roundTrips.Percentile(50);

    /// <summary>The ticks between this clock and the relay's.</summary>
    public int Lead { get; private set; }

    /// <summary>Takes the first bearing, from the answer to the request to join.</summary>
    public void Start(int now, int requestSentAt, int requestArrivedAt)
    {
        Observe(now, requestSentAt, requestArrivedAt, heldFor: 0);
        Position = Target(now);
        _lastAdvance = now;
    }

    /// <summary>
    /// Learns from a packet that left at the client's <paramref name="sentAt"/> and came at the relay's time given.
    /// </summary>
    public void Observe(int now, int sentAt, int arrivedAt, int heldFor)
    {
        if (sentAt <= _lastEcho)
            return;

        _lastEcho = sentAt;
        _arrivalOffsets.Add(arrivedAt - sentAt);
        _roundTrips.Add(Math.Max(0, now - sentAt - heldFor));
    }

    public void Advance(int now)
    {
        var elapsed = ToTicks(now - _lastAdvance);
        _frameTimes.Add(Math.Min(now - _lastAdvance, LongestFrame));
        _lastAdvance = now;

        var error = Target(now) - (Position + elapsed);
        if (error > LargeError)
            Position += elapsed + error;
        else if (error < -LargeError)
            Position += elapsed / 2;
        else
            Position += elapsed + elapsed * FixedMath.Clamp(error / 30, -MaxSteering, MaxSteering);

        var relayNow = ToTicks(now + _arrivalOffsets.Percentile(50) - Ping / 2);
        Lead = Math.Max(0, (Position - relayNow + FixedPoint.Half).AsInt);
    }

    /// <summary>
    /// What the relay's clock will read when nearly any packet sent now has arrived. On top come a frame, because a tick is
    /// polled up to a frame late, and a tick, so that the next packet can still make up for a lost one.
    /// </summary>
    private FixedPoint Target(int now) => ToTicks(now + _arrivalOffsets.Percentile(85) + _frameTimes.Percentile(85)) + 1;

    private FixedPoint ToTicks(int milliseconds) => (FixedPoint)milliseconds * ticksPerSecond / 1000;

    /// <summary>About a second of measurements. Percentiles, unlike averages, shrug off the few that a stall spoils.</summary>
    private sealed class RecentSamples
    {
        private readonly int[] _samples = new int[64];
        private int _added;

        public void Add(int sample) => _samples[_added++ % _samples.Length] = sample;

        public int Percentile(int percent)
        {
            Span<int> sorted = stackalloc int[Math.Min(_added, _samples.Length)];
            _samples.AsSpan(0, sorted.Length).CopyTo(sorted);
            sorted.Sort();
            return sorted.IsEmpty ? 0 : sorted[(sorted.Length - 1) * percent / 100];
        }
    }
}
