using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Network;

public enum ChatState
{
    Disconnected,
    Connecting,
    Connected,
}

/// <summary>
/// The client of the chat service: channels with properties, private messages and friends. A request returns whether it was sent.
/// What is requested between two flushes reaches every other client within one of its service calls.
/// </summary>
public sealed class ChatServiceClient(ServiceAccess access, ChatServiceListener listener) : ServiceClient(access)
{
    private readonly Dictionary<string, ChatServiceChannel> _channels = [];

    public ChatState State => Connection is null ? ChatState.Disconnected : CanChat ? ChatState.Connected : ChatState.Connecting;

    public bool CanChat => UserId is not null;

    /// <summary>
    /// Starts connecting; false unless disconnected. Only clients with the same application id and version meet.
    /// </summary>
    public bool Connect(string appId, string appVersion) => Connect(appId, appVersion, isGuest: false);

    /// <summary>Connects without a ticket, under an id that the server makes up. A guest can only read stream channels.</summary>
    public bool ConnectAsGuest(string appId, string appVersion) => Connect(appId, appVersion, isGuest: true);

    public bool CanChatInChannel(string? name) => TryGetChannel(name, out _);

    public bool TryGetChannel(string? name, [NotNullWhen(true)] out ChatServiceChannel? channel) =>
        _channels.TryGetValue(name ?? "", out channel);

    /// <summary>Subscribes to a channel, which is created if need be and the options allow it.</summary>
    /// <param name="messagesFromHistory">How many messages after <paramref name="lastMessageId"/> to get, -1 for all.</param>
    public bool Subscribe(
        string channel, int lastMessageId = 0, int messagesFromHistory = 0, ChannelCreationOptions options = default) =>
        Ask(ChatRequest.Subscribe, channel, lastMessageId, messagesFromHistory,
            options.PublishSubscribers, options.MaxSubscribers, (byte)options.Entry);

    public bool Unsubscribe(string channel) => Ask(ChatRequest.Unsubscribe, channel);

    public bool PublishMessage(string channel, object? message) => Ask(ChatRequest.Publish, channel, message);

    /// <summary>A message to a user who is not connected is dropped.</summary>
    public bool SendPrivateMessage(string user, object? message) => Ask(ChatRequest.SendPrivate, user, message);

    /// <summary>
    /// Asks for a write, which happens as a whole or not at all: not when an expected value differs (null expects an absent
    /// key), and not when this user may not write one of the keys.
    /// </summary>
    public bool SetProperties(string channel, PropertyTable changes, PropertyTable? expected = null)
    {
        if (CanChat)
            Connection!.RequestWrite(new((byte)ChatRequest.SetProperties, [channel, changes, expected ?? []]));

        return CanChat;
    }

    public bool AddFriends(string[] users) => Ask(ChatRequest.AddFriends, [users]);

    public bool RemoveFriends(string[] users) => Ask(ChatRequest.RemoveFriends, [users]);

    private protected override void Forget() => _channels.Clear();

    private protected override void OnConnected()
    {
        listener.OnChatStateChange(State);
        listener.OnConnected();
    }

    private protected override void OnDisconnected(DisconnectCause cause, bool wasConnected)
    {
        listener.OnChatStateChange(State);
        listener.OnDisconnected();
    }

    private protected override void OnEvent(Call call)
    {
        switch ((ChatEvent)call.Kind, call.Arguments)
        {
            case (ChatEvent.Subscribed, [string name, int maxSubscribers, string[] subscribers, PropertyTable properties]):
                _channels[name] = new(name, maxSubscribers, subscribers, properties);
                listener.OnSubscribed(name, result: true);
                break;
            case (ChatEvent.SubscribeRefused, [string name, byte reason]):
                listener.OnSubscribeRefused(name, (SubscribeRefusal)reason);
                listener.OnSubscribed(name, result: false);
                break;
            case (ChatEvent.Unsubscribed, [string name]) when _channels.Remove(name):
                listener.OnUnsubscribed(name);
                break;
            case (ChatEvent.UserSubscribed, [string name, string user]) when TryGetChannel(name, out var channel):
                channel.Users.Add(user);
                listener.OnUserSubscribed(name, user);
                break;
            case (ChatEvent.UserUnsubscribed, [string name, string user]) when TryGetChannel(name, out var channel):
                channel.Users.Remove(user);
                listener.OnUserUnsubscribed(name, user);
                break;
            case (ChatEvent.Message, [string name, int id, string sender, var message]) when TryGetChannel(name, out var channel):
                channel.LastMessageId = id;
                listener.OnChannelMessage(name, sender, message);
                break;
            case (ChatEvent.PrivateMessage, [string sender, var message]):
                listener.OnPrivateMessage(sender, message, ChatServiceChannel.PrivatePrefix + sender);
                break;
            case (ChatEvent.PropertiesChanged, [string name, PropertyTable changes]) when TryGetChannel(name, out var channel):
                channel.Properties.Apply(changes);
                listener.OnPropertiesChanged(name, changes);
                break;
            case (ChatEvent.FriendStatus, [string user, bool isOnline]):
                listener.OnStatusUpdate(user, isOnline);
                break;
        }
    }

    private bool Connect(string appId, string appVersion, bool isGuest)
    {
        var request = new TokenRequest(
            RealtimeProtocol.Version, RealtimeService.Chat, appId, appVersion, RoomRegion.None, isGuest);
        if (!Open(request, ConnectionProtocol.Tcp))
            return false;

        listener.OnChatStateChange(State);
        return true;
    }

    private bool Ask(ChatRequest request, params object?[] arguments)
    {
        if (CanChat)
            Connection!.Request(new((byte)request, arguments));

        return CanChat;
    }
}
