namespace Zentoro.Network;

/// <summary>
/// Hears a <see cref="ChatServiceClient"/>, whose channels are up to date in every call. Implement what matters to you.
/// </summary>
public interface ChatServiceListener
{
    void OnConnected() { }

    /// <summary>A connection or an attempt has ended, and with it every subscription.</summary>
    void OnDisconnected() { }

    void OnChatStateChange(ChatState state) { }

    /// <summary>A message in a channel, this user's own included. The server vouches for the sender.</summary>
    void OnChannelMessage(string channel, string sender, object? message) { }

    void OnPrivateMessage(string sender, object? message, string channel) { }

    void OnSubscribed(string channel, bool result) { }

    /// <summary>Why a subscription was refused; <see cref="OnSubscribed"/> follows with a false result.</summary>
    void OnSubscribeRefused(string channel, SubscribeRefusal reason) { }

    void OnUnsubscribed(string channel) { }

    void OnStatusUpdate(string friend, bool isOnline) { }

    void OnUserSubscribed(string channel, string user) { }

    void OnUserUnsubscribed(string channel, string user) { }

    /// <summary>Also reports this user's own writes. A null value is a key that was deleted.</summary>
    void OnPropertiesChanged(string channel, PropertyTable changes) { }
}
