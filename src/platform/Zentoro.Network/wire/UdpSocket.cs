using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Zentoro.Network;

/// <summary>The UDP socket of either end. It has no threads of its own: packets move when it is polled and flushed.</summary>
internal sealed class UdpSocket : IDisposable
{
    /// <summary>Small enough for any path across the internet, and large enough for a relay packet.</summary>
    private const int Mtu = 1200;

    private const int FragmentPayload = Mtu - 32;

    private long _flushedAt = Stopwatch.GetTimestamp();

    // Left alone, the library prints a line for each stray packet, which would let anyone fill the console.
    static UdpSocket() => NetDebug.Logger = new Silence();

    /// <exception cref="IOException">The port is taken.</exception>
    public UdpSocket(ILiteNetEventListener listener, IPEndPoint local, int maxIncomingSize)
    {
        var isIPv6 = local.AddressFamily == AddressFamily.InterNetworkV6;
        Manager = new(listener)
        {
            AutoRecycle = true,
            UseNativeSockets = OperatingSystem.IsLinux(),
            MtuOverride = Mtu,
            MaxFragmentsCount = (ushort)(maxIncomingSize / FragmentPayload + 1),
            DisconnectTimeout = (int)RealtimeProtocol.SilenceLimit.TotalMilliseconds,
            IPv6Enabled = isIPv6,
        };

        var anyIPv4 = IPAddress.IsLoopback(local.Address) ? IPAddress.Loopback : IPAddress.Any;
        if (!Manager.StartInManualMode(isIPv6 ? anyIPv4 : local.Address, isIPv6 ? local.Address : IPAddress.IPv6Any, local.Port))
            throw new IOException($"Cannot listen on UDP at {local}: is the port in use?");
    }

    public LiteNetManager Manager { get; }

    public static DeliveryMethod Delivery(bool reliable) => reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable;

    /// <summary>Raises the listener's events for what has arrived.</summary>
    public void Poll() => Manager.PollEvents();

    /// <summary>Puts what was sent on the wire, along with acknowledgements and repeats that are due.</summary>
    public void Flush()
    {
        var now = Stopwatch.GetTimestamp();
        Manager.ManualUpdate((float)Stopwatch.GetElapsedTime(_flushedAt, now).TotalMilliseconds);
        _flushedAt = now;
    }

    public void Dispose()
    {
        Flush();
        Manager.Stop(sendDisconnectMessages: true);
    }

    private sealed class Silence : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
        }
    }
}
