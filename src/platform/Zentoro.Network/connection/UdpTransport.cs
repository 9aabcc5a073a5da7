/*
 * Wraps one LiteNetLib connection, which the constructor starts and Poll drives. Listener
 * callbacks pass messages to the delegate given to Poll and record why the connection ended; Poll
 * then returns that cause, which stays None until a disconnect.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Zentoro.Network;

/// <summary>Talks to the server over UDP.</summary>
internal sealed class UdpTransport : ITransport
{
    private readonly UdpSocket _socket;
    private readonly LiteNetPeer _server;
    private Action<byte[], bool>? _received;
    private DisconnectCause _cause;

    public UdpTransport(IPEndPoint server, string token)
    {
        var listener = new EventBasedLiteNetListener();
        // This end only dials out, so connection requests from others are turned down.
        listener.ConnectionRequestEvent += request => request.RejectForce();
        listener.PeerDisconnectedEvent += (_, info) => _cause = CauseOf(info);
        listener.NetworkReceiveEvent += (_, reader, method) =>
            _received?.Invoke(reader.GetRemainingBytes(), method != DeliveryMethod.Unreliable);

        var any = server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
        // The local address must be of the server's address family; for a loopback server it is
        // that same address. Port 0 lets the system pick a free one.
        var local = IPAddress.IsLoopback(server.Address) ? server.Address : any;
        _socket = new(listener, new(local, port: 0), RealtimeProtocol.MaxEventSize);
        _server = _socket.Manager.Connect(server, token);
    }

    public void Send(byte[] message, bool reliable) => _server.Send(message, UdpSocket.Delivery(reliable));

    public void Flush() => _socket.Flush();

    public DisconnectCause Poll(Action<byte[], bool> received)
    {
        // Set before polling, so that messages raised during the poll reach this caller.
        _received = received;
        _socket.Poll();
        return _cause;
    }

    public void Dispose() => _socket.Dispose();

    /// <summary>
    /// A server that closes deliberately may put its cause in the first extra byte; without that
    /// byte, the close counts as ConnectionLost.
    /// </summary>
    private static DisconnectCause CauseOf(DisconnectInfo info) => info.Reason switch
    {
        DisconnectReason.RemoteConnectionClose when info.AdditionalData.TryGetByte(out var cause) => (DisconnectCause)cause,
        DisconnectReason.ConnectionFailed or DisconnectReason.ConnectionRejected => DisconnectCause.ServerUnreachable,
        DisconnectReason.InvalidProtocol => DisconnectCause.IncompatibleVersion,
        DisconnectReason.Timeout => DisconnectCause.TimedOut,
        _ => DisconnectCause.ConnectionLost,
    };
}
