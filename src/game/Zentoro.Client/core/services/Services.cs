/*
 * Creates the application's services in a fixed order, initialises them in that order and takes
 * them down in reverse. Initialize makes two passes: CreateService instantiates each template and
 * adds it to _services, then each entry is initialised with a provider that searches the same
 * list, so a service can find one that comes after it. _isInitialized rises only when both passes
 * succeed, so a repeated call does nothing and a failed attempt can be made again.
 * MainLoop.Resetting triggers Deinitialize.
 */
namespace Zentoro;

/// <summary>
/// The application's services, made from the templates under "Services/". Their properties are set from the moment the
/// first scene root wakes; a missing template is a fault of the content, which is logged and leaves its property null.
/// </summary>
public static class Services
{
    private static readonly List<IService> _services = [];
    private static readonly ServiceProvider _provider = new();
    private static bool _isInitialized;

    static Services() => MainLoop.Resetting += Deinitialize;

    public static Logger Logs { get; set; } = Log.Instance;

    public static Loader Loader { get; set; } = null!;

    public static RemoteSettings RemoteSettings { get; set; } = null!;

    public static Realtime Realtime { get; set; } = null!;

    public static Chat Chat { get; set; } = null!;

    public static Team Team { get; set; } = null!;

    public static Lobby Lobby { get; set; } = null!;

    public static Streaming Streaming { get; set; } = null!;

    public static Matchmaking Matchmaking { get; set; } = null!;

    public static Cloud Cloud { get; set; } = null!;

    public static void Initialize()
    {
        if (_isInitialized)
            return;

        DestroyServices(deinitialize: false); // What an attempt that threw has left behind.
        _services.Add(Logs = Log.Instance);

        Loader = CreateService<Loader>("Services/Loader")!;
        RemoteSettings = CreateService<RemoteSettings>("Services/RemoteSettings")!;
        Realtime = CreateService<Realtime>("Services/Realtime")!;
        Chat = CreateService<Chat>("Services/Chat")!;
        Team = CreateService<Team>("Services/Team")!;
        Lobby = CreateService<Lobby>("Services/Lobby")!;
        Streaming = CreateService<Streaming>("Services/Streaming")!;
        Matchmaking = CreateService<Matchmaking>("Services/Matchmaking")!;
        Cloud = CreateService<Cloud>("Services/Cloud")!;

        foreach (var service in _services)
            service.Initialize(_provider);

        _isInitialized = true;
    }

    /// <summary>Takes the services down, last first. The logger stays.</summary>
    public static void Deinitialize()
    {
        if (!_isInitialized)
            return;

        // Lowered first, so that if a service throws on the way down, the next Initialize still
        // runs and destroys what is left in the list.
        _isInitialized = false;
        DestroyServices(deinitialize: true);
    }

    private static T? CreateService<T>(string path) where T : CoreBehaviour, IService
    {
        // A service without a template is not listed either, so GetService gives null for it while
        // the others still start.
        if (Resources.Load<T>(path) is not { } template)
        {
            Log.Error(ELogGroup.Core, "Missing service {0} at {1}!", typeof(T).Name, path);
            return null;
        }

        var service = template.Instantiate();
        service.SceneObject.KeepAcrossScenes();
        _services.Add(service);
        // Log sets Core's threshold to Warning, so this line is dropped until that is raised to
        // Info.
        Log.Info(ELogGroup.Core, "Created service {0}", typeof(T).Name);
        return service;
    }

    /// <summary>
    /// False skips Deinitialize, for services that may not have been initialised.
    /// </summary>
    private static void DestroyServices(bool deinitialize)
    {
        for (var i = _services.Count - 1; i >= 0; i--)
        {
            // The logger is no Component, so it is passed over: it keeps its messages and is only
            // off the list until the next Initialize.
            if (_services[i] is not Component { IsDestroyed: false } component)
                continue;

            if (deinitialize)
                _services[i].Deinitialize();

            component.SceneObject.DestroyNow();
        }

        _services.Clear();
    }

    private sealed class ServiceProvider : IServiceProvider
    {
        /// <summary>
        /// The earliest created match wins when several services fit T.
        /// </summary>
        public T? GetService<T>() where T : class => _services.OfType<T>().FirstOrDefault();
    }
}
