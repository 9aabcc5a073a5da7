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

    /// <summary>How long a player must play on average for each rewarded match result.</summary>
    public int SecondsPerMatchResult { get; set; } = 60;

    public MailSettings Mail { get; set; } = new();

    public static BackendSettings Read(IConfiguration configuration)
    {
        var settings = configuration.GetSection("Backend").Get<BackendSettings>() ?? new BackendSettings();
        return settings.LoginsPerMinute > 0
            ? settings
            : throw new ServerStartException("Backend:LoginsPerMinute must be above 0.");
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
