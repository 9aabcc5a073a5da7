using System.Diagnostics;

namespace Velmora.Server;

/// <summary>Tells how long after their time the relays' ticks leave the server, and what the loop's turns that send them take.</summary>
public sealed class RelayMetrics
{
    private readonly List<(long NoticedAt, TimeSpan Overdue)> _unsent = [];

    /// <summary>Raised on the loop's thread for each tick of each match, with its delay.</summary>
    public event Action<TimeSpan>? TickSent;

    /// <summary>
    /// Raised on the loop's thread for each turn that sent ticks, with the time that the turn took: the loop's own work, which
    /// the machine's other load disturbs far less than the ticks' delays.
    /// </summary>
    public event Action<TimeSpan>? TurnTaken;

    internal void RecordConfirmed(TimeSpan overdue) => _unsent.Add((Stopwatch.GetTimestamp(), overdue));

    internal void RecordSent(long turnStartedAt)
    {
        if (_unsent.Count > 0)
            TurnTaken?.Invoke(Stopwatch.GetElapsedTime(turnStartedAt));

        foreach (var (noticedAt, overdue) in _unsent)
            TickSent?.Invoke(overdue + Stopwatch.GetElapsedTime(noticedAt));

        _unsent.Clear();
    }
}
