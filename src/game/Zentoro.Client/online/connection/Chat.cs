using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// Owns the connection to the chat service, over which parties, the lobby and matchmaking talk in <see cref="ChatMessage"/>s.
/// A request returns whether it was sent.
/// </summary>
public sealed partial class Chat : ConnectionService, IService
{
    /// <summary>How long after connecting messages are still dropped.</summary>
    private const float SettlingTime = 1f;

    private ChatServiceClient? _chat;
    private GroupLogger _log;

    public event Action? OnConnected;

    public event Action? OnDisconnected;

    /// <summary>The message is the shared instance of its kind: copy what you keep.</summary>
    public event Action<ChatMessage>? OnMessageReceived;

    /// <summary>A channel, and whether the subscription was granted.</summary>
    public event Action<string, bool>? OnSubscribed;

    /// <summary>A channel, and why the subscription was refused. <see cref="OnSubscribed"/> follows.</summary>
    public event Action<string, SubscribeRefusal>? OnSubscribeRefused;

    public event Action<string>? OnUnsubscribed;

    /// <summary>A channel, and the user who entered it.</summary>
    public event Action<string, string>? OnUserSubscribed;

    /// <summary>A channel, and the user who left it.</summary>
    public event Action<string, string>? OnUserUnsubscribed;

    public event Action<string, PropertyTable>? OnPropertiesChanged;

    public ChatState State => _chat?.State ?? ChatState.Disconnected;

    public bool IsConnected => State == ChatState.Connected;

    /// <summary>Connected, and past the first moments, in which messages are still dropped.</summary>
    internal bool IsListening => IsConnected && !IsConnecting;

    private protected override bool IsReady => IsConnected;

    public void Initialize(IServiceProvider provider)
    {
        _log = provider.GetLogger(ELogGroup.Chat);
        _chat = new(Access, this);
    }

    public void Deinitialize()
    {
        Stop();
        _chat?.Dispose();
        (_chat, UserID) = (null, null);
    }

    /// <summary>Does nothing for the user already being served, whose lost connection comes back by itself.</summary>
    public void Connect(string? userID)
    {
        if (userID == UserID)
            return;

        Disconnect();
        UserID = userID;
        if (!string.IsNullOrEmpty(userID))
            Reconnect();
    }

    public void Disconnect()
    {
        Stop();
        _chat?.Disconnect();
        UserID = null;
    }

    public bool Subscribe(string channel, int lastMessageID, int messagesFromHistory, ChannelCreationOptions options) =>
        _chat?.Subscribe(channel, lastMessageID, messagesFromHistory, options) ?? false;

    public bool Unsubscribe(string channel) => _chat?.Unsubscribe(channel) ?? false;

    /// <summary>A null value deletes its key. With expected values the write happens only if they all hold.</summary>
    public bool SetProperties(string channel, PropertyTable properties, PropertyTable? expected = null) =>
        _chat?.SetProperties(channel, properties, expected) ?? false;

    public bool AddFriends(string[] userIDs) => _chat?.AddFriends(userIDs) ?? false;

    public bool RemoveFriends(string[] userIDs) => _chat?.RemoveFriends(userIDs) ?? false;

    public bool CanChatInChannel(string? name) => _chat?.CanChatInChannel(name) ?? false;

    public bool TryGetChannel(string? name, [NotNullWhen(true)] out ChatServiceChannel? channel)
    {
        channel = null;
        return _chat?.TryGetChannel(name, out channel) ?? false;
    }

    public void SendMessage(PrivateMessage message)
    {
        if (_chat?.SendPrivateMessage(message.Channel, message.Data) == true)
            _log.Info("Sent {0} message to user {1}", message.GetType().FullName, message.Channel);
    }

    public void SendMessage(ChannelMessage message)
    {
        if (_chat?.PublishMessage(message.Channel, message.Data) == true)
            _log.Info("Sent {0} message to channel {1}", message.GetType().FullName, message.Channel);
    }

    /// <summary>Sends the requests made so far now. Every receiver sees them in one frame.</summary>
    public void Flush() => _chat?.Flush();

    private protected override void ServiceClient() => _chat?.Service();

    // Chat has only one transport, so the second attempt differs from the first in nothing but its patience.
    private protected override IEnumerator ConnectRoutine()
    {
        if (State != ChatState.Disconnected)
            _log.Warning("Disconnecting from Chat");

        yield return Attempt(TIMEOUT_CONNECT_UDP);
        if (!IsConnected)
            yield return Attempt(TIMEOUT_CONNECT_TCP);

        if (IsConnected)
            yield return WaitFor.SecondsRealtime(SettlingTime);
    }

    private IEnumerator Attempt(float timeout)
    {
        if (_chat is not { } chat)
            yield break;

        chat.Disconnect();
        _log.Warning("Connecting to Chat as user {0}", UserID);
        var accepted = chat.Connect(Configuration.ChatAppID, Configuration.ChatVersion);
        if (accepted)
            yield return WaitFor.Condition(() => IsConnected, timeout);

        if (!IsConnected)
        {
            _log.Error("Failed to connect to Chat: version {0}, user {1}, refused {2}, state {3}, cause {4}",
                Configuration.ChatVersion, UserID, !accepted, State, chat.DisconnectCause);
        }
    }
}
