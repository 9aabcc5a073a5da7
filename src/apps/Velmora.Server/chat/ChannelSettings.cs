namespace Velmora.Server;

/// <summary>The limits of the chat service, in the section "Chat".</summary>
internal sealed class ChannelSettings
{
    /// <summary>
    /// How many players share one part of the lobby. Beyond that the lobby is split, and each player sees only those in its part:
    /// every arrival and departure is told to all of them, and a list of thousands helps nobody pick a friend.
    /// </summary>
    public int LobbySize { get; set; } = 200;

    /// <summary>How many channels one user may be in at once: the game needs the lobby, a party and a stream or two.</summary>
    public int ChannelsPerUser { get; set; } = 8;

    /// <summary>How many subscriptions one account may make in a minute, and in a burst.</summary>
    public int SubscriptionsPerMinute { get; set; } = 30;

    /// <summary>
    /// How many the guests of one IPv6 /48 may make in a minute together, as those of each of its /64s have their own: four
    /// addresses' worth. Never fewer than <see cref="SubscriptionsPerMinute"/>.
    /// </summary>
    public int SubscriptionsPerMinutePerNetwork { get; set; } = 120;

    /// <summary>
    /// How many chat connections are sent their news in one turn of the loop of rooms and chat. The others wait for the next
    /// turns with what they have gathered, so that chat cannot hold up the ticks of a match.
    /// </summary>
    public int SendsPerTurn { get; set; } = 256;

    /// <summary>
    /// How many bytes of news chat requests may queue for the subscribers of channels in one turn of that loop. Requests beyond it
    /// wait, in order, for the next turns: a burst of writes to the lobby would otherwise queue megabytes in a single turn.
    /// </summary>
    public int BytesPerTurn { get; set; } = 256 * 1024;

    /// <summary>
    /// How many spectators a stream takes, beside the user who publishes it. One message to a stream is sent to all of them at
    /// once, so this bounds what a single request can cost.
    /// </summary>
    public int SpectatorsPerStream { get; set; } = 32;

    public static ChannelSettings Read(IConfiguration configuration)
    {
        var settings = configuration.GetSection("Chat").Get<ChannelSettings>() ?? new ChannelSettings();
        (string Name, int Value)[] all =
        [
            (nameof(LobbySize), settings.LobbySize),
            (nameof(ChannelsPerUser), settings.ChannelsPerUser),
            (nameof(SubscriptionsPerMinute), settings.SubscriptionsPerMinute),
            (nameof(SubscriptionsPerMinutePerNetwork), settings.SubscriptionsPerMinutePerNetwork),
            (nameof(SendsPerTurn), settings.SendsPerTurn),
            (nameof(BytesPerTurn), settings.BytesPerTurn),
            (nameof(SpectatorsPerStream), settings.SpectatorsPerStream),
        ];

        return all.FirstOrDefault(setting => setting.Value <= 0) is { Name: { } wrong }
            ? throw new ServerStartException($"Chat:{wrong} must be above 0.")
            : settings;
    }
}
