using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The subscribers, properties and recent messages of one channel: the lobby, a stream, or else a party.</summary>
internal sealed partial class ChatChannel(Realm realm, string name, ChannelCreationOptions options)
{
    public const string LobbyName = "LobbyDefault";

    private const int HistoryLength = 32;

    /// <summary>
    /// A spectator who comes late needs every input from the start. This holds a match of several minutes, while the server's
    /// budget for all streams (<see cref="StreamHistory"/>) lasts.
    /// </summary>
    private const int StreamHistoryBytes = 3 * 1024 * 1024;

    /// <summary>What each message costs beside its content, at most: the channel's name, its id and its sender.</summary>
    private const int MessageOverhead = 256;

    private readonly List<Peer> _subscribers = [];
    private readonly Queue<(int Id, string Sender, object? Message, int Size, long Order)> _history = [];
    private int _historyBytes;
    private int _lastMessageId;

    /// <summary>Where a stream's history is counted against the server's budget.</summary>
    public StreamHistory? Budget { get; init; }

    /// <summary>Where what the channel tells its subscribers is counted against the budget of a turn.</summary>
    public ChatTraffic? Traffic { get; init; }

    public Realm Realm => realm;

    public string Name => name;

    public bool IsLobby => name == LobbyName;

    public bool IsStream => IsStreamName(name);

    public PropertyTable Properties { get; } = [];

    public bool IsEmpty => _subscribers.Count == 0;

    public int SubscriberCount => _subscribers.Count;

    /// <summary>The subscribers of a stream other than the user who publishes it.</summary>
    public int SpectatorCount => _subscribers.Count(peer => !IsStreamOf(peer.UserId));

    public bool IsFull => Options.MaxSubscribers > 0 && _subscribers.Count >= Options.MaxSubscribers;

    /// <summary>
    /// The user that the party names as its leader, while that user is there or for a while after its connection dropped: a
    /// stranger who is there at that moment must not take the party.
    /// </summary>
    public string? Leader =>
        Properties.TryGetValue(ChatRules.TeamLeader, out var value) && value is string user
        && (HasSubscriber(user) || IsAwayBriefly(user))
            ? user
            : null;

    /// <summary>Whoever happens to create the lobby or a stream has no say in how it is set up.</summary>
    private ChannelCreationOptions Options => IsLobby || IsStream ? new(PublishSubscribers: IsLobby) : options;

    public static bool IsStreamName(string name) => name.StartsWith(ChatServiceChannel.StreamPrefix, StringComparison.Ordinal);

    public bool IsStreamOf(string userId) => name == ChatServiceChannel.StreamOf(userId);

    public bool HasSubscriber(string userId) => _subscribers.Exists(peer => peer.UserId == userId);

    public void Add(Peer peer)
    {
        if (Options.PublishSubscribers)
            TellSubscribers(ChatEvent.UserSubscribed, name, peer.UserId);

        _subscribers.Add(peer);
    }

    /// <summary>
    /// Tells a subscriber how the channel stands, then the last messages after an id: that many, or all for -1.
    /// </summary>
    public void Introduce(Peer peer, int lastMessageId, int messagesFromHistory)
    {
        string[] users = Options.PublishSubscribers ? [.. _subscribers.Select(subscriber => subscriber.UserId)] : [];
        peer.Tell(ChatEvent.Subscribed, name, Options.MaxSubscribers, users, Properties);

        var missed = _history.Where(entry => entry.Id > lastMessageId);
        foreach (var (id, sender, message, _, _) in messagesFromHistory < 0 ? missed : missed.TakeLast(messagesFromHistory))
            peer.Tell(ChatEvent.Message, name, id, sender, message);
    }

    public void Remove(Peer peer)
    {
        _subscribers.Remove(peer);
        if (Options.PublishSubscribers)
            TellSubscribers(ChatEvent.UserUnsubscribed, name, peer.UserId);
    }

    public void Publish(string sender, object? message)
    {
        var size = WireValue.Encode(message).Length + MessageOverhead;
        var order = IsStream ? Budget?.NextOrder() ?? 0 : 0;
        _history.Enqueue((++_lastMessageId, sender, message, size, order));
        _historyBytes += size;
        while (IsStream ? _historyBytes > StreamHistoryBytes : _history.Count > HistoryLength)
            DropOldest();

        if (order > 0)
            Budget!.Add(this, order, size);

        TellSubscribers(ChatEvent.Message, name, _lastMessageId, sender, message);
    }

    /// <summary>Whether the message of that place in the order of all streams' messages is still kept here.</summary>
    public bool Keeps(long order) => _history.TryPeek(out var oldest) && oldest.Order > 0 && oldest.Order <= order;

    public void DropOldest()
    {
        var (_, _, _, size, order) = _history.Dequeue();
        _historyBytes -= size;
        if (order > 0)
            Budget?.Release(size);
    }

    /// <summary>Lets the whole history go, when the channel is closed.</summary>
    public void Forget()
    {
        while (_history.Count > 0)
            DropOldest();
    }

    public void Write(PropertyTable changes)
    {
        Properties.Apply(changes);
        TellSubscribers(ChatEvent.PropertiesChanged, name, changes);
    }

    private void TellSubscribers(ChatEvent news, params object?[] arguments)
    {
        var bytes = _subscribers.Tell(news, arguments);
        Traffic?.Count(bytes);
    }
}
