using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Zentoro.Network;

/// <summary>Talks to the server over UDP, without threads of its own: packets move when it is flushed and polled.</summary>
internal sealed class UdpTransport : ITransport
{
    private readonly LiteNetManager _manager;
    private readonly LiteNetPeer _server;
    private Action<byte[], bool>? _received;
    private DisconnectCause _cause;
    private long _flushedAt = Stopwatch.GetTimestamp();

    public UdpTransport(IPEndPoint server, string token)
    {
        var listener = new EventBasedLiteNetListener();
        listener.ConnectionRequestEvent += request => request.RejectForce();
        listener.PeerDisconnectedEvent += (_, info) => _cause = CauseOf(info);
        listener.NetworkReceiveEvent += (_, reader, method) =>
            _received?.Invoke(reader.GetRemainingBytes(), method != DeliveryMethod.Unreliable);

        _manager = new(listener)
        {
            AutoRecycle = true,
            MtuOverride = RealtimeProtocol.UdpMtu,
            DisconnectTimeout = (int)RealtimeProtocol.SilenceLimit.TotalMilliseconds,
            IPv6Enabled = server.AddressFamily == AddressFamily.InterNetworkV6,
        };

        var isLocal = IPAddress.IsLoopback(server.Address);
        if (!_manager.StartInManualMode(isLocal ? IPAddress.Loopback : IPAddress.Any, IPAddress.IPv6Any, port: 0))
            throw new SocketException((int)SocketError.AddressNotAvailable);

        _server = _manager.Connect(server, token);
    }

    public void Send(byte[] message, bool reliable) =>
        _server.Send(message, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);

    public void Flush()
    {
        var now = Stopwatch.GetTimestamp();
        _manager.ManualUpdate((float)Stopwatch.GetElapsedTime(_flushedAt, now).TotalMilliseconds);
        _flushedAt = now;
    }

    public DisconnectCause Poll(Action<byte[], bool> received)
    {
        _received = received;
        _manager.PollEvents();
        return _cause;
    }

    public void Dispose()
    {
        Flush();
        _manager.Stop(sendDisconnectMessages: true);
    }

    private static DisconnectCause CauseOf(DisconnectInfo info) => info.Reason switch
    {
        DisconnectReason.RemoteConnectionClose when info.AdditionalData.TryGetByte(out var cause) => (DisconnectCause)cause,
        DisconnectReason.ConnectionFailed or DisconnectReason.ConnectionRejected => DisconnectCause.ServerUnreachable,
        DisconnectReason.InvalidProtocol => DisconnectCause.IncompatibleVersion,
        DisconnectReason.Timeout => DisconnectCause.TimedOut,
        _ => DisconnectCause.ConnectionLost,
    };
}
