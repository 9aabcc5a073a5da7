namespace Velmora.Server;

/// <summary>How to run a server inside another program: the game, a tool or a test. It listens on loopback only.</summary>
public sealed record LocalServerOptions
{
    /// <summary>0 takes a free port.</summary>
    public int Port { get; init; }

    /// <summary>Without one the server uses a temporary folder and deletes it when it stops.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Further settings by configuration key, such as "Backend:DeveloperCode".</summary>
    public Dictionary<string, string?> Settings { get; init; } = [];

    /// <summary>Runs after the server's own registrations, so it can add a logger or replace the clock.</summary>
    public Action<IServiceCollection>? ConfigureServices { get; init; }
}
