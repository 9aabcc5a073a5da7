using System.Collections;
using Zentoro.Network;

namespace Zentoro;

/// <summary>A service that keeps one client connected for the signed-in user, and tries again for as long as it is not.</summary>
public abstract class ConnectionService : CoreBehaviour
{
    public const float TIMEOUT_CONNECT_UDP = 5f;
    public const float TIMEOUT_CONNECT_TCP = 8f;
    public const float TIMEOUT_RECONNECT = 10f;

    private Routine? _connectRoutine;
    private float _reconnectTime;

    /// <summary>The user to stay connected as; null while no connection is wanted.</summary>
    public string? UserID { get; private protected set; }

    /// <summary>Where the server is, and the ticket that proves to it who the user is.</summary>
    internal ServiceAccess Access { get; init; } = ServerLink.Access;

    private protected bool IsConnecting => _connectRoutine is { IsRunning: true };

    private protected abstract bool IsReady { get; }

    /// <summary>Gives up the running attempt to connect.</summary>
    public void Stop() => _connectRoutine?.Stop();

    protected sealed override void Update()
    {
        ServiceClient();
        if (string.IsNullOrEmpty(UserID))
            return;

        _reconnectTime = IsReady || IsConnecting ? 0f : _reconnectTime + Time.UnscaledDeltaTime;
        if (_reconnectTime > TIMEOUT_RECONNECT)
            Reconnect();
    }

    private protected abstract void ServiceClient();

    private protected abstract IEnumerator ConnectRoutine();

    private protected void Reconnect()
    {
        Stop();
        _reconnectTime = 0f;
        _connectRoutine = StartRoutine(ConnectRoutine());
    }
}
