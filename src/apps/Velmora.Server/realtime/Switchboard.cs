using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Knows every connection, passes each message to its service, and drops the peers that misbehave.</summary>
internal sealed class Switchboard(
    RealtimeSettings settings,
    ChannelSettings chatSettings,
    RoomDirectory directory,
    RoomService rooms,
    ChatService chat,
    ChatBudgets chatBudgets,
    ILogger<Switchboard> log)
{
    private readonly Dictionary<(string UserId, RealtimeService Service), Peer> _peers = [];

    /// <summary>The connections of each address and of each IPv6 /48, whose keys never meet.</summary>
    private readonly Dictionary<string, int> _connectionsByAddress = [];

    /// <summary>The peers that took a kept place, and how many of them each address and each /48 holds.</summary>
    private readonly HashSet<Peer> _kept = [];

    private readonly Dictionary<string, int> _keptByAddress = [];

    /// <summary>The chat peers that have news, in the order in which they will be sent them.</summary>
    private readonly Queue<Peer> _chatWaiting = [];

    private readonly HashSet<Peer> _isWaiting = [];

    /// <summary>Whether the last turn sent a piece of a history, and so may have more to send at once.</summary>
    private bool _isCatchingUp;

    /// <summary>What has been handed to connections since the last look at what waits to be sent to them all.</summary>
    private long _sentSinceShed;

    private long _ceiling = settings.QueuedCeiling;

    public bool IsEmpty => _peers.Count == 0;

    /// <summary>Whether chat peers wait for news, or for their requests to be handled, that the last turn had no room for.</summary>
    public bool HasNewsWaiting => _chatWaiting.Count > 0 || chatBudgets.HasHeld || _isCatchingUp;

    /// <summary>
    /// Whether so much has been handed to connections since the last look that a tenth of the ceiling may wait more: sockets that
    /// stopped reading can fill faster than a look each second would catch.
    /// </summary>
    public bool HasSentMuch => _sentSinceShed > _ceiling / 10;

    public void Admit(Peer peer)
    {
        var isReplacing = _peers.TryGetValue(peer.Identity, out var older);
        var wasKept = isReplacing && _kept.Contains(older!);
        if (isReplacing)
            Drop(older!, DisconnectCause.Replaced);

        var place = PlaceFor(peer, isReplacing);
        if (place == Place.None)
        {
            peer.Close(DisconnectCause.ServerFull);
            return;
        }

        _peers.Add(peer.Identity, peer);
        Count(_connectionsByAddress, peer, +1);

        // A connection that replaces one in a kept place stays in it, or else reconnecting would free a place for each account.
        if ((place == Place.Kept || (wasKept && IsInKeptPlaces)) && _kept.Add(peer))
            Count(_keptByAddress, peer, +1);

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
        Count(_connectionsByAddress, peer, -1);
        if (_kept.Remove(peer))
            Count(_keptByAddress, peer, -1);

        // Once all fit in the open places, none of them holds a kept one.
        if (_kept.Count > 0 && !IsInKeptPlaces)
        {
            _kept.Clear();
            _keptByAddress.Clear();
        }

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
    /// turn go, histories that are owed are sent, and chat peers take turns to be sent their news, a few in each turn; one that waits gets all it has gathered at once.
    /// </summary>
    public void SendEvents()
    {
        foreach (var peer in _peers.Values)
        {
            if (peer.Identity.Service == RealtimeService.Rooms && peer.Events.Size > 0)
            {
                foreach (var message in peer.Events.Take(peer.MaxMessageSize))
                    Send(peer, message);
            }
        }

        _isCatchingUp = chatBudgets.HandleTurn(HandleHeld);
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

    private enum Place
    {
        None,
        Open,
        Kept,
    }

    /// <summary>Whether the next connection would take a kept place.</summary>
    private bool IsInKeptPlaces => _peers.Count >= settings.MaxConnections - settings.KeptPlaces;

    /// <summary>
    /// Closes the connections that have the most waiting to be sent until all together have no more than the server's ceiling,
    /// and then less by a tenth, so that clients who stop reading cannot take the server's memory. Once memory has run out, they
    /// are closed until half of what waited is gone, whatever the ceiling.
    /// </summary>
    public void ShedHeaviest(bool isOutOfMemory = false)
    {
        var ceiling = _ceiling = settings.QueuedCeiling;
        _sentSinceShed = 0;
        var queued = 0L;
        foreach (var peer in _peers.Values)
            queued += Waiting(peer);

        if (queued <= ceiling && !isOutOfMemory)
            return;

        var (before, closed) = (queued, 0);
        var goal = isOutOfMemory ? Math.Min(queued / 2, ceiling - ceiling / 10) : ceiling - ceiling / 10;
        foreach (var (peer, waiting) in _peers.Values.Select(peer => (peer, Waiting(peer))).OrderByDescending(entry => entry.Item2).ToList())
        {
            if (queued <= goal)
                break;

            queued -= waiting;
            closed++;
            log.LogWarning("Dropped {User} from {Service}, to which {Bytes} bytes waited.", peer.UserId, peer.Identity.Service, waiting);
            Drop(peer, DisconnectCause.TimedOut);
        }

        if (closed > 0)
        {
            log.LogWarning(
                "Closed {Count} connections, which held {Shed} MB of the {Queued} MB waiting to be sent over a ceiling of {Ceiling} MB, "
                + "with {Heap} MB heap in use.",
                closed, (before - queued) >> 20, before >> 20, ceiling >> 20, GC.GetTotalMemory(forceFullCollection: false) >> 20);
        }

        static long Waiting(Peer peer) => peer.Queued + peer.Events.Size;
    }

    /// <summary>
    /// One address, and one IPv6 /48, may hold only its share of the server. The last places are kept for players who come back
    /// to their match or are expected in a room, and for those who only replace a connection of their own. Since anyone can make a
    /// room that expects their own accounts, each address and each /48 may hold only a small share of the kept places too.
    /// </summary>
    private Place PlaceFor(Peer peer, bool isReplacing)
    {
        if (_peers.Count >= settings.MaxConnections
            || CountOf(_connectionsByAddress, peer.Address) >= settings.ConnectionsPerAddress
            || CountOf(_connectionsByAddress, peer.Network) >= Math.Max(settings.ConnectionsPerNetwork, settings.ConnectionsPerAddress))
            return Place.None;

        if (!IsInKeptPlaces || isReplacing)
            return Place.Open;

        var share = settings.KeptPlacesPerAddress;
        return peer.Identity.Service == RealtimeService.Rooms
            && CountOf(_keptByAddress, peer.Address) < share && CountOf(_keptByAddress, peer.Network) < share
            && directory.Awaits(peer.UserId)
            ? Place.Kept
            : Place.None;
    }

    private static int CountOf(Dictionary<string, int> counts, string? key) => key is null ? 0 : counts.GetValueOrDefault(key);

    private static void Count(Dictionary<string, int> counts, Peer peer, int change)
    {
        Change(peer.Address);
        if (peer.Network is { } network)
            Change(network);

        void Change(string key)
        {
            if ((counts[key] = counts.GetValueOrDefault(key) + change) == 0)
                counts.Remove(key);
        }
    }

    private void Send(Peer peer, byte[] message)
    {
        _sentSinceShed += message.Length;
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
            ShedHeaviest(isOutOfMemory: true);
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

        for (var index = 0; index < requests.Count; index++)
        {
            // A chat request that finds a budget spent waits, and those that come after it wait behind it.
            if (peer.Identity.Service == RealtimeService.Chat && !chatBudgets.MayGoNow(peer, requests[index]))
            {
                chatBudgets.Hold(peer, requests[index..]);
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
