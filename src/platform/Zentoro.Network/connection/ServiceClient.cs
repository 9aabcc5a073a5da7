namespace Zentoro.Network;

/// <summary>
/// What the room and the chat client share: at most one connection, whose news reach the application only from inside
/// <see cref="Service"/>. A client belongs to one thread.
/// </summary>
public abstract class ServiceClient(ServiceAccess access) : IDisposable
{
    private bool _isServicing;

    /// <summary>The user that the server took from the ticket; null while not connected.</summary>
    public string? UserId { get; private set; }

    /// <summary>Why the last connection ended or failed.</summary>
    public DisconnectCause DisconnectCause { get; private set; }

    /// <summary>Null while disconnected.</summary>
    public NetworkPeer? Peer => Connection?.Peer;

    /// <summary>While false, as during a scene load, news are queued and the connection is only kept alive.</summary>
    public bool IsDispatching { get; set; } = true;

    internal ServiceConnection? Connection { get; private set; }

    /// <summary>Sends, receives and calls back. Call it every frame.</summary>
    public void Service()
    {
        if (_isServicing || Connection is not { } connection)
            return;

        _isServicing = true;
        try
        {
            connection.Pump();
            Dispatch(connection);
            connection.Flush();
        }
        finally
        {
            _isServicing = false;
        }
    }

    /// <summary>Sends the requests made so far now, as one batch, and not with the next <see cref="Service"/>.</summary>
    public void Flush() => Connection?.Flush();

    /// <summary>
    /// Sends what is waiting and closes the connection. The client is disconnected, and has said so, on return.
    /// </summary>
    public void Disconnect() => End(DisconnectCause.ByClient);

    /// <summary>Closes the connection without calling back.</summary>
    public void Dispose()
    {
        Connection?.Dispose();
        Connection = null;
        UserId = null;
        Forget();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts connecting; false when there is a connection already.</summary>
    private protected bool Open(TokenRequest request, ConnectionProtocol protocol)
    {
        if (Connection is not null)
            return false;

        DisconnectCause = DisconnectCause.None;
        Connection = new(access, request, protocol);
        return true;
    }

    /// <summary>Drops all that the client knew through its connection.</summary>
    private protected abstract void Forget();

    private protected abstract void OnConnected();

    private protected abstract void OnEvent(Call call);

    private protected abstract void OnDisconnected(DisconnectCause cause, bool wasConnected);

    private void Dispatch(ServiceConnection connection)
    {
        // Read first, so that whatever arrived before the end is dispatched before it.
        var cause = connection.Cause;
        if (IsDispatching && UserId is null && (UserId = connection.UserId) is not null)
            OnConnected();

        // A callback may pause the dispatch or replace the connection.
        while (IsDispatching && Connection == connection && UserId is not null && connection.TryTakeEvents(out var events))
        {
            foreach (var call in events.TakeWhile(_ => Connection == connection))
                OnEvent(call);
        }

        if (IsDispatching && Connection == connection && cause != DisconnectCause.None)
            End(cause);
    }

    private void End(DisconnectCause cause)
    {
        if (Connection is null)
            return;

        var wasConnected = UserId is not null;
        Dispose();
        DisconnectCause = cause;
        OnDisconnected(cause, wasConnected);
    }
}
