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
internal sealed class ChannelDirectory(StreamHistory streams)
{
    private const int MaxChannelsPerUser = 8;

    private readonly Dictionary<(Realm Realm, string Name), ChatChannel> _channels = [];

    public Dictionary<string, ChatUser> Users { get; } = [];

    /// <summary>Whether a user is, or has been, in a party that the sender is in now.</summary>
    public bool HasBeenInPartyOf(string sender, string userId) =>
        Users.TryGetValue(sender, out var user) && user.Channels.Exists(channel => channel.HasHadPartyMember(userId));

    /// <summary>Subscribes a user to a channel, which is created if need be. Null when either has reached its limit.</summary>
    public ChatChannel? Subscribe(ChatUser user, string name, ChannelCreationOptions options)
    {
        var channel = _channels.GetValueOrDefault((user.Peer.Realm, name))
            ?? new(user.Peer.Realm, name, options) { Budget = streams };
        if (channel.IsFull || user.Channels.Count >= MaxChannelsPerUser)
            return null;

        _channels[(channel.Realm, name)] = channel;
        user.Channels.Add(channel);
        channel.Add(user.Peer);
        return channel;
    }

    public void Unsubscribe(ChatUser user, ChatChannel channel)
    {
        user.Channels.Remove(channel);
        channel.Remove(user.Peer);
        if (channel.IsEmpty && _channels.Remove((channel.Realm, channel.Name)))
            channel.Forget();
    }
}
