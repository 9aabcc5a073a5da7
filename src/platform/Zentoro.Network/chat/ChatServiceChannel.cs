namespace Zentoro.Network;

/// <summary>How a channel is set up, should a subscription be the one that creates it.</summary>
/// <param name="PublishSubscribers">Whether subscribers learn of each other.</param>
/// <param name="MaxSubscribers">0 for no limit, else at most <see cref="SubscriberLimit"/>.</param>
/// <param name="Entry">Whether the subscription may, or must, be the one that creates the channel.</param>
public readonly record struct ChannelCreationOptions(
    bool PublishSubscribers = false, int MaxSubscribers = 0, ChannelEntry Entry = ChannelEntry.JoinOrCreate)
{
    public const int SubscriberLimit = 100;
}

/// <summary>Whether a subscription may create its channel, or must.</summary>
public enum ChannelEntry : byte
{
    /// <summary>Joins the channel, creating it if there is none.</summary>
    JoinOrCreate,

    /// <summary>Creates the channel, and is refused when it exists.</summary>
    Create,

    /// <summary>Joins the channel, and is refused when there is none.</summary>
    Join,
}

/// <summary>Why the service would not subscribe a client to a channel.</summary>
public enum SubscribeRefusal : byte
{
    /// <summary>The channel is full or closed to the user, or the user has subscribed too often.</summary>
    Refused,

    /// <summary>A channel that was to be created exists already.</summary>
    Taken,

    /// <summary>A channel that was to be joined does not exist.</summary>
    Missing,
}

/// <summary>A channel that the client is subscribed to, as the service last told it.</summary>
public sealed class ChatServiceChannel
{
    /// <summary>Opens the name under which private messages are reported. No channel can be named so.</summary>
    public const char PrivatePrefix = '@';

    internal const string StreamPrefix = "Stream/";

    internal ChatServiceChannel(string name, int maxSubscribers, string[] subscribers, PropertyTable properties)
    {
        Name = name;
        MaxSubscribers = maxSubscribers;
        Users = [.. subscribers];
        Properties = properties;
    }

    public string Name { get; }

    public int MaxSubscribers { get; }

    /// <summary>In the order in which they came, this user included; empty when the channel does not publish them.</summary>
    public IReadOnlyList<string> Subscribers => Users;

    /// <summary>To be read only: a write shows here when its echo has come.</summary>
    public PropertyTable Properties { get; }

    /// <summary>Subscribing again with this id asks the history only for what came after.</summary>
    public int LastMessageId { get; internal set; }

    internal List<string> Users { get; }

    /// <summary>The channel on which a user streams a match. Anybody may read it, and only that user write.</summary>
    public static string StreamOf(string userId) => StreamPrefix + userId;
}
