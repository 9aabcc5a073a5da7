using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Knows every connection, passes each message to its service, and drops the peers that misbehave.</summary>
internal sealed class Switchboard(
    RealtimeSettings settings,
    ChannelSettings chatSettings,
    RoomDirectory directory,
    RoomService rooms,
    ChatService chat,
    ILogger<Switchboard> log)
{
    private readonly Dictionary<(string UserId, RealtimeService Service), Peer> _peers = [];
    private readonly Dictionary<string, int> _connectionsByAddress = [];

    /// <summary>The chat peers that have news, in the order in which they will be sent them.</summary>
    private readonly Queue<Peer> _chatWaiting = [];

    private readonly HashSet<Peer> _isWaiting = [];

    public bool IsEmpty => _peers.Count == 0;

    /// <summary>Whether chat peers wait for news that the last turn had no room to send.</summary>
    public bool HasNewsWaiting => _chatWaiting.Count > 0;

    public void Admit(Peer peer)
    {
        if (_peers.TryGetValue(peer.Identity, out var older))
            Drop(older, DisconnectCause.Replaced);

        if (!HasPlaceFor(peer, isReplacing: older is not null))
        {
            peer.Close(DisconnectCause.ServerFull);
            return;
        }

        _peers.Add(peer.Identity, peer);
        _connectionsByAddress[peer.Address] = _connectionsByAddress.GetValueOrDefault(peer.Address) + 1;
        peer.Send([(byte)Envelope.Welcome, .. WireValue.Encode(peer.UserId)], reliable: true);
        ServiceOf(peer).Connect(peer);
    }

    public void Receive(Peer peer, ReadOnlySpan<byte> message)
    {
        if (!IsConnected(peer))
            return;

        try
        {
            Route(peer, message);
        }
        catch (InvalidDataException fault)
        {
            Drop(peer, DisconnectCause.Misbehaved, fault.Message);
        }
        catch (Exception error)
        {
            log.LogError(error, "A message of {User} could not be handled.", peer.UserId);
            Drop(peer, DisconnectCause.ConnectionLost);
        }
    }

    /// <summary>Ends a connection, if that has not happened yet. The reason is logged when the peer misbehaved.</summary>
    public void Drop(Peer peer, DisconnectCause cause, string? reason = null)
    {
        if (!IsConnected(peer))
            return;

        if (cause == DisconnectCause.Misbehaved)
            log.LogWarning("Dropped {User} from {Service}. {Reason}", peer.UserId, peer.Identity.Service, reason);

        _peers.Remove(peer.Identity);
        if (--_connectionsByAddress[peer.Address] == 0)
            _connectionsByAddress.Remove(peer.Address);

        ServiceOf(peer).Disconnect(peer);
        peer.Close(cause);
    }

    public void DropAll(Func<Peer, bool> condition, DisconnectCause cause)
    {
        foreach (var peer in _peers.Values.Where(condition).ToList())
            Drop(peer, cause);
    }

    /// <summary>
    /// Sends each peer its events as one message, so that what one batch of requests caused arrives together. Rooms hear theirs
    /// at once; chat peers take turns, a few in each turn of the loop, and one that waits gets all it has gathered at once.
    /// </summary>
    public void SendEvents()
    {
        foreach (var peer in _peers.Values)
        {
            if (peer.Events.Size == 0)
                continue;

            if (peer.Identity.Service == RealtimeService.Rooms)
                peer.Send(peer.Events.Take(), reliable: true);
            else if (_isWaiting.Add(peer))
                _chatWaiting.Enqueue(peer);
        }

        for (var sent = 0; sent < chatSettings.SendsPerTurn && _chatWaiting.TryDequeue(out var peer);)
        {
            _isWaiting.Remove(peer);
            if (IsConnected(peer) && peer.Events.Size > 0)
            {
                peer.Send(peer.Events.Take(), reliable: true);
                sent++;
            }
        }
    }

    /// <summary>
    /// One address may hold only its share of the server. The last places are kept for players who come back to their match,
    /// and for those who only replace a connection of their own.
    /// </summary>
    private bool HasPlaceFor(Peer peer, bool isReplacing)
    {
        if (_peers.Count >= settings.MaxConnections
            || _connectionsByAddress.GetValueOrDefault(peer.Address) >= settings.ConnectionsPerAddress)
            return false;

        var kept = (int)((long)settings.MaxConnections * settings.PercentKeptForMatches / 100);
        return _peers.Count < settings.MaxConnections - kept || isReplacing
            || (peer.Identity.Service == RealtimeService.Rooms && directory.Awaits(peer.UserId));
    }

    private bool IsConnected(Peer peer) => _peers.GetValueOrDefault(peer.Identity) == peer;

    private IRealtimeService ServiceOf(Peer peer) => peer.Identity.Service == RealtimeService.Rooms ? rooms : chat;

    private void Route(Peer peer, ReadOnlySpan<byte> message)
    {
        switch (message)
        {
            case [(byte)Envelope.Relay, .. var body]:
                rooms.Relay(peer, body);
                break;
            case [(byte)Envelope.Ping, _, _, _, _]:
                peer.Send([(byte)Envelope.Pong, .. message[1..]], reliable: false);
                break;
            case [(byte)Envelope.Calls, .. var body]:
                Answer(peer, CallBatch.Read(body));
                break;
            default:
                throw new InvalidDataException("A message is of no known kind.");
        }
    }

    private void Answer(Peer peer, List<Call> requests)
    {
        if (!peer.Requests.TrySpend(requests.Count))
            throw new InvalidDataException("Too many requests.");

        foreach (var request in requests)
        {
            ServiceOf(peer).Handle(peer, request);

            // A few bytes can ask for a whole channel's history, over and over.
            if (peer.Events.Size > RealtimeProtocol.MaxEventSize / 2)
                throw new InvalidDataException("It asks for more than it can be sent.");
        }
    }
}
