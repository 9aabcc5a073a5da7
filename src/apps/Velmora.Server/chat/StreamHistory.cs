namespace Velmora.Server;

/// <summary>
/// The history that all stream channels keep together. Past its budget the oldest message of any stream goes first, so that
/// however many accounts fill their streams, the server holds no more than that.
/// </summary>
internal sealed class StreamHistory(RealtimeSettings settings)
{
    /// <summary>Each published message, oldest first, by its channel and its place in the order of all.</summary>
    private readonly Queue<(ChatChannel Channel, long Order)> _byAge = [];
    private long _lastOrder;
    private long _liveCount;

    public long Bytes { get; private set; }

    private long Budget => settings.StreamHistoryMegabytes * 1024L * 1024;

    /// <summary>The place of a new message in the order of all.</summary>
    public long NextOrder() => ++_lastOrder;

    /// <summary>Notes a message that a channel has just kept, and drops the oldest of all until the budget holds.</summary>
    public void Add(ChatChannel channel, long order, int size)
    {
        _byAge.Enqueue((channel, order));
        Bytes += size;
        _liveCount++;
        while (Bytes > Budget && _byAge.TryDequeue(out var oldest))
        {
            if (oldest.Channel.Keeps(oldest.Order))
                oldest.Channel.DropOldest();
        }

        // A channel that trims itself, or is gone, leaves its notes here; sweep them out before they outnumber the others.
        if (_byAge.Count > 2 * _liveCount + 1024)
        {
            var live = _byAge.Where(entry => entry.Channel.Keeps(entry.Order)).ToList();
            _byAge.Clear();
            live.ForEach(_byAge.Enqueue);
        }
    }

    /// <summary>A channel has let a message go, for whatever reason.</summary>
    public void Release(int size)
    {
        Bytes -= size;
        _liveCount--;
    }
}
