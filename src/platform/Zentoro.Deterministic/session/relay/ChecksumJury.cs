namespace Zentoro.Deterministic;

/// <summary>
/// Judges the checksums that the seats report, tick by tick. What most seats report is the match: a seat that reports something
/// else is named, alone, and is not compared again, so that one liar cannot make everybody see a desync, nor hide a real one
/// that follows. Where no checksum is reported by more seats than any other, every seat that reported is named.
/// </summary>
internal sealed class ChecksumJury(Action<RelaySeat, int> name)
{
    /// <summary>How long a tick waits for every seat's report before it is judged on those that came.</summary>
    private const int PatienceSeconds = 10;

    /// <summary>The verdicts kept for those who report late, such as a player who rejoins and plays the match again.</summary>
    private const int MaxVerdicts = 8192;

    private readonly Dictionary<int, List<(RelaySeat Seat, ulong Checksum)>> _pending = [];
    private readonly Dictionary<int, ulong?> _verdicts = [];
    private readonly Queue<int> _verdictOrder = [];

    /// <summary>Takes in a seat's report, when <paramref name="lastTick"/> is the last tick that has gone out.</summary>
    public void Hear(RelaySeat seat, int tick, ulong checksum, List<RelaySeat> seats, SimSessionConfig config, int lastTick)
    {
        if (seat.DesyncTick is not null || tick % config.ChecksumInterval != 0)
            return;

        if (_verdicts.TryGetValue(tick, out var verdict))
        {
            if (verdict is { } match && match != checksum)
                name(seat, tick);

            return;
        }

        if (!_pending.TryGetValue(tick, out var reports))
            _pending.Add(tick, reports = []);

        if (!reports.Exists(report => report.Seat == seat))
            reports.Add((seat, checksum));

        var waitedFor = lastTick - PatienceSeconds * config.UpdateFPS;
        foreach (var pending in _pending.Keys.Where(pending => pending == tick || pending < waitedFor).Order().ToList())
            Judge(pending, seats, hasWaited: pending < waitedFor);
    }

    /// <summary>A seat taken again is a new session, whose reports are yet to come.</summary>
    public void Forget(RelaySeat seat)
    {
        foreach (var reports in _pending.Values)
            reports.RemoveAll(report => report.Seat == seat);
    }

    private void Judge(int tick, List<RelaySeat> seats, bool hasWaited)
    {
        var reports = _pending[tick];
        reports.RemoveAll(report => report.Seat.DesyncTick is not null);
        var voters = seats.Count(seat => seat.Peer is not null && seat.DesyncTick is null);
        var votes = reports.CountBy(report => report.Checksum).OrderByDescending(vote => vote.Value).ToList();
        var isComplete = hasWaited || reports.Count >= voters;

        ulong? match;
        if (votes.Count > 0 && 2 * votes[0].Value > voters)
            match = votes[0].Key;
        else if (!isComplete)
            return;
        else if (votes.Count == 1)
            match = votes[0].Value >= 2 || reports.Count >= voters ? votes[0].Key : null;
        else
            match = votes.Count > 1 && votes[1].Value < votes[0].Value ? votes[0].Key : null;

        _pending.Remove(tick);
        Keep(tick, match);
        foreach (var (seat, checksum) in reports)
        {
            if (checksum != match && (match is not null || votes.Count > 1))
                name(seat, tick);
        }
    }

    private void Keep(int tick, ulong? match)
    {
        _verdicts[tick] = match;
        _verdictOrder.Enqueue(tick);
        if (_verdictOrder.Count > MaxVerdicts)
            _verdicts.Remove(_verdictOrder.Dequeue());
    }
}
