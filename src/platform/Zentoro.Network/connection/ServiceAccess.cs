namespace Zentoro.Network;

/// <summary>
/// Where the room and chat services are, and how the user proves who they are. Both are asked at every connect.
/// </summary>
/// <param name="Address">The server; null while there is none.</param>
/// <param name="Ticket">The signed-in account's ticket; null while nobody is signed in.</param>
public sealed record ServiceAccess(Func<Uri?> Address, Func<string?> Ticket)
{
    public ServiceAccess(Uri address, string ticket)
        : this(() => address, () => ticket)
    {
    }
}

/// <summary>How a client talks to the room service.</summary>
public enum ConnectionProtocol
{
    Udp,

    /// <summary>A WebSocket on the server's own port, for networks that block UDP.</summary>
    Tcp,
}
