/*
 * Receives the callbacks of the chat client and passes them on as the events of Chat, logging most
 * of them on the way. Messages take a longer path through Receive, which drops them while Chat is
 * not listening, turns the raw data into a typed ChatMessage and only then raises
 * OnMessageReceived. Chat hands itself to the client as listener in Initialize, and the explicit
 * implementations keep these callbacks off its public surface.
 */
using Zentoro.Network;

namespace Zentoro;

public sealed partial class Chat : ChatServiceListener
{
    void ChatServiceListener.OnConnected()
    {
        _log.Warning("Connected to Chat: version {0}, user {1}", Configuration.ChatVersion, UserID);
        OnConnected.SafeInvoke(ELogGroup.Chat);
    }

    void ChatServiceListener.OnDisconnected()
    {
        _log.Warning("Disconnected from Chat");
        OnDisconnected.SafeInvoke(ELogGroup.Chat);
    }

    void ChatServiceListener.OnChannelMessage(string channel, string sender, object? message) =>
        Receive<ChannelMessage>(sender, channel, message);

    void ChatServiceListener.OnPrivateMessage(string sender, object? message, string channel)
    {
        // A private message from this user raises no event. Channel messages have no such test, so
        // a handler of those may have to compare the sender itself.
        if (sender != UserID)
            Receive<PrivateMessage>(sender, channel, message);
    }

    void ChatServiceListener.OnSubscribed(string channel, bool result)
    {
        _log.Info("Subscribe to channel {0}. Result: {1}", channel, result);
        OnSubscribed.SafeInvoke(ELogGroup.Chat, channel, result);
    }

    void ChatServiceListener.OnSubscribeRefused(string channel, SubscribeRefusal reason)
    {
        _log.Info("Subscription to channel {0} refused: {1}", channel, reason);
        OnSubscribeRefused.SafeInvoke(ELogGroup.Chat, channel, reason);
    }

    void ChatServiceListener.OnUnsubscribed(string channel)
    {
        _log.Info("Unubscribe from channel {0}", channel);
        OnUnsubscribed.SafeInvoke(ELogGroup.Chat, channel);
    }

    void ChatServiceListener.OnUserSubscribed(string channel, string user)
    {
        _log.Info("User {0} subscribed to channel {1}", user, channel);
        OnUserSubscribed.SafeInvoke(ELogGroup.Chat, channel, user);
    }

    void ChatServiceListener.OnUserUnsubscribed(string channel, string user)
    {
        _log.Info("User {0} unsubscribed from channel {1}", user, channel);
        OnUserUnsubscribed.SafeInvoke(ELogGroup.Chat, channel, user);
    }

    void ChatServiceListener.OnPropertiesChanged(string channel, PropertyTable changes) =>
        OnPropertiesChanged.SafeInvoke(ELogGroup.Chat, channel, changes);

    private void Receive<T>(string sender, string channel, object? data) where T : ChatMessage
    {
        // Messages that arrive too early are lost and not queued, so nothing sent in that time can
        // be relied on to arrive.
        if (!IsListening)
            return;

        try
        {
            var message = ChatMessage.Get<T>(sender, channel, data);
            _log.Info("Received {0} message from {1}, channel {2}", message.GetType().FullName, sender, channel);
            OnMessageReceived.SafeInvoke(ELogGroup.Chat, message);
        }
        catch (InvalidDataException exception)
        {
            // Data that cannot be parsed costs only that one message: it is logged, no event is
            // raised and later messages are still handled.
            _log.Exception(exception);
        }
    }
}
