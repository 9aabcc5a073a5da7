using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// The server that all games on one machine share. The first of them runs it, and when that one quits another takes over:
/// a running match is lost then, but accounts and logins are not.
/// </summary>
public sealed class SharedServer : IDisposable
{
    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    private readonly LocalServerOptions _options;
    private readonly PeriodicTimer _checks = new(CheckInterval);
    private readonly Task<GameServer?> _own;

    /// <summary>Returns at once, and starts in the background.</summary>
    /// <param name="options">By default the usual port and data folder.</param>
    public SharedServer(LocalServerOptions? options = null)
    {
        _options = options ?? new() { Port = ServerAddress.DefaultPort, DataFolder = new ServerSettings().DataFolder };
        var first = Task.Run(StartUnlessRunningAsync);
        Ready = first;
        _own = Task.Run(() => TakeOverAsync(first));
    }

    /// <summary>Completes once a server answers, or fails with a <see cref="ServerStartException"/>.</summary>
    public Task Ready { get; }

    private Uri Address => new UriBuilder(ServerAddress.Local) { Port = _options.Port }.Uri;

    public void Dispose()
    {
        _checks.Dispose();
        _own.GetAwaiter().GetResult()?.Dispose();
    }

    private async Task<GameServer?> StartUnlessRunningAsync()
    {
        try
        {
            return await GameServer.StartLocalAsync(_options);
        }
        catch (ServerStartException)
        {
            // Asked only now, because two games that start together would both be told that nobody answers.
            if (await GameServer.IsAnsweringAsync(Address))
                return null;
            throw;
        }
    }

    private async Task<GameServer?> TakeOverAsync(Task<GameServer?> first)
    {
        var own = await UnlessFailed(first);
        while (own is null && await _checks.WaitForNextTickAsync())
        {
            if (!await GameServer.IsAnsweringAsync(Address))
                own = await UnlessFailed(StartUnlessRunningAsync());
        }

        return own;
    }

    /// <summary>The server that is leaving may still hold its ports, so a failure only means another try.</summary>
    private static async Task<GameServer?> UnlessFailed(Task<GameServer?> start)
    {
        try
        {
            return await start;
        }
        catch (ServerStartException)
        {
            return null;
        }
    }
}
