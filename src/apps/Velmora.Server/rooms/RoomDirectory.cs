namespace Velmora.Server;

/// <summary>Every room of the server, and who is in which.</summary>
internal sealed class RoomDirectory
{
    private readonly Dictionary<(Realm Realm, string Name), Room> _rooms = [];
    private readonly Dictionary<string, RoomVisitor> _visitors = [];

    public Dictionary<(Realm Realm, string Name), Room>.ValueCollection Rooms => _rooms.Values;

    public Room? Find(Realm realm, string name) => _rooms.GetValueOrDefault((realm, name));

    public RoomVisitor? FindVisitor(string userId) => _visitors.GetValueOrDefault(userId);

    /// <summary>Whether a room expects the user, or its match keeps a slot for them.</summary>
    public bool Awaits(string userId) =>
        _rooms.Values.Any(room => room.Expects(userId) || room.Relay?.Seats(userId) == true);

    /// <summary>A room is listed from its first member's entry until its last member has left.</summary>
    public void Enter(Room room, Peer peer, string[] party)
    {
        _rooms[(room.Realm, room.Name)] = room;
        _visitors.Add(peer.UserId, room.Enter(peer, party));
    }

    public void Leave(string userId)
    {
        if (!_visitors.Remove(userId, out var visitor))
            return;

        visitor.Room.Remove(visitor);
        if (visitor.Room.Members.Count == 0)
            _rooms.Remove((visitor.Room.Realm, visitor.Room.Name));
    }
}
