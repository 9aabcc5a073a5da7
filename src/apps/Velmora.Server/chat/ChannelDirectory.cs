using Zentoro.Network;

namespace Velmora.Server;

/// <summary>A user who is connected to the chat.</summary>
internal sealed class ChatUser(Peer peer)
{
    public Peer Peer => peer;

    public List<ChatChannel> Channels { get; } = [];

    public HashSet<string> Friends { get; } = [];

    /// <summary>The channel of that name, if this user is subscribed to it.</summary>
    public ChatChannel? FindChannel(string name) => Channels.Find(channel => channel.Name == name);
}

/// <summary>Every channel and chat user of the server.</summary>
internal sealed class ChannelDirectory(
    ChannelSettings settings, PartySettings parties, StreamHistory streams, ChatTraffic traffic, TimeProvider clock)
{
    private readonly Dictionary<(Realm Realm, string Name), ChatChannel> _channels = [];

    /// <summary>The parts of each realm's lobby, which all go by the lobby's name.</summary>
    private readonly Dictionary<Realm, List<ChatChannel>> _lobbies = [];

    /// <summary>By account and not by connection, since a new connection costs nothing.</summary>
    private readonly AccountRations _subscriptions = new(settings.SubscriptionsPerMinute, TimeSpan.FromMinutes(1), clock);

    /// <summary>For the guests of each IPv6 /48 together, beside those of each of its addresses.</summary>
    private readonly AccountRations _guestSubscriptionsByNetwork = new(
        Math.Max(settings.SubscriptionsPerMinutePerNetwork, settings.SubscriptionsPerMinute), TimeSpan.FromMinutes(1), clock);

    public Dictionary<string, ChatUser> Users { get; } = [];

    /// <summary>Whether a user is, or has been, in a party that the sender is in now.</summary>
    public bool HasBeenInPartyOf(string sender, string userId) =>
        Users.TryGetValue(sender, out var user) && user.Channels.Exists(channel => channel.HasHadPartyMember(userId));

    /// <summary>Whether the leader of that party, if there is one, has invited the user.</summary>
    public bool IsInvited(Realm realm, string party, string userId) =>
        _channels.GetValueOrDefault((realm, party))?.IsInvited(userId) == true;

    /// <summary>
    /// Subscribes a user to a channel, which is created if need be and the options allow; the lobby is whichever part of it has
    /// room. Null when either has reached its limit, when the party is closed to the user, when the user's account has subscribed
    /// too often of late, or when a party that was to be created exists or one that was to be joined does not.
    /// </summary>
    public ChatChannel? Subscribe(ChatUser user, string name, ChannelCreationOptions options, out SubscribeRefusal refusal)
    {
        var realm = user.Peer.Realm;
        var existing = name == ChatChannel.LobbyName ? LobbyWithRoom(realm) : _channels.GetValueOrDefault((realm, name));
        refusal = (existing, options.Entry) switch
        {
            ({ IsParty: true }, ChannelEntry.Create) => SubscribeRefusal.Taken,
            (null, ChannelEntry.Join) when ChatChannel.IsPartyName(name) => SubscribeRefusal.Missing,
            _ => SubscribeRefusal.Refused,
        };
        if (refusal != SubscribeRefusal.Refused)
            return null;

        var channel = existing ?? new(realm, name, options) { Budget = streams, Traffic = traffic, Clock = clock };
        if (channel.IsFull || user.Channels.Count >= settings.ChannelsPerUser || IsClosedTo(channel, user.Peer)
            || !TrySpendSubscription(user.Peer))
            return null;

        // Empty channels are forgotten, so an empty one is new.
        if (!channel.IsLobby)
            _channels[(realm, name)] = channel;
        else if (channel.IsEmpty)
            (_lobbies.TryGetValue(realm, out var parts) ? parts : _lobbies[realm] = []).Add(channel);

        user.Channels.Add(channel);
        channel.Add(user.Peer);
        channel.NoteMember(user.Peer.UserId, user.Peer.Address, user.Peer.Network);
        return channel;
    }

    /// <summary>Spends a subscription on subscribing again to a channel that the user is in, which sends its history again.</summary>
    public bool MaySubscribeAgain(ChatUser user) => TrySpendSubscription(user.Peer);

    /// <summary>A member whose connection dropped is kept a while, as the leader of its party; one who left is not.</summary>
    public void Unsubscribe(ChatUser user, ChatChannel channel, bool hasDropped = false)
    {
        if (hasDropped)
            channel.NoteDrop(user.Peer.UserId);

        user.Channels.Remove(channel);
        channel.Remove(user.Peer);
        if (!channel.IsEmpty)
            return;

        if (!channel.IsLobby)
        {
            if (_channels.Remove((channel.Realm, channel.Name)))
                channel.Forget();
        }
        else if (_lobbies[channel.Realm].Remove(channel) && _lobbies[channel.Realm].Count == 0)
        {
            _lobbies.Remove(channel.Realm);
        }
    }

    /// <summary>The first part of the lobby that has room, so that players stay together while they are few.</summary>
    private ChatChannel LobbyWithRoom(Realm realm) =>
        _lobbies.GetValueOrDefault(realm)?.Find(lobby => lobby.SubscriberCount < settings.LobbySize)
        ?? new(realm, ChatChannel.LobbyName, new(PublishSubscribers: true)) { Traffic = traffic };

    /// <summary>
    /// Guests are named anew for each connection, so those of one address share one ration, and those of one IPv6 /48 another,
    /// or each of its many /64s would bring its own. What one of them refuses costs the other nothing.
    /// </summary>
    private bool TrySpendSubscription(Peer peer)
    {
        if (!peer.IsGuest)
            return _subscriptions.TrySpend(peer.UserId);

        var network = peer.Network is { } key ? $"guests of {key}" : null;
        return (network is null || _guestSubscriptionsByNetwork.CanSpend(network))
            && _subscriptions.TrySpend($"guests of {peer.Address}")
            && (network is null || _guestSubscriptionsByNetwork.TrySpend(network));
    }

    /// <summary>
    /// A party may have asked for no limit, or a high one: it takes no more than the server's party size. A stream takes only so
    /// many spectators, since each of its messages goes to them all, but always lets in the user who publishes it. Of its places,
    /// one address takes a quarter at most, so that most are kept for the others, and all the /64s of one IPv6 /48 together half,
    /// since one holder has thousands of them.
    /// </summary>
    private bool IsClosedTo(ChatChannel channel, Peer peer) =>
        (channel.IsParty && (channel.SubscriberCount >= parties.MaxMembers || channel.IsClosedTo(peer.UserId, peer.Address, peer.Network)))
        || (channel.IsStream && !channel.IsStreamOf(peer.UserId)
            && (channel.SpectatorCount >= settings.SpectatorsPerStream
                || channel.SpectatorCountFrom(peer.Address) >= Math.Max(1, settings.SpectatorsPerStream / 4)
                || (peer.Network is { } network
                    && channel.SpectatorCountFromNetwork(network) >= Math.Max(1, settings.SpectatorsPerStream / 2))));
}
