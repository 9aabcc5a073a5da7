using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Zentoro.Deterministic;

namespace Zentoro.Network;

/// <summary>
/// One connection to the room or chat service, from the handshake to its end. It only queues what arrives, for its client to
/// dispatch. While the main thread is busy, as in a scene load, a timer keeps the connection alive.
/// </summary>
internal sealed class ServiceConnection : IDisposable
{
    private const int PingInterval = 500;
    private const int KeepAliveInterval = 100;
    private const int RepeatInterval = 250;

    private readonly Lock _lock = new();
    private readonly long _createdAt = Stopwatch.GetTimestamp();
    private readonly CancellationTokenSource _cancel = new();
    private readonly ConcurrentQueue<List<Call>> _batches = [];
    private readonly ConcurrentQueue<byte[]> _relayMessages = [];
    private readonly CallBatch _requests = new();
    private readonly DelayLine _incoming;
    private readonly DelayLine _outgoing;
    private readonly Action<byte[], bool> _onArrival;
    private readonly Timer _keepAlive;
    private ITransport? _transport;
    private (byte[] Call, int At)? _lastWrite;
    private int _pumpedAt;
    private int _heardAt;
    private int _nextPingAt;

    public ServiceConnection(ServiceAccess access, TokenRequest request, ConnectionProtocol protocol)
    {
        _incoming = new(Peer, (message, _) => Accept(message));
        _outgoing = new(Peer, Transmit);
        _onArrival = OnArrival;
        _keepAlive = new(_ => KeepAlive(), null, KeepAliveInterval, KeepAliveInterval);

        var (server, ticket) = (access.Address(), access.Ticket());
        _ = Task.Run(() => OpenAsync(server, ticket, request, protocol));
    }

    public NetworkPeer Peer { get; } = new();

    /// <summary>Who the server takes the user for; null until it has admitted the connection.</summary>
    public string? UserId { get; private set; }

    public RoomRegion Region { get; private set; } = RoomRegion.None;

    /// <summary>None while the connection is being opened or is open.</summary>
    public DisconnectCause Cause { get; private set; }

    private int Now => (int)Stopwatch.GetElapsedTime(_createdAt).TotalMilliseconds;

    /// <summary>Adds a request to the batch that the next <see cref="Flush"/> sends.</summary>
    public void Request(Call call) => Enqueue(call.Encode());

    /// <summary>
    /// Requests a write, unless the very same one has just gone out and nothing has happened since. Callers repeat some writes
    /// every frame until the echo comes, which at a high frame rate would look like a flood.
    /// </summary>
    public void RequestWrite(Call call)
    {
        var encoded = call.Encode();
        if (_lastWrite is var (last, at) && Now - at < RepeatInterval && last.AsSpan().SequenceEqual(encoded))
            return;

        Enqueue(encoded);
        _lastWrite = (encoded, Now);
    }

    public bool TryTakeEvents([NotNullWhen(true)] out List<Call>? events)
    {
        if (!_batches.TryDequeue(out events))
            return false;

        _lastWrite = null;
        return true;
    }

    public void SendToRelay(ReadOnlySpan<byte> message, bool reliable) => Send([(byte)Envelope.Relay, .. message], reliable);

    public bool TryTakeRelayMessage([NotNullWhen(true)] out byte[]? message) => _relayMessages.TryDequeue(out message);

    public void DropRelayMessages() => _relayMessages.Clear();

    /// <summary>Sends the requests gathered so far. The timer never does, as it might cut a batch in two.</summary>
    public void Flush()
    {
        if (_requests.Size > 0)
            Send(_requests.Take(), reliable: true);
    }

    /// <summary>Takes in what has arrived, and sends what is due.</summary>
    public void Pump()
    {
        lock (_lock)
        {
            if (_transport is null)
                return;

            var now = _pumpedAt = Now;
            var cause = _transport.Poll(_onArrival);
            _incoming.Release(now);
            PingIfDue(now);
            _outgoing.Release(now);
            _transport.Flush();

            if (Cause != DisconnectCause.None || cause != DisconnectCause.None)
                Close(cause);
            else if (now - _heardAt > RealtimeProtocol.SilenceLimit.TotalMilliseconds)
                Close(DisconnectCause.TimedOut);
        }
    }

    public void Dispose()
    {
        Flush();
        _cancel.Cancel();
        Close(DisconnectCause.ByClient);
    }

    private async Task OpenAsync(Uri? server, string? ticket, TokenRequest request, ConnectionProtocol protocol)
    {
        try
        {
            var (transport, region) = await Handshake.OpenAsync(server, ticket, request, protocol, _cancel.Token);
            lock (_lock)
            {
                (_transport, Region, _heardAt) = (transport, region, Now);
                if (Cause != DisconnectCause.None)
                    Close(Cause);
            }
        }
        catch (HandshakeException failure)
        {
            Close(failure.Cause);
        }
    }

    private void Close(DisconnectCause cause)
    {
        lock (_lock)
        {
            _keepAlive.Dispose();
            _transport?.Dispose();
            _transport = null;
            if (Cause == DisconnectCause.None)
                Cause = cause;
        }
    }

    private void KeepAlive()
    {
        if (Now - _pumpedAt >= KeepAliveInterval)
            Pump();
    }

    private void Enqueue(byte[] encodedCall)
    {
        if (encodedCall.Length >= RealtimeProtocol.MaxRequestSize)
            throw new ArgumentException($"A request of {encodedCall.Length} bytes is too large to be sent.");

        if (_requests.Size + encodedCall.Length >= RealtimeProtocol.MaxRequestSize)
            Flush();

        _requests.Add(encodedCall);
        _lastWrite = null;
    }

    private void Send(byte[] message, bool reliable)
    {
        lock (_lock)
        {
            _outgoing.Add(message, reliable, Now);
            _transport?.Flush();
        }
    }

    private void Transmit(byte[] message, bool reliable)
    {
        Peer.BytesOut += message.Length;
        _transport?.Send(message, reliable);
    }

    private void PingIfDue(int now)
    {
        if (UserId is null || now < _nextPingAt)
            return;

        _nextPingAt = now + PingInterval;
        byte[] ping = [(byte)Envelope.Ping, 0, 0, 0, 0];
        BinaryPrimitives.WriteInt32LittleEndian(ping.AsSpan(1), now);
        _outgoing.Add(ping, reliable: false, now);
        Peer.NotePingSent();
    }

    private void OnArrival(byte[] message, bool reliable)
    {
        Peer.BytesIn += message.Length;
        _heardAt = Now;
        _incoming.Add(message, reliable, _heardAt);
    }

    private void Accept(byte[] message)
    {
        Peer.NoteHeard();
        try
        {
            switch (message)
            {
                case [(byte)Envelope.Welcome, .. var body]:
                    UserId = WireValue.Read(SimBitStream.Reader(body)) as string;
                    break;
                case [(byte)Envelope.Pong, _, _, _, _]:
                    Peer.AddRoundTrip(Now - BinaryPrimitives.ReadInt32LittleEndian(message.AsSpan(1)));
                    break;
                case [(byte)Envelope.Calls, ..]:
                    _batches.Enqueue(CallBatch.Read(message.AsSpan(1)));
                    break;
                case [(byte)Envelope.Relay, .. var body]:
                    _relayMessages.Enqueue(body);
                    break;
            }
        }
        catch (InvalidDataException)
        {
            // The transport is in the middle of its poll; the pump closes it afterwards.
            Cause = DisconnectCause.Misbehaved;
        }
    }
}
