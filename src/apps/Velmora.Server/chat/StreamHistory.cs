namespace Velmora.Server;

/// <summary>
/// The history that all stream channels keep together. Past its budget the oldest message of the address whose streams keep the
/// most goes first, so that however many accounts one address fills its streams with, the server holds no more than that, and
/// the streams of other addresses keep theirs.
/// </summary>
internal sealed class StreamHistory(RealtimeSettings settings)
{
    private readonly Dictionary<string, Holder> _byAddress = [];

    /// <summary>The addresses that keep any history, lightest first.</summary>
    private readonly SortedSet<Holder> _byWeight = new(Comparer<Holder>.Create(
        (one, other) => one.Bytes != other.Bytes ? one.Bytes.CompareTo(other.Bytes) : string.CompareOrdinal(one.Address, other.Address)));

    private long _lastOrder;

    public long Bytes { get; private set; }

    private long Budget => settings.StreamHistoryMegabytes * 1024L * 1024;

    /// <summary>The place of a new message in the order of all.</summary>
    public long NextOrder() => ++_lastOrder;

    /// <summary>What the streams of one address keep together.</summary>
    public long BytesOf(string address) => _byAddress.GetValueOrDefault(address)?.Bytes ?? 0;

    /// <summary>
    /// Notes a message that a channel has just kept, counted against the address that published it, and drops the oldest
    /// messages of the heaviest address until the budget holds.
    /// </summary>
    public void Add(ChatChannel channel, string address, long order, int size)
    {
        if (!_byAddress.TryGetValue(address, out var holder))
            _byAddress.Add(address, holder = new(address));

        holder.Notes.Enqueue((channel, order));
        holder.Live++;
        Resize(holder, size);
        while (Bytes > Budget && _byWeight.Max is { } heaviest && heaviest.Notes.TryDequeue(out var oldest))
            oldest.Channel.DropThrough(oldest.Order);

        // A channel that trims itself, or is gone, leaves its notes here; sweep them out before they outnumber the others.
        if (_byAddress.GetValueOrDefault(address) is { } still && still.Notes.Count > 2 * still.Live + 1024)
        {
            var live = still.Notes.Where(note => note.Channel.Keeps(note.Order)).ToList();
            still.Notes.Clear();
            live.ForEach(still.Notes.Enqueue);
        }
    }

    /// <summary>A channel has let a message go, for whatever reason.</summary>
    public void Release(string address, int size)
    {
        if (!_byAddress.TryGetValue(address, out var holder))
            return;

        holder.Live--;
        Resize(holder, -size);
        if (holder.Live == 0)
        {
            _byWeight.Remove(holder);
            _byAddress.Remove(address);
        }
    }

    private void Resize(Holder holder, long change)
    {
        _byWeight.Remove(holder);
        holder.Bytes += change;
        Bytes += change;
        _byWeight.Add(holder);
    }

    private sealed class Holder(string address)
    {
        public string Address => address;

        /// <summary>Each message published from the address, oldest first, by its channel and its place in the order of all.</summary>
        public Queue<(ChatChannel Channel, long Order)> Notes { get; } = [];

        public long Live { get; set; }

        public long Bytes { get; set; }
    }
}
