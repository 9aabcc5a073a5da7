using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Answers the requests of room clients, and keeps the rooms' relays ticking.</summary>
internal sealed class RoomService(RoomDirectory directory, ChannelDirectory channels, RelayMetrics metrics, TimeProvider clock)
    : IRealtimeService
{
    private readonly RoomRules _rules = new(channels);
    private readonly NewsAllowances _news = new();

    public void Connect(Peer peer) => _news.Connect(peer.UserId);

    public void Handle(Peer peer, Call request)
    {
        var visitor = directory.FindVisitor(peer.UserId);
        var told = visitor?.Room.Told ?? 0;
        switch ((RoomRequest)request.Kind, request.Arguments)
        {
            case (RoomRequest.Create, [string name, bool isVisible, bool isOpen, byte maxPlayers, string[] plugins,
                PropertyTable properties, string[] lobbyKeys, string[] expected]) when visitor is null:
                var options = new RoomOptions
                {
                    IsVisible = isVisible,
                    IsOpen = isOpen,
                    MaxPlayers = maxPlayers,
                    Plugins = plugins,
                    Properties = properties,
                    LobbyKeys = lobbyKeys,
                };
                Answer(Create(peer, name, options, PartyOf(expected)));
                break;
            case (RoomRequest.Join, [string name, string[] expected]) when visitor is null:
                Answer(Join(peer, directory.Find(peer.Realm, name), PartyOf(expected)));
                break;
            case (RoomRequest.JoinRandom, [PropertyTable filter, string[] expected]) when visitor is null:
                Answer(JoinRandom(peer, filter, PartyOf(expected)));
                break;
            case (RoomRequest.Leave, []) when visitor is not null:
                directory.Leave(peer.UserId);
                peer.Tell(RoomEvent.Left);
                break;
            case (RoomRequest.SetProperties, [PropertyTable changes, PropertyTable expected]):
                if (visitor is not null && _rules.VetWrite(visitor, changes) && visitor.Room.Properties.Matches(expected))
                    visitor.Room.Write(changes);

                break;
            case (RoomRequest.SetVisible, [bool isVisible]):
                if (MaySetAccess(visitor, isVisible))
                    visitor!.Room.SetAccess(isVisible, visitor.Room.IsOpen);

                break;
            case (RoomRequest.SetOpen, [bool isOpen]):
                if (MaySetAccess(visitor, isOpen))
                    visitor!.Room.SetAccess(visitor.Room.IsVisible, isOpen);

                break;
            default:
                throw new InvalidDataException($"Room request {request.Kind} is malformed or out of turn.");
        }

        if (visitor is not null)
            Charge(peer, visitor.Room.Told - told);

        string[] PartyOf(string[] expected) => _rules.KeepParty(peer.UserId, expected);

        void Answer(RoomError error)
        {
            if (error != RoomError.None)
                peer.Tell(RoomEvent.Failed, request.Kind, (byte)error);
        }
    }

    public void Disconnect(Peer peer)
    {
        directory.Leave(peer.UserId);
        _news.Disconnect(peer.UserId);
    }

    /// <summary>Passes a message to the relay of the peer's room. One that outlived its sender's stay is ignored.</summary>
    public void Relay(Peer peer, ReadOnlySpan<byte> message)
    {
        if (directory.FindVisitor(peer.UserId) is { } visitor && visitor.Peer == peer)
            visitor.Room.Relay?.Receive(visitor, message);
    }

    /// <summary>Sends the ticks that are due. Returns how long until the next is due; null while no match runs.</summary>
    public TimeSpan? TickRelays()
    {
        TimeSpan? soonest = null;
        foreach (var room in directory.Rooms)
        {
            if (room.Relay?.TimeUntilNextTick is not { } wait)
                continue;

            if (wait <= TimeSpan.Zero)
            {
                metrics.RecordConfirmed(overdue: -wait);
                room.Relay.Update();
                wait = room.Relay.TimeUntilNextTick ?? wait;
            }

            soonest = soonest is { } other && other < wait ? other : wait;
        }

        return soonest;
    }

    /// <summary>Whoever first sees the match start or end hides or closes the room. Only the master can undo that.</summary>
    private static bool MaySetAccess(RoomVisitor? visitor, bool value) =>
        visitor is not null && (visitor.IsMaster || (visitor.Room.HasStarted && !value));

    private RoomError Create(Peer peer, string name, RoomOptions options, string[] party)
    {
        if (!Limits.IsName(name) || options.MaxPlayers is 0 or > RoomRules.MaxPlayers
            || !_rules.VetSetUp(peer.UserId, options.Properties))
            return RoomError.InvalidRequest;

        if (options.Plugins.Any(plugin => plugin != RoomOptions.RelayPlugin))
            return RoomError.UnknownPlugin;

        return directory.Find(peer.Realm, name) is null
            ? Enter(peer, new(peer.Realm, name, options, clock), party)
            : RoomError.NameTaken;
    }

    private RoomError Join(Peer peer, Room? room, string[] party) => room switch
    {
        null => RoomError.NoSuchRoom,
        { IsOpen: false } => RoomError.RoomClosed,
        _ => Enter(peer, room, party),
    };

    private RoomError JoinRandom(Peer peer, PropertyTable filter, string[] party)
    {
        var fullest = directory.Rooms
            .Where(room => room is { IsOpen: true, IsVisible: true } && room.Realm == peer.Realm)
            .Where(room => room.IsListedAs(filter) && room.HasPlacesFor(peer.UserId, party) && RoomRules.HasRoomForNewcomer(room))
            .MaxBy(room => room.Members.Count);

        return fullest is null ? RoomError.NoRandomMatch : Enter(peer, fullest, party);
    }

    private RoomError Enter(Peer peer, Room room, string[] party)
    {
        if (!room.HasPlacesFor(peer.UserId, party))
            return RoomError.RoomFull;

        var told = room.Told;
        directory.Enter(room, peer, party);
        Charge(peer, room.Told - told);
        return RoomError.None;
    }

    /// <summary>
    /// Counts what a request has made the room tell its members against the user who sent it. The allowance stops a member from
    /// burying the others in news, as with a burst of requests that change nothing but are each told to all.
    /// </summary>
    /// <exception cref="InvalidDataException">The user has passed its allowance, which no honest client does.</exception>
    private void Charge(Peer peer, long bytes)
    {
        if (bytes > 0 && !_news.TrySpend(peer.UserId, bytes))
            throw new InvalidDataException("It has its room tell the others more than they can be sent.");
    }
}
