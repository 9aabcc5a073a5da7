namespace Zentoro.Network;

/// <summary>What a client asks of the chat service, each with its arguments.</summary>
internal enum ChatRequest : byte
{
    /// <summary>
    /// Channel, last message id, messages from history, whether subscribers are published, maximum subscribers, and a
    /// <see cref="ChannelEntry"/>, which an older client leaves out.
    /// </summary>
    Subscribe = 1,

    /// <summary>Channel.</summary>
    Unsubscribe,

    /// <summary>Channel, message.</summary>
    Publish,

    /// <summary>User, message.</summary>
    SendPrivate,

    /// <summary>Channel, changes, expected values.</summary>
    SetProperties,

    /// <summary>Users.</summary>
    AddFriends,

    /// <summary>Users.</summary>
    RemoveFriends,
}

/// <summary>What the chat service tells a client, each with its arguments.</summary>
internal enum ChatEvent : byte
{
    /// <summary>Channel, maximum subscribers, subscribers, properties.</summary>
    Subscribed = 1,

    /// <summary>Channel, <see cref="SubscribeRefusal"/>.</summary>
    SubscribeRefused,

    /// <summary>Channel.</summary>
    Unsubscribed,

    /// <summary>Channel, user.</summary>
    UserSubscribed,

    /// <summary>Channel, user.</summary>
    UserUnsubscribed,

    /// <summary>Channel, message id, sender, message.</summary>
    Message,

    /// <summary>Sender, message.</summary>
    PrivateMessage,

    /// <summary>Channel, changes.</summary>
    PropertiesChanged,

    /// <summary>User, whether online.</summary>
    FriendStatus,
}
