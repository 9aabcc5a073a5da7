namespace Zentoro.Deterministic;

/// <summary>
/// Gathers the events of an update's ticks, so that each goes out once, in order, when all frames are up to date.
/// </summary>
internal sealed class EventQueue
{
    // More ticks than any rollback window holds.
    private readonly TickEvents[] _recent = [.. Enumerable.Range(0, 64).Select(_ => new TickEvents())];
    private readonly List<SimEvent> _ofTick = [];
    private readonly List<(int Id, int Hash)> _unmatched = [];

    public List<SimEvent> Waiting { get; } = [];

    /// <summary>Takes the events of the tick just run: those from <paramref name="head"/> down to the head before it.</summary>
    public void Collect(SimFrameBase frame, SimEvent? head, SimEvent? earlierHead)
    {
        _ofTick.Clear();
        for (var raised = head; raised is not null && raised != earlierHead; raised = raised.Tail)
            _ofTick.Add(raised);

        _ofTick.Reverse();
        var known = KnownEvents(frame.Number);

        // Each known event excuses one of this run, so that two equal events of one tick still go out twice.
        _unmatched.Clear();
        _unmatched.AddRange(known);

        foreach (var raised in _ofTick)
        {
            if (raised.Synced)
            {
                if (frame.IsVerified)
                    Waiting.Add(raised);
            }
            else if ((raised.Id, raised.GetHashCode()) is var key && !_unmatched.Remove(key))
            {
                known.Add(key);
                Waiting.Add(raised);
            }
        }
    }

    private List<(int Id, int Hash)> KnownEvents(int tick)
    {
        var entry = _recent[tick % _recent.Length];
        if (entry.Tick != tick)
        {
            entry.Tick = tick;
            entry.Keys.Clear();
        }

        return entry.Keys;
    }

    private sealed class TickEvents
    {
        public int Tick { get; set; }

        public List<(int Id, int Hash)> Keys { get; } = [];
    }
}
