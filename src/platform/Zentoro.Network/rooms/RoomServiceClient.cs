namespace Zentoro.Network;

/// <summary>How far a room client has got. From <see cref="Connected"/> on it has a connection.</summary>
public enum RoomClientState
{
    Disconnected,
    Connecting,

    /// <summary>Connected, and in no room.</summary>
    Connected,

    Joining,
    InRoom,
    Leaving,
}

/// <summary>
/// The client of the room service: connects to a region, and creates, joins and leaves rooms there. A request returns whether it
/// was sent; its outcome shows in <see cref="Room"/> and reaches the <see cref="Listeners"/> in a later service call.
/// </summary>
public sealed class RoomServiceClient(ServiceAccess access) : ServiceClient(access)
{
    /// <summary>Only clients with the same application id, version and region meet in rooms.</summary>
    public string AppId { get; set; } = "";

    public string AppVersion { get; set; } = "";

    /// <summary>Used by the next connect.</summary>
    public ConnectionProtocol Protocol { get; set; }

    public List<IRoomServiceListener> Listeners { get; } = [];

    /// <summary>That of the real connection, which offline mode does not have.</summary>
    public RoomClientState State { get; private set; }

    /// <summary>The region connected to; none without a connection.</summary>
    public RoomRegion Region { get; private set; } = RoomRegion.None;

    public ServiceRoom? Room { get; private set; }

    /// <summary>
    /// Counts as connected and ready without a server, and has no rooms. Switching it on ends a real connection.
    /// </summary>
    public bool IsOfflineMode
    {
        get;
        set
        {
            if (value)
                Disconnect();

            field = value;
        }
    }

    public bool IsConnected => IsOfflineMode || State >= RoomClientState.Connected;

    /// <summary>Connected, and not waiting to enter or leave a room.</summary>
    public bool IsConnectedAndReady => IsOfflineMode || State is RoomClientState.Connected or RoomClientState.InRoom;

    public bool IsMasterClient => Room is not null && Room.MasterClient.UserId == UserId;

    /// <summary>
    /// Starts connecting to a region, or with none to the nearest. False unless disconnected and not in offline mode.
    /// </summary>
    public bool Connect(RoomRegion region = RoomRegion.None)
    {
        if (IsOfflineMode || !Open(new(RealtimeProtocol.Version, RealtimeService.Rooms, AppId, AppVersion, region), Protocol))
            return false;

        State = RoomClientState.Connecting;
        return true;
    }

    /// <summary>
    /// Creates a room and enters it. Places are kept for the expected users who have been in this user's party.
    /// </summary>
    public bool CreateRoom(string name, RoomOptions options, string[]? expectedUsers = null) => Enter(
        RoomRequest.Create,
        [
            name, options.IsVisible, options.IsOpen, options.MaxPlayers, options.Plugins, options.Properties, options.LobbyKeys,
            expectedUsers ?? [],
        ]);

    public bool JoinRoom(string name, string[]? expectedUsers = null) => Enter(RoomRequest.Join, [name, expectedUsers ?? []]);

    /// <summary>
    /// Enters the fullest open and visible room that has these lobby properties and places for the whole party.
    /// </summary>
    public bool JoinRandomRoom(PropertyTable? filter = null, string[]? expectedUsers = null) =>
        Enter(RoomRequest.JoinRandom, [filter ?? [], expectedUsers ?? []]);

    public bool LeaveRoom() => Ask(RoomClientState.InRoom, RoomClientState.Leaving, RoomRequest.Leave, []);

    private protected override void Forget()
    {
        State = RoomClientState.Disconnected;
        Region = RoomRegion.None;
        Room = null;
    }

    private protected override void OnConnected()
    {
        State = RoomClientState.Connected;
        Region = Connection!.Region;
        Notify(listener => listener.OnConnectedToMaster());
    }

    private protected override void OnDisconnected(DisconnectCause cause, bool wasConnected)
    {
        if (cause == DisconnectCause.ServerFull)
            Notify(listener => listener.OnMaxCcuReached());
        else if (cause == DisconnectCause.InvalidTicket)
            Notify(listener => listener.OnCustomAuthenticationFailed("The server does not accept the sign-in."));

        if (cause != DisconnectCause.ByClient && wasConnected)
            Notify(listener => listener.OnConnectionFail(cause));
        else if (cause != DisconnectCause.ByClient)
            Notify(listener => listener.OnFailedToConnectToService(cause));

        Notify(listener => listener.OnDisconnectedFromService());
    }

    private protected override void OnEvent(Call call)
    {
        switch ((RoomEvent)call.Kind, call.Arguments)
        {
            case (RoomEvent.Entered, [string name, byte maxPlayers, PropertyTable properties, object[] actors, string[] users,
                bool isNew, bool isVisible, bool isOpen, string[] expected]):
                Room = new(this, name, maxPlayers, properties);
                (Room.IsVisible, Room.IsOpen, Room.ExpectedUsers) = (isVisible, isOpen, expected);
                Room.Members.AddRange(actors.Zip(users, (actor, user) => new RoomMember((int)actor, user)));
                OnEntered(Room, isNew);
                break;
            case (RoomEvent.Failed, [byte request, byte error]):
                OnFailed((RoomRequest)request, (RoomError)error);
                break;
            case (RoomEvent.Left, _):
                (State, Room) = (RoomClientState.Connected, null);
                Notify(listener => listener.OnLeftRoom());
                break;
            case (RoomEvent.MemberJoined, [int actor, string user]) when Room is not null:
                Room.Members.Add(new(actor, user));
                Notify(listener => listener.OnPlayerConnected(new(actor, user)));
                break;
            case (RoomEvent.MemberLeft, [int actor]) when Room?.Members.Find(member => member.ActorId == actor) is { } member:
                OnMemberLeft(Room, member);
                break;
            case (RoomEvent.PropertiesChanged, [PropertyTable changes]) when Room is not null:
                Room.Properties.Apply(changes);
                Notify(listener => listener.OnCustomRoomPropertiesChanged(changes));
                break;
            case (RoomEvent.AccessChanged, [bool isVisible, bool isOpen, string[] expected]) when Room is not null:
                (Room.IsVisible, Room.IsOpen, Room.ExpectedUsers) = (isVisible, isOpen, expected);
                break;
        }
    }

    private static string Describe(RoomError error) => error switch
    {
        RoomError.NameTaken => "A room of that name exists already.",
        RoomError.NoSuchRoom => "There is no room of that name.",
        RoomError.NoRandomMatch => "No open room fits.",
        RoomError.RoomClosed => "The room is closed.",
        RoomError.RoomFull => "The room has too few free places.",
        RoomError.UnknownPlugin => "The server does not have that plug-in.",
        _ => "The server does not allow that request.",
    };

    private bool Enter(RoomRequest request, object?[] arguments) =>
        Ask(RoomClientState.Connected, RoomClientState.Joining, request, arguments);

    private bool Ask(RoomClientState from, RoomClientState to, RoomRequest request, object?[] arguments)
    {
        if (State != from)
            return false;

        Connection!.Request(new((byte)request, arguments));
        State = to;
        return true;
    }

    private void OnEntered(ServiceRoom room, bool isNew)
    {
        State = RoomClientState.InRoom;
        if (isNew)
            Notify(listener => listener.OnCreatedRoom(room));

        Notify(listener => listener.OnJoinedRoom(room));
    }

    private void OnFailed(RoomRequest request, RoomError error)
    {
        State = RoomClientState.Connected;
        Notify(request switch
        {
            RoomRequest.Create => listener => listener.OnCreateRoomFailed(error, Describe(error)),
            RoomRequest.Join => listener => listener.OnJoinRoomFailed(error, Describe(error)),
            _ => listener => listener.OnRandomJoinFailed(error, Describe(error)),
        });
    }

    private void OnMemberLeft(ServiceRoom room, RoomMember member)
    {
        var wasMaster = room.MasterClient == member;
        room.Members.Remove(member);
        Notify(listener => listener.OnPlayerDisconnected(member));
        if (wasMaster)
            Notify(listener => listener.OnMasterClientSwitched(room.MasterClient));
    }

    private void Notify(Action<IRoomServiceListener> notification)
    {
        // A copy, because a listener may remove itself.
        foreach (var listener in Listeners.ToArray())
            notification(listener);
    }
}
