using MailKit.Security;

namespace Velmora.Server;

/// <summary>The "Backend" section of the configuration.</summary>
internal sealed class BackendSettings
{
    /// <summary>The code that makes a player a developer. Without one, nobody can become one.</summary>
    public string? DeveloperCode { get; set; }

    /// <summary>The address that recovery mail sends players to, when it is not the one the server listens on.</summary>
    public string? PublicAddress { get; set; }

    /// <summary>How many logins, sign-ups and recovery requests one network address may make in a minute.</summary>
    public int LoginsPerMinute { get; set; } = 600;

    /// <summary>
    /// The same for all the addresses of one IPv6 /48 together, whose many /64s would each have their own: four addresses' worth.
    /// Never fewer than <see cref="LoginsPerMinute"/>.
    /// </summary>
    public int LoginsPerMinutePerNetwork { get; set; } = 2400;

    /// <summary>How many accounts one network address may make in an hour. Far fewer than logins, as accounts are free.</summary>
    public int AccountsPerHour { get; set; } = 30;

    /// <summary>
    /// How many accounts all the addresses of one IPv6 /48 may make in an hour together, as one holder may use its many /64s one
    /// after another: four addresses' worth. Never fewer than <see cref="AccountsPerHour"/>.
    /// </summary>
    public int AccountsPerHourPerNetwork { get; set; } = 120;

    /// <summary>How many passwords may be hashed or checked at once. Each costs a core tens of milliseconds.</summary>
    public int PasswordChecksAtOnce { get; set; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>How often a player may change the display name in an hour.</summary>
    public int RenamesPerHour { get; set; } = 10;

    /// <summary>How many days analytics events are kept.</summary>
    public int EventDays { get; set; } = 30;

    /// <summary>How many analytics events are kept of each player. Beyond it, new ones are dropped until old ones expire.</summary>
    public int EventsPerPlayer { get; set; } = 5000;

    /// <summary>How many megabytes of analytics events one network address may store in a day; more are dropped.</summary>
    public int EventMegabytesPerAddress { get; set; } = 10;

    /// <summary>
    /// The same for all the addresses of one IPv6 /48 together: four addresses' worth. Never less than
    /// <see cref="EventMegabytesPerAddress"/>.
    /// </summary>
    public int EventMegabytesPerNetwork { get; set; } = 40;

    /// <summary>How long a player must play on average for each rewarded match result.</summary>
    public int SecondsPerMatchResult { get; set; } = 60;

    public MailSettings Mail { get; set; } = new();

    public static BackendSettings Read(IConfiguration configuration)
    {
        var settings = configuration.GetSection("Backend").Get<BackendSettings>() ?? new BackendSettings();
        (string Name, int Value)[] limits =
        [
            (nameof(LoginsPerMinute), settings.LoginsPerMinute),
            (nameof(LoginsPerMinutePerNetwork), settings.LoginsPerMinutePerNetwork), (nameof(AccountsPerHour), settings.AccountsPerHour),
            (nameof(AccountsPerHourPerNetwork), settings.AccountsPerHourPerNetwork),
            (nameof(PasswordChecksAtOnce), settings.PasswordChecksAtOnce), (nameof(RenamesPerHour), settings.RenamesPerHour),
            (nameof(EventDays), settings.EventDays), (nameof(EventsPerPlayer), settings.EventsPerPlayer),
            (nameof(EventMegabytesPerAddress), settings.EventMegabytesPerAddress),
            (nameof(EventMegabytesPerNetwork), settings.EventMegabytesPerNetwork),
        ];
        foreach (var (name, value) in limits)
        {
            if (value <= 0)
                throw new ServerStartException($"Backend:{name} must be above 0.");
        }

        // Counted in bytes.
        (string Name, int Value)[] megabytes =
        [
            (nameof(EventMegabytesPerAddress), settings.EventMegabytesPerAddress),
            (nameof(EventMegabytesPerNetwork), settings.EventMegabytesPerNetwork),
        ];
        if (megabytes.FirstOrDefault(limit => limit.Value >= 2048) is { Name: { } large })
            throw new ServerStartException($"Backend:{large} must be below 2048.");

        return settings;
    }
}

/// <summary>How recovery mail is sent. Without a host it is left in the data folder's outbox.</summary>
internal sealed class MailSettings
{
    public string? Host { get; set; }
    public int Port { get; set; } = 587;
    public SecureSocketOptions Security { get; set; } = SecureSocketOptions.StartTls;
    public string? Username { get; set; }
    public string Password { get; set; } = "";
    public string From { get; set; } = "velmora@localhost";
}
