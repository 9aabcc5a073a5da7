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

    /// <summary>The kept messages, oldest first from <see cref="_oldest"/> on, each as the event that tells of it.</summary>
    private readonly List<Kept> _history = [];

    /// <summary>The subscribers still being sent the history, each with the id of the last message it has been sent.</summary>
    private readonly Dictionary<Peer, int> _catchingUp = [];

    private int _oldest;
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

    /// <summary>The spectators of a stream that come from one address.</summary>
    public int SpectatorCountFrom(string address) =>
        _subscribers.Count(peer => peer.Address == address && !IsStreamOf(peer.UserId));

    /// <summary>The spectators of a stream that come from the addresses of one IPv6 /48.</summary>
    public int SpectatorCountFromNetwork(string network) =>
        _subscribers.Count(peer => peer.Network == network && !IsStreamOf(peer.UserId));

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
    /// Tells a subscriber how the channel stands, then the last messages after an id: that many, or all for -1. Those go out
    /// a piece at a time, as fast as the subscriber takes them (<see cref="CatchUp"/>), and what is published meanwhile
    /// follows them.
    /// </summary>
    public void Introduce(Peer peer, int lastMessageId, int messagesFromHistory)
    {
        string[] users = Options.PublishSubscribers ? [.. _subscribers.Select(subscriber => subscriber.UserId)] : [];
        peer.Tell(ChatEvent.Subscribed, name, Options.MaxSubscribers, users, Properties);

        var firstKept = _lastMessageId - KeptCount + 1;
        var after = Math.Max(lastMessageId, messagesFromHistory < 0 ? 0 : _lastMessageId - messagesFromHistory);
        _catchingUp.Remove(peer);
        if (Math.Max(after + 1, firstKept) <= _lastMessageId)
        {
            _catchingUp[peer] = after;
            Traffic?.AwaitCatchUp(peer, this);
        }
    }

    public bool IsCatchingUp(Peer peer) => _catchingUp.ContainsKey(peer);

    /// <summary>
    /// Adds the next messages of the history to what a subscriber is sent, as many as fit in that many bytes and at least
    /// one. Returns how many bytes that took; the subscriber then hears what is published like any other once it has all.
    /// </summary>
    public int CatchUp(Peer peer, int bytes)
    {
        if (!_catchingUp.TryGetValue(peer, out var last))
            return 0;

        var added = 0;
        for (var index = Math.Max(0, last + 1 - (_lastMessageId - KeptCount + 1)); index < KeptCount; index++)
        {
            var kept = _history[_oldest + index];
            if (added > 0 && added + kept.Event.Length > bytes)
                break;

            peer.Events.Add(kept.Event);
            added += kept.Event.Length;
            last = kept.Id;
        }

        if (last >= _lastMessageId)
            _catchingUp.Remove(peer);
        else
            _catchingUp[peer] = last;

        return added;
    }

    public void Remove(Peer peer)
    {
        _subscribers.Remove(peer);
        _catchingUp.Remove(peer);
        if (Options.PublishSubscribers)
            TellSubscribers(ChatEvent.UserUnsubscribed, name, peer.UserId);
    }

    /// <summary>
    /// Keeps and passes on a message. Of a stream, it is counted against the budget of the address it came from, and of that
    /// address's IPv6 /48 if it has one.
    /// </summary>
    public void Publish(string sender, object? message, string address = "", string? network = null)
    {
        var news = PeerEvents.Encode(ChatEvent.Message, [name, ++_lastMessageId, sender, message]);
        var size = news.Length + MessageOverhead;
        var order = IsStream ? Budget?.NextOrder() ?? 0 : 0;
        _history.Add(new(_lastMessageId, news, size, order, address));
        _historyBytes += size;
        while (IsStream ? _historyBytes > StreamHistoryBytes : KeptCount > HistoryLength)
            DropOldest();

        if (order > 0)
            Budget!.Add(this, address, network, order, size);

        // Those who are still being sent the history get this message from it, after the others.
        var bytes = 0L;
        foreach (var peer in _subscribers)
        {
            if (!_catchingUp.ContainsKey(peer))
            {
                peer.Events.Add(news);
                bytes += news.Length;
                Traffic?.CountFor(peer, news.Length);
            }
        }

        Traffic?.Count(bytes);
    }

    /// <summary>Whether the message of that place in the order of all streams' messages is still kept here.</summary>
    public bool Keeps(long order) => KeptCount > 0 && _history[_oldest].Order is > 0 and var oldest && oldest <= order;

    /// <summary>Lets go of the oldest messages, up to the one of that place in the order of all streams' messages.</summary>
    public void DropThrough(long order)
    {
        while (Keeps(order))
            DropOldest();
    }

    /// <summary>Lets the whole history go, when the channel is closed.</summary>
    public void Forget()
    {
        while (KeptCount > 0)
            DropOldest();
    }

    public void Write(PropertyTable changes)
    {
        Properties.Apply(changes);
        TellSubscribers(ChatEvent.PropertiesChanged, name, changes);
    }

    private int KeptCount => _history.Count - _oldest;

    private void DropOldest()
    {
        var oldest = _history[_oldest];
        _history[_oldest++] = default;
        _historyBytes -= oldest.Size;
        if (oldest.Order > 0)
            Budget?.Release(oldest.Address, oldest.Size);

        // The list is moved up only now and then, so that dropping stays cheap.
        if (_oldest == _history.Count)
        {
            _history.Clear();
            _oldest = 0;
        }
        else if (_oldest > 1024 && _oldest > _history.Count / 2)
        {
            _history.RemoveRange(0, _oldest);
            _oldest = 0;
        }
    }

    private void TellSubscribers(ChatEvent news, params object?[] arguments)
    {
        var bytes = _subscribers.Tell(news, arguments);
        Traffic?.Count(bytes);
        foreach (var peer in _subscribers)
            Traffic?.CountFor(peer, (int)(bytes / _subscribers.Count));
    }

    private readonly record struct Kept(int Id, byte[] Event, int Size, long Order, string Address);
}
