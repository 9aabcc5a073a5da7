using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The subscribers, properties and recent messages of one channel: the lobby, or else a party.</summary>
internal sealed class ChatChannel(Realm realm, string name, ChannelCreationOptions options)
{
    public const string LobbyName = "LobbyDefault";

    private const int HistoryLength = 32;

    private readonly List<Peer> _subscribers = [];
    private readonly HashSet<string> _partyMembersEver = [];
    private readonly Queue<(int Id, string Sender, object? Message)> _history = [];
    private int _lastMessageId;

    public Realm Realm => realm;

    public string Name => name;

    public bool IsLobby => name == LobbyName;

    public PropertyTable Properties { get; } = [];

    public bool IsEmpty => _subscribers.Count == 0;

    public bool IsFull => Options.MaxSubscribers > 0 && _subscribers.Count >= Options.MaxSubscribers;

    /// <summary>The user that the party names as its leader, while that user is there.</summary>
    public string? Leader =>
        Properties.TryGetValue(ChatRules.TeamLeader, out var value) && value is string user && HasSubscriber(user) ? user : null;

    /// <summary>The lobby is everyone's, so whoever happens to create it has no say in how it is set up.</summary>
    private ChannelCreationOptions Options => IsLobby ? new(PublishSubscribers: true) : options;

    public bool HasSubscriber(string userId) => _subscribers.Exists(peer => peer.UserId == userId);

    public bool HasHadPartyMember(string userId) => _partyMembersEver.Contains(userId);

    public void Add(Peer peer)
    {
        if (Options.PublishSubscribers)
            _subscribers.Tell(ChatEvent.UserSubscribed, name, peer.UserId);

        _subscribers.Add(peer);
        if (!IsLobby)
            _partyMembersEver.Add(peer.UserId);
    }

    /// <summary>
    /// Tells a subscriber how the channel stands, then the last messages after an id: that many, or all for -1.
    /// </summary>
    public void Introduce(Peer peer, int lastMessageId, int messagesFromHistory)
    {
        string[] users = Options.PublishSubscribers ? [.. _subscribers.Select(subscriber => subscriber.UserId)] : [];
        peer.Tell(ChatEvent.Subscribed, name, Options.MaxSubscribers, users, Properties);

        var missed = _history.Where(entry => entry.Id > lastMessageId);
        foreach (var (id, sender, message) in missed.TakeLast(messagesFromHistory < 0 ? HistoryLength : messagesFromHistory))
            peer.Tell(ChatEvent.Message, name, id, sender, message);
    }

    public void Remove(Peer peer)
    {
        _subscribers.Remove(peer);
        if (Options.PublishSubscribers)
            _subscribers.Tell(ChatEvent.UserUnsubscribed, name, peer.UserId);
    }

    public void Publish(string sender, object? message)
    {
        _history.Enqueue((++_lastMessageId, sender, message));
        if (_history.Count > HistoryLength)
            _history.Dequeue();

        _subscribers.Tell(ChatEvent.Message, name, _lastMessageId, sender, message);
    }

    public void Write(PropertyTable changes)
    {
        Properties.Apply(changes);
        _subscribers.Tell(ChatEvent.PropertiesChanged, name, changes);
    }
}
