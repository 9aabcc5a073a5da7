using Zentoro.Deterministic;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// The members, properties and match of one room. It tells its members of every change, in the order of the changes.
/// </summary>
internal sealed class Room
{
    private readonly List<RoomVisitor> _members = [];
    private readonly List<string> _expectedUsers = [];
    private readonly RoomOptions _options;
    private int _lastActorId;

    public Room(Realm realm, string name, RoomOptions options, TimeProvider clock)
    {
        Realm = realm;
        Name = name;
        _options = options;
        IsVisible = options.IsVisible;
        IsOpen = options.IsOpen;
        Apply(options.Properties);
        if (options.Plugins.Contains(RoomOptions.RelayPlugin))
            Relay = new(clock, new MatchPolicy(this)) { HeadStart = TimeSpan.FromMilliseconds(Random.Shared.Next(16)) };
    }

    public Realm Realm { get; }

    public string Name { get; }

    public byte MaxPlayers => _options.MaxPlayers;

    public bool IsVisible { get; private set; }

    public bool IsOpen { get; private set; }

    public PropertyTable Properties { get; } = [];

    /// <summary>What <see cref="Properties"/> take in the news of entering the room, in bytes.</summary>
    public int PropertiesSize { get; private set; }

    public SimRelay? Relay { get; }

    /// <summary>What its news have queued for its members so far, in bytes, to charge each request what it caused.</summary>
    public long Told { get; private set; }

    /// <summary>The oldest first, who is the master.</summary>
    public IReadOnlyList<RoomVisitor> Members => _members;

    public bool HasStarted => Properties.ContainsKey(RoomRules.RuntimeConfig);

    public bool Expects(string userId) => _expectedUsers.Contains(userId);

    /// <summary>
    /// Whether there is a place for a user and the party that they expect, beside all who are present or expected.
    /// </summary>
    public bool HasPlacesFor(string userId, string[] party) =>
        _members.Select(member => member.UserId).Union(_expectedUsers).Union([userId, .. party]).Count() <= MaxPlayers;

    public bool IsListedAs(PropertyTable filter) => filter.Keys.All(_options.LobbyKeys.Contains) && Properties.Matches(filter);

    public RoomVisitor Enter(Peer peer, string[] party)
    {
        var visitor = new RoomVisitor(peer, this, ++_lastActorId);
        _expectedUsers.AddRange([.. party.Except(_expectedUsers)]);
        TellAll(RoomEvent.MemberJoined, visitor.ActorId, visitor.UserId);
        TellAccess();

        _members.Add(visitor);
        object[] actors = [.. _members.Select(member => member.ActorId)];
        string[] users = [.. _members.Select(member => member.UserId)];
        var isNew = _lastActorId == 1;
        peer.Tell(
            RoomEvent.Entered, Name, MaxPlayers, Properties, actors, users, isNew, IsVisible, IsOpen, _expectedUsers.ToArray());
        return visitor;
    }

    public void Remove(RoomVisitor visitor)
    {
        _members.Remove(visitor);
        Relay?.Disconnect(visitor);
        TellAll(RoomEvent.MemberLeft, visitor.ActorId);
    }

    public void Write(PropertyTable changes)
    {
        Apply(changes);
        TellAll(RoomEvent.PropertiesChanged, changes);
    }

    /// <summary>What <see cref="PropertiesSize"/> would be after these changes.</summary>
    public int SizeAfter(PropertyTable changes) => PropertiesSize + changes.Sum(entry =>
        SizeOf(entry.Key, entry.Value) - SizeOf(entry.Key, Properties.GetValueOrDefault(entry.Key)));

    /// <summary>An entry of a table on the wire takes its key and its value; a removed one takes nothing.</summary>
    private static int SizeOf(string key, object? value) =>
        value is null ? 0 : WireValue.Encode(key).Length + WireValue.Encode(value).Length;

    private void Apply(PropertyTable changes)
    {
        PropertiesSize = SizeAfter(changes);
        Properties.Apply(changes);
    }

    public void SetAccess(bool isVisible, bool isOpen)
    {
        (IsVisible, IsOpen) = (isVisible, isOpen);
        TellAccess();
    }

    private void TellAccess() => TellAll(RoomEvent.AccessChanged, IsVisible, IsOpen, _expectedUsers.ToArray());

    private void TellAll(RoomEvent news, params object?[] arguments) =>
        Told += _members.Select(member => member.Peer).Tell(news, arguments);
}

/// <summary>One stay of a user in a room.</summary>
internal sealed class RoomVisitor(Peer peer, Room room, int actorId) : ISimRelayPeer
{
    public Peer Peer => peer;

    public Room Room => room;

    public string UserId => peer.UserId;

    public int ActorId => actorId;

    public bool IsMaster => room.Members[0] == this;

    public void Send(ReadOnlySpan<byte> message, bool reliable)
    {
        var size = message.Length + 1;
        var enveloped = size <= 1024 ? stackalloc byte[size] : new byte[size];
        enveloped[0] = (byte)Envelope.Relay;
        message.CopyTo(enveloped[1..]);
        peer.Send(enveloped, reliable);
    }
}
