using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Knows every connection, passes each message to its service, and drops the peers that misbehave.</summary>
internal sealed class Switchboard(
    ChannelSettings chatSettings,
    ConnectionPlaces places,
    MemoryCeiling memory,
    RoomService rooms,
    ChatService chat,
    ChatBudgets chatBudgets,
    ILogger<Switchboard> log)
{
    private readonly Dictionary<(string UserId, RealtimeService Service), Peer> _peers = [];

    /// <summary>The chat peers that have news, in the order in which they will be sent them.</summary>
    private readonly Queue<Peer> _chatWaiting = [];

    private readonly HashSet<Peer> _isWaiting = [];

    /// <summary>Whether the last turn sent a piece of a history, and so may have more to send at once.</summary>
    private bool _isCatchingUp;

    public bool IsEmpty => _peers.Count == 0;

    /// <summary>The connections, one for each user and service.</summary>
    public IReadOnlyCollection<Peer> Peers => _peers.Values;

    /// <summary>Whether chat peers wait for news, or for their requests to be handled, that the last turn had no room for.</summary>
    public bool HasNewsWaiting => _chatWaiting.Count > 0 || chatBudgets.HasHeld || _isCatchingUp;

    /// <summary>Lets a peer in, in place of its user's older connection to the same service, if the server has a place for it.</summary>
    public void Admit(Peer peer)
    {
        var isReplacing = _peers.TryGetValue(peer.Identity, out var older);
        var wasKept = isReplacing && places.IsKept(older!);
        if (isReplacing)
            Drop(older!, DisconnectCause.Replaced);

        var place = places.PlaceFor(peer, isReplacing);
        if (place == ConnectionPlaces.Place.None)
        {
            peer.Close(DisconnectCause.ServerFull);
            return;
        }

        _peers.Add(peer.Identity, peer);
        places.Arrived(peer, place, wasKept);
        peer.Send([(byte)Envelope.Welcome, .. WireValue.Encode(peer.UserId)], reliable: true);
        chatBudgets.Tell(peer, () => ServiceOf(peer).Connect(peer));
    }

    public void Receive(Peer peer, ReadOnlySpan<byte> message)
    {
        if (!IsConnected(peer))
            return;

        try
        {
            Route(peer, message);
        }
        catch (Exception error)
        {
            Fail(peer, error);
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
        chatBudgets.Forget(peer);
        places.Left(peer);
        chatBudgets.Tell(peer, () => ServiceOf(peer).Disconnect(peer));
        peer.Close(cause);
    }

    public void DropAll(Func<Peer, bool> condition, DisconnectCause cause)
    {
        foreach (var peer in _peers.Values.Where(condition).ToList())
            Drop(peer, cause);
    }

    /// <summary>
    /// Ends a turn of the loop. Sends each peer its events as one message, so that what one batch of requests caused arrives
    /// together, or to a room's member over UDP in several when they are more than one carries: a room's members can cause that
    /// much in a turn. Rooms hear theirs at once. Then the chat requests that waited are handled, as far as the budgets of the next
    /// turn go, histories that are owed are sent, and chat peers take turns to be sent their news.
    /// </summary>
    public void SendEvents()
    {
        SendRoomEvents();
        _isCatchingUp = chatBudgets.HandleTurn(HandleHeld);
        SendChatNews();
    }

    private void SendRoomEvents()
    {
        foreach (var peer in _peers.Values)
        {
            if (peer.Identity.Service == RealtimeService.Rooms && peer.Events.Size > 0)
            {
                foreach (var message in peer.Events.Take(peer.MaxMessageSize))
                    Send(peer, message);
            }
        }
    }

    /// <summary>Sends a few chat peers in each turn their news; one that waits gets all it has gathered at once.</summary>
    private void SendChatNews()
    {
        foreach (var peer in _peers.Values)
        {
            if (peer.Identity.Service == RealtimeService.Chat && peer.Events.Size > 0 && _isWaiting.Add(peer))
                _chatWaiting.Enqueue(peer);
        }

        for (var sent = 0; sent < chatSettings.SendsPerTurn && _chatWaiting.TryDequeue(out var peer);)
        {
            _isWaiting.Remove(peer);
            if (IsConnected(peer) && peer.Events.Size > 0)
            {
                Send(peer, peer.Events.Take());
                sent++;
            }
        }
    }

    private void Send(Peer peer, byte[] message)
    {
        memory.Sent(message.Length);
        peer.Send(message, reliable: true);
    }

    private bool IsConnected(Peer peer) => _peers.GetValueOrDefault(peer.Identity) == peer;

    private IRealtimeService ServiceOf(Peer peer) => peer.Identity.Service == RealtimeService.Rooms ? rooms : chat;

    private void Fail(Peer peer, Exception error)
    {
        if (error is InvalidDataException fault)
        {
            Drop(peer, DisconnectCause.Misbehaved, fault.Message);
            return;
        }

        log.LogError(error, "A message of {User} could not be handled.", peer.UserId);
        Drop(peer, DisconnectCause.ConnectionLost);

        // This connection may hold little, and those that hold the most must go for the others to be served.
        if (error is OutOfMemoryException)
            memory.ShedHeaviest(this, isOutOfMemory: true);
    }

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
                var sizes = new List<int>();
                Answer(peer, CallBatch.Read(body, sizes), sizes);
                break;
            default:
                throw new InvalidDataException("A message is of no known kind.");
        }
    }

    /// <summary>Handles a message of requests, each of which took the bytes of it that <paramref name="sizes"/> tells.</summary>
    private void Answer(Peer peer, List<Call> requests, List<int> sizes)
    {
        if (!peer.Requests.TrySpend(requests.Count))
            throw new InvalidDataException("Too many requests.");

        for (var index = 0; index < requests.Count; index++)
        {
            // A chat request that finds a budget spent waits, and those that come after it wait behind it.
            if (peer.Identity.Service == RealtimeService.Chat && !chatBudgets.MayGoNow(peer, requests[index]))
            {
                chatBudgets.Hold(peer, requests[index..], sizes[index..]);
                return;
            }

            Handle(peer, requests[index]);
        }
    }

    private void Handle(Peer peer, Call request)
    {
        chatBudgets.Handle(peer, request, () => ServiceOf(peer).Handle(peer, request));

        // A few bytes can ask for a whole channel's history, over and over.
        if (peer.Events.Size > RealtimeProtocol.MaxEventSize / 2)
            throw new InvalidDataException("It asks for more than it can be sent.");
    }

    private void HandleHeld(Peer peer, Call request)
    {
        try
        {
            Handle(peer, request);
        }
        catch (Exception error)
        {
            Fail(peer, error);
        }
    }
}
