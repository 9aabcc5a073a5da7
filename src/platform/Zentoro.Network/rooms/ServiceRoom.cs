namespace Zentoro.Network;

/// <summary>A user who is in a room. The actor id is new at every entry.</summary>
public sealed record RoomMember(int ActorId, string UserId);

/// <summary>The room that a client is in, as the service last told it. A write shows here only when its echo has come.</summary>
public sealed class ServiceRoom
{
    private readonly RoomServiceClient _client;

    internal ServiceRoom(RoomServiceClient client, string name, int maxPlayers, PropertyTable properties)
    {
        _client = client;
        Name = name;
        MaxPlayers = maxPlayers;
        Properties = properties;
    }

    public string Name { get; }

    public int MaxPlayers { get; }

    public bool IsVisible { get; internal set; }

    public bool IsOpen { get; internal set; }

    /// <summary>To be read only; write with <see cref="SetProperties"/>.</summary>
    public PropertyTable Properties { get; }

    /// <summary>The users for whom a place is kept, present or not. One who leaves stays on the list.</summary>
    public IReadOnlyList<string> ExpectedUsers { get; internal set; } = [];

    /// <summary>Those present, the oldest member first.</summary>
    public IReadOnlyList<RoomMember> Players => Members;

    public int PlayerCount => Members.Count;

    public RoomMember MasterClient => Members[0];

    internal List<RoomMember> Members { get; } = [];

    /// <summary>
    /// Asks for a write, which happens as a whole or not at all: not when an expected value differs (null expects an absent
    /// key), and not when this member may not write one of the keys.
    /// </summary>
    public void SetProperties(PropertyTable changes, PropertyTable? expected = null) =>
        Connection?.RequestWrite(new((byte)RoomRequest.SetProperties, [changes, expected ?? []]));

    public void SetOpen(bool isOpen) => Connection?.RequestWrite(new((byte)RoomRequest.SetOpen, [isOpen]));

    public void SetVisible(bool isVisible) => Connection?.RequestWrite(new((byte)RoomRequest.SetVisible, [isVisible]));

    private ServiceConnection? Connection => _client.Room == this ? _client.Connection : null;
}
