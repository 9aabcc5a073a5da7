using System.Diagnostics;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>A client's connection to the room or chat service, over whichever transport.</summary>
internal abstract class Peer(Admission admission, string address, string? network = null)
{
    // An honest client stays far below these, even when five seconds' worth arrives at once after a stall.
    private readonly Allowance _messages = new(perSecond: 500, burst: 3000);
    private readonly Allowance _bytes = new(perSecond: 256 * 1024, burst: 1024 * 1024);
    private long _heardAt = Stopwatch.GetTimestamp();

    /// <summary>A user has one connection to each service: a newer one replaces the older.</summary>
    public (string UserId, RealtimeService Service) Identity => (admission.UserId, admission.Service);

    public string UserId => admission.UserId;

    /// <summary>The key of the network address that the connection comes from, as <see cref="ClientAddress"/> makes it.</summary>
    public string Address => address;

    /// <summary>The key of the wider network that the address is part of, an IPv6 /48; null for IPv4.</summary>
    public string? Network => network;

    public bool IsGuest => admission.IsGuest;

    public Realm Realm => admission.Realm;

    /// <summary>Requests have a tighter budget than packets, because each may be passed on to many others.</summary>
    public Allowance Requests { get; } = new(perSecond: 30, burst: 300);

    /// <summary>The events that go out together at the end of this turn of the loop.</summary>
    public CallBatch Events { get; } = new();

    /// <summary>The largest message that the transport carries to the client.</summary>
    public virtual int MaxMessageSize => RealtimeProtocol.MaxEventSize;

    /// <summary>Has stopped talking, or stopped taking what it is sent.</summary>
    public virtual bool IsUnresponsive => Stopwatch.GetElapsedTime(_heardAt) > RealtimeProtocol.SilenceLimit;

    /// <summary>The bytes that wait to be sent to the client, or to be acknowledged by it.</summary>
    public abstract long Queued { get; }

    /// <summary>Counts a message as it comes off the socket; false when the peer is flooding.</summary>
    public bool TryCount(int size)
    {
        _heardAt = Stopwatch.GetTimestamp();
        return _messages.TrySpend(1) && _bytes.TrySpend(size);
    }

    public abstract void Send(ReadOnlySpan<byte> message, bool reliable);

    public abstract void Close(DisconnectCause cause);
}

/// <summary>One of the two services. It is called on the loop's thread only, so neither needs a lock.</summary>
internal interface IRealtimeService
{
    void Connect(Peer peer)
    {
    }

    /// <exception cref="InvalidDataException">No honest client asks this; the peer is dropped.</exception>
    void Handle(Peer peer, Call request);

    void Disconnect(Peer peer);
}
