using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The "Parties" section of the configuration: what keeps a party, whose code has four digits, to its own.</summary>
internal sealed class PartySettings
{
    /// <summary>
    /// How many may be in one party at once, whatever its creator asked for. A party may outgrow the game mode, whose leader is
    /// then asked whom to kick, but no room takes more than this many.
    /// </summary>
    public int MaxMembers { get; set; } = RoomRules.MaxPlayers;

    /// <summary>How many parties one account may join or create in an hour: that many at once, then one at a time.</summary>
    public int JoinsPerHour { get; set; } = 20;

    public static PartySettings Read(IConfiguration configuration)
    {
        const int most = ChannelCreationOptions.SubscriberLimit;
        var settings = configuration.GetSection("Parties").Get<PartySettings>() ?? new PartySettings();
        return settings is { MaxMembers: >= 2 and <= most, JoinsPerHour: > 0 }
            ? settings
            : throw new ServerStartException($"Parties:MaxMembers must be from 2 to {most}, and Parties:JoinsPerHour above 0.");
    }
}
