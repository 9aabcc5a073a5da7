using System.Data.Common;
using System.Net.Sockets;
using System.Security.Cryptography;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>A running server: all of its services behind one address.</summary>
public sealed class GameServer : IAsyncDisposable, IDisposable
{
    private const string StatusPath = "/status";
    private const string StatusText = "Velmora server";
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(3);

    private readonly WebApplication _app;
    private DirectoryInfo? _temporaryFolder;
    private bool _isDisposed;

    private GameServer(WebApplication app)
    {
        _app = app;
        Address = new Uri(app.Urls.First());
    }

    /// <summary>Where the server listens, with the port it really got.</summary>
    public Uri Address { get; }

    public IServiceProvider Services => _app.Services;

    public Tickets Tickets => Services.GetRequiredService<Tickets>();

    public Moderation Moderation => new(Services.GetRequiredService<Database>());

    /// <summary>Starts a server inside this process. It logs nothing and leaves the process's signals alone.</summary>
    /// <exception cref="ServerStartException">A setting or a file is wrong, or the port is taken.</exception>
    public static async Task<GameServer> StartLocalAsync(LocalServerOptions? options = null)
    {
        options ??= new LocalServerOptions();
        var temporaryFolder = options.DataFolder is null ? Directory.CreateTempSubdirectory("velmora-server-") : null;
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(options.Settings).Build();
        configuration[nameof(ServerSettings.Address)] = $"http://127.0.0.1:{options.Port}";
        configuration[nameof(ServerSettings.DataFolder)] = options.DataFolder ?? temporaryFolder!.FullName;

        try
        {
            // On the thread pool, so that a caller may block on this task whatever its synchronisation context.
            var server = await Task.Run(() => StartAsync(configuration, services =>
            {
                services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
                options.ConfigureServices?.Invoke(services);
            })).ConfigureAwait(false);
            server._temporaryFolder = temporaryFolder;
            return server;
        }
        catch
        {
            temporaryFolder?.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>Tells whether a Velmora server, and not just any program, answers at the address.</summary>
    public static async Task<bool> IsAnsweringAsync(Uri address)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = !address.IsLoopback });
        http.Timeout = TimeSpan.FromSeconds(3);
        try
        {
            return await http.GetStringAsync(new Uri(address, StatusPath)).ConfigureAwait(false) == StatusText;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    internal static async Task<GameServer> StartAsync(IConfiguration configuration, Action<IServiceCollection> configure)
    {
        WebApplication? app = null;
        try
        {
            app = Build(configuration, configure);
            await app.Services.OpenBackendAsync();
            MapEndpoints(app);
            await app.StartAsync();
            return new GameServer(app);
        }
        catch (Exception error)
        {
            if (app is not null)
                await app.DisposeAsync();
            if (error is DbException)
                throw new ServerStartException($"The database cannot be used: {error.Message.ReplaceLineEndings(" ")}", error);
            if (IsOperatorsToMend(error))
                throw new ServerStartException(error.Message.ReplaceLineEndings(" "), error);
            throw;
        }
    }

    /// <summary>Completes when the process is asked to end.</summary>
    internal Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _isDisposed, true))
            return;

        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _temporaryFolder?.Delete(recursive: true);
    }

    public void Dispose() => Task.Run(() => DisposeAsync().AsTask()).GetAwaiter().GetResult();

    private static void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.AddBackend(configuration);
        services.AddRealtime(configuration);
    }

    private static void MapEndpoints(WebApplication app)
    {
        var settings = app.Services.GetRequiredService<ServerSettings>();
        var address = ServerAddress.Parse(settings.Address);
        app.Use((context, next) =>
        {
            if (settings.Answers(address, context.Request.Host))
                return next(context);

            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return context.Response.WriteAsync("This server does not answer to that name.");
        });
        app.UseWebSockets();
        app.MapGet(StatusPath, context => context.Response.WriteAsync(StatusText));
        app.MapPages();
        app.MapBackend();
        app.MapRealtime();
    }

    private static WebApplication Build(IConfiguration configuration, Action<IServiceCollection> configure)
    {
        var settings = configuration.Get<ServerSettings>() ?? new ServerSettings();
        var address = ServerAddress.Parse(settings.Address);
        if (address.Scheme == Uri.UriSchemeHttps && !configuration.GetSection("Kestrel:Certificates:Default").Exists())
            throw new ServerStartException($"{address} needs a certificate (docs/hosting.md). For plain HTTP write http://.");

        // The empty builder: the game waits for this start, and the default one watches files and loads much we never use.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Configuration.AddConfiguration(configuration);
        builder.WebHost.UseKestrelCore()
            .UseUrls(address.GetLeftPart(UriPartial.Authority))
            .ConfigureKestrel(kestrel => kestrel.Configure(configuration.GetSection("Kestrel")));
        if (address.Scheme == Uri.UriSchemeHttps)
            builder.WebHost.UseKestrelHttpsConfiguration();

        builder.Services.AddRoutingCore()
            .AddSingleton(settings)
            .AddSingleton(TimeProvider.System)
            .Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        AddServices(builder.Services, configuration);
        configure(builder.Services);
        return builder.Build();
    }

    /// <summary>Tells a wrong setting, file, port or database from a fault in the server's code.</summary>
    internal static bool IsOperatorsToMend(Exception error) => error is IOException or SocketException or DbException
        or FormatException or UnauthorizedAccessException or CryptographicException or InvalidOperationException
        or ArgumentException;

    /// <summary>Replaces the console lifetime, which would take Ctrl+C away from the program around the server.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
