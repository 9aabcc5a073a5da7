using System.Diagnostics;

namespace Velmora.Server;

/// <summary>
/// What chat requests may make the server send to other clients, over time, on both ends. The account that asks, its address and
/// its IPv6 /48 each have an allowance for each channel, and for each receiver of private messages, so that many accounts and
/// guests of one address share one. And each audience, the members of one channel (a part of the lobby, a party, a stream) or
/// one receiver of private messages, has one allowance for what all senders together make the server send it, so that however
/// many addresses send, no member is sent more on a channel, nor any player more in private messages, than a slow link reads.
/// A request counts what it tells each receiver once, however many receive it: a party or a stream is sent the same to all, so
/// the server sends one channel no more than its members times the allowance. Past an allowance, the requests that would spend
/// it wait until it has filled up again: one address, or all addresses together, can then queue no more for a member than a
/// burst, and thereafter no faster than a slow link reads. What a client is told because of its own request does not count. A
/// sender's allowance outlives the connections that spent it until it would have filled up again, so that connecting anew does
/// not refill it. A server that lets one address or /48 hold more connections than by default, as behind a proxy, gives it as
/// much more; an audience's link is no faster for that, so its allowance stays.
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

    /// <summary>What each audience, a channel or a receiver of private messages, has been sent on behalf of others.</summary>
    private readonly Dictionary<object, Spent> _received = [];

    /// <summary>What the request being handled has told each receiver so far.</summary>
    private readonly Dictionary<Peer, long> _toldNow = [];

    private int _pruneAt = FewestKept;

    /// <summary>The client on whose behalf the chat tells others now, if any.</summary>
    public Peer? Sender { get; private set; }

    /// <summary>Whether the account, the address and the /48 of a peer may have more sent on a channel, or to a receiver.</summary>
    public bool HasLeft(Peer peer, string target)
    {
        var now = Stopwatch.GetTimestamp();
        return Keys(peer).All(key => SpentOf(_spent, (key.Key, target), now) < Burst);
    }

    /// <summary>Whether a channel, or a receiver of private messages, may be sent more on behalf of others; any may, if none.</summary>
    public bool HasRoom(object? audience) =>
        audience is null || SpentOf(_received, audience, Stopwatch.GetTimestamp()) < Burst;

    /// <summary>
    /// Does what may tell others on behalf of a peer, on a channel or to a receiver, and counts the most that it told any of them
    /// against the peer's allowances and the audience's, which it may take past their end.
    /// </summary>
    public void Tell(Peer sender, string target, object? audience, Action work)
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
            Charge(sender, target, audience, most);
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

    private static double SpentOf<TKey>(Dictionary<TKey, Spent> spent, TKey key, long now)
        where TKey : notnull => spent.TryGetValue(key, out var entry) ? SpentAt(entry, now) : 0;

    private static void Add<TKey>(Dictionary<TKey, Spent> spent, TKey key, double bytes, long now)
        where TKey : notnull => spent[key] = new(SpentOf(spent, key, now) + bytes, now);

    private void Charge(Peer sender, string target, object? audience, long bytes)
    {
        if (bytes <= 0)
            return;

        var now = Stopwatch.GetTimestamp();
        Prune(now);
        foreach (var (key, scale) in Keys(sender))
            Add(_spent, (key, target), bytes / scale, now);

        if (audience is not null)
            Add(_received, audience, bytes, now);
    }

    /// <summary>The account, named apart from addresses, whose keys never start so, then the address and the /48.</summary>
    private IEnumerable<(string Key, double Scale)> Keys(Peer peer)
    {
        yield return ($"@{peer.UserId}", 1);
        yield return (peer.Address, Math.Max(1.0, (double)connections.ConnectionsPerAddress / Defaults.ConnectionsPerAddress));
        if (peer.Network is { } network)
            yield return (network, Math.Max(1.0, (double)connections.ConnectionsPerNetwork / Defaults.ConnectionsPerNetwork));
    }

    /// <summary>Forgets what has filled up again, whenever what is known has doubled; a channel or a peer gone is let go so.</summary>
    private void Prune(long now)
    {
        if (_spent.Count + _received.Count < _pruneAt)
            return;

        foreach (var key in _spent.Where(entry => SpentAt(entry.Value, now) == 0).Select(entry => entry.Key).ToList())
            _spent.Remove(key);

        foreach (var key in _received.Where(entry => SpentAt(entry.Value, now) == 0).Select(entry => entry.Key).ToList())
            _received.Remove(key);

        _pruneAt = Math.Max(FewestKept, 2 * (_spent.Count + _received.Count));
    }

    private readonly record struct Spent(double Bytes, long At);
}
