namespace Velmora.Server;

/// <summary>
/// How much the chat has told the subscribers of its channels since the loop of rooms and chat last sent its news. Once that
/// passes <see cref="ChannelSettings.BytesPerTurn"/>, chat requests wait for the next turns, so that one client's burst cannot
/// hold up the ticks of a match. What a request tells others, and the histories that subscribers are owed, are charged to the
/// address and the IPv6 /48 that they are sent on behalf of: each has a share of a turn, and one that takes more waits for the
/// turns that pay it off, so that the connections of one address, however many, leave most of every turn to others. A server
/// that lets one address hold more of its connections, as behind a proxy, gives it as much more of each turn. Histories
/// go out a piece at a time for each, and never faster than the subscriber takes them in: while any is owed, a quarter of each
/// turn is kept for them, which requests cannot take however many wait, and they may have what requests leave of the rest.
/// </summary>
internal sealed class ChatTraffic(ChannelSettings settings, RealtimeSettings connections, ChatNewsAllowances news)
{
    /// <summary>A piece of a history: large enough for a spectator to catch up within seconds, small beside a turn's budget.</summary>
    public const int PieceBytes = 32 * 1024;

    /// <summary>A subscriber with more than this waiting to go out to it gets no more of a history until it has read some.</summary>
    public const int MostWaiting = 4 * PieceBytes;

    /// <summary>The subscribers that are owed a channel's history, which take turns one piece at a time.</summary>
    private readonly Queue<(Peer Peer, ChatChannel Channel)> _catchingUp = [];

    private readonly HashSet<(Peer Peer, ChatChannel Channel)> _isCatchingUp = [];

    /// <summary>
    /// What has been sent on behalf of each address, and of each IPv6 /48, beyond the shares of the turns since. A single request
    /// may cost many turns' shares, as a large message to a full stream does; its address then waits until they have passed.
    /// </summary>
    private readonly Dictionary<string, long> _owedByAddress = [];

    private readonly Dictionary<string, long> _owedByNetwork = [];

    private readonly List<string> _owing = [];

    private long _bytes;

    /// <summary>What histories have been sent in this turn.</summary>
    private long _caughtUp;

    /// <summary>Whether requests have had their part of this turn: all of it, or what histories that are owed leave.</summary>
    public bool IsSpent => _bytes - _caughtUp >= settings.BytesPerTurn - (HasCatchUps ? CatchUpPart : 0);

    public bool HasCatchUps => _catchingUp.Count > 0;

    /// <summary>What the chat has told others in this turn.</summary>
    public long Told => _bytes;

    /// <summary>
    /// What is sent on behalf of the connections of one address in a turn, on average: a quarter, so that most is left for
    /// others, or the part of the server's connections that the address may hold, if that is more.
    /// </summary>
    private long AddressShare => ShareOf(4, connections.ConnectionsPerAddress);

    /// <summary>The same for all addresses of one IPv6 /48, whose many /64s would otherwise take a share each: half.</summary>
    private long NetworkShare => ShareOf(2, connections.ConnectionsPerNetwork);

    /// <summary>The part of a turn kept for histories: a piece or two, so that a late spectator catches up within seconds.</summary>
    private long CatchUpPart => settings.BytesPerTurn / 4;

    public void Count(long bytes) => _bytes += bytes;

    /// <summary>Counts what one receiver was told on behalf of the client whose request, arrival or departure is handled.</summary>
    public void CountFor(Peer receiver, int bytes) => news.Told(receiver, bytes);

    /// <summary>Whether what is sent on behalf of a peer's address and /48 leaves room for more in this turn.</summary>
    public bool HasShareLeft(Peer peer) =>
        _owedByAddress.GetValueOrDefault(peer.Address) < AddressShare
        && (peer.Network is not { } network || _owedByNetwork.GetValueOrDefault(network) < NetworkShare);

    /// <summary>Charges what was sent on behalf of a peer to its address and its /48.</summary>
    public void Charge(Peer peer, long bytes)
    {
        if (bytes <= 0)
            return;

        Add(_owedByAddress, peer.Address, bytes);
        if (peer.Network is { } network)
            Add(_owedByNetwork, network, bytes);
    }

    public void BeginTurn()
    {
        _bytes = 0;
        _caughtUp = 0;
        PayOff(_owedByAddress, AddressShare);
        PayOff(_owedByNetwork, NetworkShare);
    }

    public void AwaitCatchUp(Peer peer, ChatChannel channel)
    {
        if (_isCatchingUp.Add((peer, channel)))
            _catchingUp.Enqueue((peer, channel));
    }

    /// <summary>
    /// Sends each subscriber that is owed a history its next piece, in turn, while the part of the turn kept for histories or
    /// the turn itself lasts. One whose own connection still has much to send, or whose address or /48 has had its share, waits.
    /// Returns whether any was sent.
    /// </summary>
    public bool CatchUp()
    {
        var isSent = false;
        for (var count = _catchingUp.Count;
            count > 0 && (_caughtUp < CatchUpPart || _bytes < settings.BytesPerTurn) && _catchingUp.TryDequeue(out var owed);
            count--)
        {
            var (peer, channel) = owed;
            if (channel.IsCatchingUp(peer) && peer.Queued + peer.Events.Size <= MostWaiting && HasShareLeft(peer))
            {
                var bytes = channel.CatchUp(peer, PieceBytes);
                Charge(peer, bytes);
                Count(bytes);
                _caughtUp += bytes;
                isSent = true;
            }

            if (channel.IsCatchingUp(peer))
                _catchingUp.Enqueue(owed);
            else
                _isCatchingUp.Remove(owed);
        }

        return isSent;
    }

    /// <summary>That part of a turn, or the part of the server's connections that may be held, if that is more.</summary>
    private long ShareOf(int part, int connectionsHeld)
    {
        var held = Math.Min(connectionsHeld, connections.MaxConnections);
        var ofHeld = (long)settings.BytesPerTurn * held / connections.MaxConnections;
        return Math.Max(1, Math.Max(settings.BytesPerTurn / part, ofHeld));
    }

    private static void Add(Dictionary<string, long> owed, string key, long bytes) =>
        owed[key] = owed.GetValueOrDefault(key) + bytes;

    /// <summary>Takes a turn's share off what each owes; those that owe nothing more are forgotten.</summary>
    private void PayOff(Dictionary<string, long> owed, long share)
    {
        _owing.Clear();
        _owing.AddRange(owed.Keys);
        foreach (var key in _owing)
        {
            if (owed[key] > share)
                owed[key] -= share;
            else
                owed.Remove(key);
        }
    }
}
