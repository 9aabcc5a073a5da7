using System.Collections;
using Zentoro.Network;

namespace Zentoro;

/// <summary>Owns the connection to the room service. Rooms themselves are the business of <see cref="Matchmaking"/>.</summary>
public sealed class Realtime : ConnectionService, IService
{
    private GroupLogger _log;

    public RoomServiceClient Client => field ??= new(Access);

    /// <summary>The region asked for, and once connected the one that was reached. None stands for the nearest.</summary>
    public RoomRegion Region { get; private set; } = RoomRegion.None;

    /// <summary>Also true in offline mode.</summary>
    public bool IsConnected => Client.IsConnected;

    /// <summary>On during a standalone game, until the next attempt to connect.</summary>
    public bool IsOfflineMode
    {
        get => Client.IsOfflineMode;
        set => Client.IsOfflineMode = value;
    }

    /// <summary>The round-trip time in milliseconds, or longer while a ping has waited longer for its answer.</summary>
    public int Ping => Client.Peer is { } peer ? Math.Max(peer.RoundTripTime, peer.UnansweredFor) : 0;

    /// <summary>How much the round-trip time varies, in milliseconds.</summary>
    public int Jitter => Client.Peer?.RoundTripTimeVariance ?? 0;

    private protected override bool IsReady => Client.IsConnectedAndReady;

    public void Initialize(IServiceProvider provider)
    {
        _log = provider.GetLogger(ELogGroup.Realtime);
        Client.Listeners.Add(new RoomNotificationLog(_log));
    }

    public void Deinitialize()
    {
        Disconnect();
        Client.Listeners.RemoveAll(listener => listener is RoomNotificationLog);
    }

    /// <summary>Connects anew, unless this user and this region are already those being served.</summary>
    public void Connect(string? userID, RoomRegion region)
    {
        if (string.IsNullOrEmpty(userID) || (userID == UserID && region == Region && !IsOfflineMode))
            return;

        (UserID, Region) = (userID, region);
        Reconnect();
    }

    /// <summary>Like <see cref="Connect"/>, but without a fixed region any real connection is good enough.</summary>
    public void EnsureConnected(string? userID, RoomRegion region)
    {
        if (!IsConnected || IsOfflineMode || region != RoomRegion.None)
            Connect(userID, region);
    }

    public void Disconnect()
    {
        Stop();
        Client.Disconnect();
        (UserID, Region) = (null, RoomRegion.None);
    }

    private protected override void ServiceClient() => Client.Service();

    private protected override IEnumerator ConnectRoutine()
    {
        if (Client.State != RoomClientState.Disconnected)
            _log.Warning("Disconnecting from Realtime");

        yield return Attempt(ConnectionProtocol.Udp, TIMEOUT_CONNECT_UDP);
        if (!IsConnected)
            yield return Attempt(ConnectionProtocol.Tcp, TIMEOUT_CONNECT_TCP);
    }

    private IEnumerator Attempt(ConnectionProtocol protocol, float timeout)
    {
        PrepareConnection(protocol);
        var attempt = $"version {Client.AppVersion}, protocol {protocol}, user {UserID}";
        _log.Warning("Connecting to Realtime: {0}, region {1}", attempt, Region == RoomRegion.None ? "Best" : Region);
        var accepted = Client.Connect(Region);
        if (accepted)
            yield return WaitFor.Condition(() => IsConnected, timeout);

        if (!IsConnected)
        {
            _log.Error("Failed to connect to Realtime: {0}, region {1}, refused {2}, state {3}, cause {4}",
                attempt, Region, !accepted, Client.State, Client.DisconnectCause);

            // The ticket is void, after a password reset say. The backend, asked anything, says so too, and that takes the
            // player back to the login.
            if (Client.DisconnectCause == DisconnectCause.InvalidTicket)
                Services.Cloud.LoadPlayerInventory();
            Client.Disconnect();
        }
        else if (!IsOfflineMode)
        {
            Region = Client.Region;
            _log.Warning("Connected to Realtime: {0}, region {1}", attempt, Region);
        }
    }

    private void PrepareConnection(ConnectionProtocol protocol)
    {
        Client.Disconnect();
        Client.IsOfflineMode = false;
        Client.IsDispatching = true;
        Client.Protocol = protocol;
        Client.AppId = Configuration.RealtimeAppID;
        Client.AppVersion = Configuration.RealtimeVersion;
    }
}
