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

    /// <summary>
    /// How many parties the accounts of one network address may join or create in an hour together, leaving out those whose
    /// leader invited them: enough for a household, which joins one party, but few for one who tries codes.
    /// </summary>
    public int JoinsPerHourPerAddress { get; set; } = 40;

    /// <summary>The same for all the addresses of one IPv6 /48, which one holder can use one after another.</summary>
    public int JoinsPerHourPerSite { get; set; } = 80;

    public static PartySettings Read(IConfiguration configuration)
    {
        const int most = ChannelCreationOptions.SubscriberLimit;
        var settings = configuration.GetSection("Parties").Get<PartySettings>() ?? new PartySettings();
        return settings is { MaxMembers: >= 2 and <= most, JoinsPerHour: > 0, JoinsPerHourPerAddress: > 0, JoinsPerHourPerSite: > 0 }
            ? settings
            : throw new ServerStartException(
                $"Parties:MaxMembers must be from 2 to {most}, and Parties:JoinsPerHour, Parties:JoinsPerHourPerAddress and "
                + "Parties:JoinsPerHourPerSite above 0.");
    }
}
