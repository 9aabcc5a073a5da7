using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// The application's link to its server. It is no service, because it must outlive a reload: the call that links this device
/// to a new account has to reach the server before the restarted game logs in by that device.
/// </summary>
public static class ServerLink
{
    private static BackendClient? _client;
    private static RemoteConfigClient? _remoteConfig;

    static ServerLink()
    {
        MainLoop.Hook(FramePhase.Input, () => _client?.DispatchReplies());
        MainLoop.Resetting += Disconnect;
    }

    /// <summary>Holds the login, and with it the ticket for the room and chat services.</summary>
    public static BackendClient Client => _client ??= new BackendClient(ServerAddress.Local);

    /// <summary>For the room and chat clients: the server and the ticket of the moment.</summary>
    public static ServiceAccess Access { get; } = new(() => Client.Address, () => Client.SessionTicket);

    public static RemoteConfigClient RemoteConfig => _remoteConfig ??= new RemoteConfigClient(Client);

    /// <summary>Chooses the server, which is this machine's otherwise. Call it before the first scene loads.</summary>
    public static void Connect(Uri address)
    {
        Disconnect();
        _client = new BackendClient(address);
    }

    private static void Disconnect()
    {
        _client?.Dispose();
        (_client, _remoteConfig) = (null, null);
    }
}
