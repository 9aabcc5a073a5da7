namespace Velmora.Server;

/// <summary>
/// How much the chat has told the subscribers of its channels since the loop of rooms and chat last sent its news. Once that
/// passes <see cref="ChannelSettings.BytesPerTurn"/>, chat requests wait for the next turns, so that one client's burst cannot
/// hold up the ticks of a match. Histories that subscribers are owed go out from what a turn has left, a piece at a time for each,
/// and never faster than the subscriber takes them in.
/// </summary>
internal sealed class ChatTraffic(ChannelSettings settings)
{
    /// <summary>A piece of a history: large enough for a spectator to catch up within seconds, small beside a turn's budget.</summary>
    public const int PieceBytes = 32 * 1024;

    /// <summary>A subscriber with more than this waiting to go out to it gets no more of a history until it has read some.</summary>
    public const int MostWaiting = 4 * PieceBytes;

    /// <summary>The subscribers that are owed a channel's history, which take turns one piece at a time.</summary>
    private readonly Queue<(Peer Peer, ChatChannel Channel)> _catchingUp = [];

    private readonly HashSet<(Peer Peer, ChatChannel Channel)> _isCatchingUp = [];

    /// <summary>What each address's connections have been sent of histories in this turn.</summary>
    private readonly Dictionary<string, long> _byAddress = [];

    private long _bytes;

    public bool IsSpent => _bytes >= settings.BytesPerTurn;

    public bool HasCatchUps => _catchingUp.Count > 0;

    /// <summary>The most that the connections of one address are sent of histories in a turn, so that most is left for others.</summary>
    private long AddressShare => Math.Max(PieceBytes, settings.BytesPerTurn / 4);

    public void Count(long bytes) => _bytes += bytes;

    public void BeginTurn()
    {
        _bytes = 0;
        _byAddress.Clear();
    }

    public void AwaitCatchUp(Peer peer, ChatChannel channel)
    {
        if (_isCatchingUp.Add((peer, channel)))
            _catchingUp.Enqueue((peer, channel));
    }

    /// <summary>
    /// Sends each subscriber that is owed a history its next piece, in turn, while the turn's budget lasts. One whose own
    /// connection still has much to send, or whose address has had its share of the turn, waits. Returns whether any was sent.
    /// </summary>
    public bool CatchUp()
    {
        var isSent = false;
        for (var count = _catchingUp.Count; count > 0 && !IsSpent && _catchingUp.TryDequeue(out var owed); count--)
        {
            var (peer, channel) = owed;
            var address = peer.Address;
            if (channel.IsCatchingUp(peer) && peer.Queued + peer.Events.Size <= MostWaiting
                && _byAddress.GetValueOrDefault(address) < AddressShare)
            {
                var bytes = channel.CatchUp(peer, PieceBytes);
                _byAddress[address] = _byAddress.GetValueOrDefault(address) + bytes;
                Count(bytes);
                isSent = true;
            }

            if (channel.IsCatchingUp(peer))
                _catchingUp.Enqueue(owed);
            else
                _isCatchingUp.Remove(owed);
        }

        return isSent;
    }
}
