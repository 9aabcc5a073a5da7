namespace Velmora.Server;

/// <summary>
/// The connections whose next chat request waits for one audience, served by IPv6 /48 (an IPv4 address stands for its own),
/// then by address, then by account: the next is the one whose /48 was served longest ago, of those the one whose address was,
/// and so on, so that each /48 with requests waiting is served once before any is served again, however many addresses and
/// accounts it has. A connection is served once and leaves; it comes back at the end, if it has more for the same audience.
/// </summary>
internal sealed class FairLine
{
    private const int FewestServedKept = 1024;

    /// <summary>Each connection in the line, by the number of its arrival, which tells its place among equals.</summary>
    private readonly Dictionary<Peer, long> _waiting = [];

    /// <summary>
    /// Each arrival by when its /48, address and account were last served, as they stood when it was put in. Those only grow, so
    /// an arrival that comes up with an older place is put back where it now stands, and one that has left is passed over.
    /// </summary>
    private readonly PriorityQueue<(Peer Peer, long Arrival), Rank> _order = new();

    /// <summary>When each /48, address and account of this line was last served, in a count of services.</summary>
    private readonly Dictionary<string, long> _servedAt = [];

    /// <summary>The arrivals passed over in this turn, as their senders had had enough of it.</summary>
    private readonly List<(Peer Peer, long Arrival)> _passed = [];

    private long _clock;

    public bool IsEmpty => _waiting.Count == 0;

    public void Add(Peer peer)
    {
        var arrival = ++_clock;
        _waiting[peer] = arrival;
        _order.Enqueue((peer, arrival), RankOf(peer, arrival));
    }

    public void Remove(Peer peer) => _waiting.Remove(peer);

    /// <summary>
    /// Takes the next connection out of the line, of those that may be served: one that may not is passed over until the turn
    /// ends. Null if none is left in this turn.
    /// </summary>
    public Peer? Take(Func<Peer, bool> mayBeServed)
    {
        while (_order.TryDequeue(out var entry, out var rank))
        {
            if (_waiting.GetValueOrDefault(entry.Peer) != entry.Arrival)
                continue;

            if (RankOf(entry.Peer, entry.Arrival) is var now && now.CompareTo(rank) > 0)
            {
                _order.Enqueue(entry, now);
                continue;
            }

            if (!mayBeServed(entry.Peer))
            {
                _passed.Add(entry);
                continue;
            }

            _waiting.Remove(entry.Peer);
            Served(entry.Peer);
            return entry.Peer;
        }

        return null;
    }

    /// <summary>Puts back those passed over in this turn, for the next.</summary>
    public void EndTurn()
    {
        foreach (var entry in _passed.Where(entry => _waiting.GetValueOrDefault(entry.Peer) == entry.Arrival))
            _order.Enqueue(entry, RankOf(entry.Peer, entry.Arrival));

        _passed.Clear();
    }

    private static string NetworkOf(Peer peer) => peer.Network ?? peer.Address;

    /// <summary>The account, named apart from addresses, whose keys never start so.</summary>
    private static string AccountOf(Peer peer) => $"@{peer.UserId}";

    private Rank RankOf(Peer peer, long arrival) => new(
        _servedAt.GetValueOrDefault(NetworkOf(peer)), _servedAt.GetValueOrDefault(peer.Address),
        _servedAt.GetValueOrDefault(AccountOf(peer)), arrival);

    private void Served(Peer peer)
    {
        var at = ++_clock;
        _servedAt[NetworkOf(peer)] = at;
        _servedAt[peer.Address] = at;
        _servedAt[AccountOf(peer)] = at;

        // A line that never empties would otherwise keep every sender it ever served. One that has not been served for so long
        // is as good as new.
        if (_servedAt.Count > FewestServedKept + 6 * _waiting.Count)
        {
            var kept = _waiting.Keys.Append(peer)
                .SelectMany(waiting => new[] { NetworkOf(waiting), waiting.Address, AccountOf(waiting) })
                .ToHashSet();
            foreach (var key in _servedAt.Keys.Where(key => !kept.Contains(key)).ToList())
                _servedAt.Remove(key);
        }
    }

    private readonly record struct Rank(long Network, long Address, long Account, long Arrival) : IComparable<Rank>
    {
        public int CompareTo(Rank other) =>
            (Network, Address, Account, Arrival).CompareTo((other.Network, other.Address, other.Account, other.Arrival));
    }
}
