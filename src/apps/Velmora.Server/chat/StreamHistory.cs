namespace Velmora.Server;

/// <summary>
/// The history that all stream channels keep together. Past its budget the oldest message goes first of the IPv6 /48, or IPv4
/// address, whose streams keep the most, and within a /48 of its /64 that keeps the most. However many accounts one address
/// fills its streams with, and however many /64s of one /48 they come from, the server holds no more than that, and the streams
/// of other networks keep theirs.
/// </summary>
internal sealed class StreamHistory(RealtimeSettings settings)
{
    private readonly Dictionary<string, Holder> _byAddress = [];

    /// <summary>The holders by /48, or by address for IPv4, which is its own network.</summary>
    private readonly Dictionary<string, Network> _byNetwork = [];

    /// <summary>The networks that keep any history, lightest first.</summary>
    private readonly SortedSet<Network> _byWeight = new(Comparer<Network>.Create(
        (one, other) => one.Bytes != other.Bytes ? one.Bytes.CompareTo(other.Bytes) : string.CompareOrdinal(one.Key, other.Key)));

    private long _lastOrder;

    public long Bytes { get; private set; }

    private long Budget => settings.StreamHistoryMegabytes * 1024L * 1024;

    /// <summary>The place of a new message in the order of all.</summary>
    public long NextOrder() => ++_lastOrder;

    /// <summary>What the streams of one address keep together.</summary>
    public long BytesOf(string address) => _byAddress.GetValueOrDefault(address)?.Bytes ?? 0;

    /// <summary>
    /// Notes a message that a channel has just kept, counted against the address that published it and its /48, and drops the
    /// oldest messages of the heaviest until the budget holds.
    /// </summary>
    /// <param name="network">The IPv6 /48 of the address, or null for IPv4.</param>
    public void Add(ChatChannel channel, string address, string? network, long order, int size)
    {
        if (!_byAddress.TryGetValue(address, out var holder))
        {
            var key = network ?? address;
            if (!_byNetwork.TryGetValue(key, out var group))
                _byNetwork.Add(key, group = new(key));

            _byAddress.Add(address, holder = new(address, group));
        }

        holder.Notes.Enqueue((channel, order));
        holder.Live++;
        Resize(holder, size);
        while (Bytes > Budget && _byWeight.Max?.Holders.Max is { } heaviest && heaviest.Notes.TryDequeue(out var oldest))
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
        if (holder.Live > 0)
            return;

        var group = holder.Network;
        _byWeight.Remove(group);
        group.Holders.Remove(holder);
        _byAddress.Remove(address);
        if (group.Holders.Count > 0)
            _byWeight.Add(group);
        else
            _byNetwork.Remove(group.Key);
    }

    private void Resize(Holder holder, long change)
    {
        var group = holder.Network;
        _byWeight.Remove(group);
        group.Holders.Remove(holder);
        holder.Bytes += change;
        group.Bytes += change;
        Bytes += change;
        group.Holders.Add(holder);
        _byWeight.Add(group);
    }

    private sealed class Holder(string address, Network network)
    {
        public string Address => address;

        public Network Network => network;

        /// <summary>Each message published from the address, oldest first, by its channel and its place in the order of all.</summary>
        public Queue<(ChatChannel Channel, long Order)> Notes { get; } = [];

        public long Live { get; set; }

        public long Bytes { get; set; }
    }

    /// <summary>The addresses of one /48 that keep any history, lightest first, or the one IPv4 address.</summary>
    private sealed class Network(string key)
    {
        public string Key => key;

        public SortedSet<Holder> Holders { get; } = new(Comparer<Holder>.Create(
            (one, other) => one.Bytes != other.Bytes ? one.Bytes.CompareTo(other.Bytes) : string.CompareOrdinal(one.Address, other.Address)));

        public long Bytes { get; set; }
    }
}
