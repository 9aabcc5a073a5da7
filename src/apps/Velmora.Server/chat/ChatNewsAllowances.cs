using System.Diagnostics;

namespace Velmora.Server;

/// <summary>
/// What chat requests may make the server send to other clients, over time. The account that asks, its address and its IPv6 /48
/// each have an allowance for each channel, and for each receiver of private messages, so that many accounts and guests of one
/// address share one. A request counts what it tells each receiver once, however many receive it: a party or a stream is sent
/// the same to all. Past the allowance, the requests of that account, address or /48 to that channel or receiver wait until it
/// has filled up again: one address can then queue no more for a member than a burst, and thereafter no faster than a slow link
/// reads. What a client is told because of its own request does not count. An allowance outlives the connections that spent it
/// until it would have filled up again, so that connecting anew does not refill it. A server that lets one address or /48 hold
/// more connections than by default, as behind a proxy, gives it as much more.
/// </summary>
internal sealed class ChatNewsAllowances(RealtimeSettings connections)
{
    /// <summary>
    /// Many times the largest message or write of a party, and a quarter of what a member may have waiting before it is closed.
    /// </summary>
    public const int Burst = 256 * 1024;

    /// <summary>
    /// A stream of a match of eight sends each spectator about 90 kB a second, its inputs; a party far less. A member on a link of
    /// about 1 Mbit/s keeps up with this.
    /// </summary>
    public const int PerSecond = 128 * 1024;

    private const int FewestKept = 1024;

    private static readonly RealtimeSettings Defaults = new();

    /// <summary>What each account, address or /48 has had sent on each channel, or to each receiver of private messages.</summary>
    private readonly Dictionary<(string Sender, string Target), Spent> _spent = [];

    /// <summary>What the request being handled has told each receiver so far.</summary>
    private readonly Dictionary<Peer, long> _toldNow = [];

    private int _pruneAt = FewestKept;

    /// <summary>The client on whose behalf the chat tells others now, if any.</summary>
    public Peer? Sender { get; private set; }

    /// <summary>Whether the account, the address and the /48 of a peer may have more sent on a channel, or to a receiver.</summary>
    public bool HasLeft(Peer peer, string target)
    {
        var now = Stopwatch.GetTimestamp();
        return Keys(peer).All(key => SpentOf((key.Key, target), now) < Burst);
    }

    /// <summary>
    /// Does what may tell others on behalf of a peer, on a channel or to a receiver, and counts the most that it told any of them
    /// against the peer's allowances, which it may take past their end.
    /// </summary>
    public void Tell(Peer sender, string target, Action work)
    {
        if (Sender is not null)
        {
            work();
            return;
        }

        Sender = sender;
        try
        {
            work();
        }
        finally
        {
            var most = _toldNow.Count > 0 ? _toldNow.Values.Max() : 0;
            Sender = null;
            _toldNow.Clear();
            Charge(sender, target, most);
        }
    }

    /// <summary>Notes what a receiver was told on behalf of the <see cref="Sender"/>.</summary>
    public void Told(Peer receiver, int bytes)
    {
        if (Sender is { } sender && receiver.UserId != sender.UserId)
            _toldNow[receiver] = _toldNow.GetValueOrDefault(receiver) + bytes;
    }

    private static double SpentAt(Spent entry, long now) =>
        Math.Max(0, entry.Bytes - Stopwatch.GetElapsedTime(entry.At, now).TotalSeconds * PerSecond);

    private double SpentOf((string, string) key, long now) => _spent.TryGetValue(key, out var entry) ? SpentAt(entry, now) : 0;

    private void Charge(Peer sender, string target, long bytes)
    {
        if (bytes <= 0)
            return;

        var now = Stopwatch.GetTimestamp();
        Prune(now);
        foreach (var (key, scale) in Keys(sender))
            _spent[(key, target)] = new(SpentOf((key, target), now) + bytes / scale, now);
    }

    /// <summary>The account, named apart from addresses, whose keys never start so, then the address and the /48.</summary>
    private IEnumerable<(string Key, double Scale)> Keys(Peer peer)
    {
        yield return ($"@{peer.UserId}", 1);
        yield return (peer.Address, Math.Max(1.0, (double)connections.ConnectionsPerAddress / Defaults.ConnectionsPerAddress));
        if (peer.Network is { } network)
            yield return (network, Math.Max(1.0, (double)connections.ConnectionsPerNetwork / Defaults.ConnectionsPerNetwork));
    }

    private void Prune(long now)
    {
        if (_spent.Count < _pruneAt)
            return;

        foreach (var key in _spent.Where(entry => SpentAt(entry.Value, now) == 0).Select(entry => entry.Key).ToList())
            _spent.Remove(key);

        _pruneAt = Math.Max(FewestKept, 2 * _spent.Count);
    }

    private readonly record struct Spent(double Bytes, long At);
}
