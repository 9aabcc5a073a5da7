using System.Diagnostics;

namespace Velmora.Server;

/// <summary>Tells how long after their time the relays' ticks leave the server.</summary>
public sealed class RelayMetrics
{
    private readonly List<(long NoticedAt, TimeSpan Overdue)> _unsent = [];

    /// <summary>Raised on the loop's thread for each tick of each match, with its delay.</summary>
    public event Action<TimeSpan>? TickSent;

    internal void RecordConfirmed(TimeSpan overdue) => _unsent.Add((Stopwatch.GetTimestamp(), overdue));

    internal void RecordSent()
    {
        foreach (var (noticedAt, overdue) in _unsent)
            TickSent?.Invoke(overdue + Stopwatch.GetElapsedTime(noticedAt));

        _unsent.Clear();
    }
}
