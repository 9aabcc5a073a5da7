using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Velmora.Server;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// A member of the lobby in the flood bench, on a WebSocket of its own from a loopback address of its choosing, as a player on
/// another machine would be. It reads all it is sent, as fast as it can or at the pace of a slow link, and notes when each
/// honest message reaches it; a flooder publishes large messages at a steady rate instead and reads without looking.
/// </summary>
internal sealed class FloodBenchMember : IDisposable
{
    private const string Lobby = "LobbyDefault";

    /// <summary>Honest messages are numbered from 0; the bench sends fewer than this.</summary>
    public const int MostHellos = 1024;

    /// <summary>What the kernel holds for a slow link's end, little as on a phone.</summary>
    private const int SlowBuffer = 32 * 1024;

    /// <summary>The segment of an Ethernet path, and how Linux sets it on a socket.</summary>
    private const int RealSegment = 1448;

    private const int IpProtocolTcp = 6;
    private const int TcpMaxSegment = 2;

    /// <summary>What a slow link may carry at once after a pause, as its buffers fill meanwhile.</summary>
    private static readonly TimeSpan SlowBurst = TimeSpan.FromMilliseconds(100);

    private static readonly TimeSpan PingInterval = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan FloodInterval = TimeSpan.FromMilliseconds(50);

    private readonly ClientWebSocket _socket;
    private readonly HttpMessageInvoker _http;
    private readonly int? _bytesPerSecond;
    private readonly bool _isFlooder;
    private readonly SemaphoreSlim _sending = new(1);
    private readonly long[] _heardAt = new long[MostHellos];
    private long _bytesRead;
    private volatile bool _isInLobby;
    private volatile bool _isClosed;

    private FloodBenchMember(ClientWebSocket socket, HttpMessageInvoker http, int? bytesPerSecond, bool isFlooder)
    {
        _socket = socket;
        _http = http;
        _bytesPerSecond = bytesPerSecond;
        _isFlooder = isFlooder;
        _ = ReadAsync();
    }

    public long BytesRead => Interlocked.Read(ref _bytesRead);

    public bool IsInLobby => _isInLobby;

    public bool IsClosed => _isClosed;

    public bool IsSlow => _bytesPerSecond is not null;

    /// <param name="bytesPerSecond">The link's pace; null to read as fast as the bench can.</param>
    public static async Task<FloodBenchMember> OpenAsync(
        GameServer server, string user, IPAddress from, int? bytesPerSecond = null, bool isFlooder = false)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "bench", "1", RoomRegion.Eu);
        var grant = await Handshake.RequestTokenAsync(server.Address, server.Tickets.Issue(user), request, default);

        // The server tells addresses apart by where a connection comes from, so the socket is bound to the member's own.
        var http = new HttpMessageInvoker(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                if (bytesPerSecond is not null)
                    SlowDown(socket);

                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(IPAddress.Parse(context.DnsEndPoint.Host), context.DnsEndPoint.Port, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        });

        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader(RealtimeProtocol.TokenHeader, grant.Token);
        var uri = new UriBuilder(Uri.UriSchemeWs, server.Address.Host, server.Address.Port, RealtimeProtocol.SocketPath).Uri;
        try
        {
            await socket.ConnectAsync(uri, http, default);
        }
        catch
        {
            socket.Dispose();
            http.Dispose();
            throw;
        }

        var member = new FloodBenchMember(socket, http, bytesPerSecond, isFlooder);

        // As the game enters the lobby: it joins, makes itself the leader and publishes its record.
        await member.CallAsync(
            new((byte)ChatRequest.Subscribe, [Lobby, 0, 0, true, 0]),
            new((byte)ChatRequest.SetProperties, [Lobby, new PropertyTable { ["LobbyLeader"] = user }, new PropertyTable()]),
            new((byte)ChatRequest.SetProperties, [Lobby, new PropertyTable { [user] = new object?[] { user, (byte)1 } }, new PropertyTable()]));
        return member;
    }

    /// <summary>When the honest message of that number reached it, as a timestamp; 0 while it has not.</summary>
    public long HeardAt(int hello) => Volatile.Read(ref _heardAt[hello]);

    public Task PublishAsync(int hello) => CallAsync(new Call((byte)ChatRequest.Publish, [Lobby, hello]));

    /// <summary>
    /// Pings as the game does, so that the server keeps it, and floods as a flooder once it is in the lobby, until stopped or
    /// closed.
    /// </summary>
    public async Task RunAsync(int messageSize, double messagesPerSecond, CancellationToken stop)
    {
        var message = new Call((byte)ChatRequest.Publish, [Lobby, new byte[messageSize]]);
        var watch = Stopwatch.StartNew();
        var (pingedAt, floodedSince, published) = (TimeSpan.Zero, (TimeSpan?)null, 0);
        for (; !stop.IsCancellationRequested && !_isClosed; await Task.Delay(FloodInterval))
        {
            if (watch.Elapsed - pingedAt >= PingInterval)
            {
                pingedAt = watch.Elapsed;
                await SendAsync([(byte)Envelope.Ping, 0, 0, 0, 0]);
            }

            if (!_isFlooder || !_isInLobby)
                continue;

            floodedSince ??= watch.Elapsed;
            var due = (int)((watch.Elapsed - floodedSince.Value).TotalSeconds * messagesPerSecond);
            if (due > published)
                await CallAsync([.. Enumerable.Repeat(message, due - published)]);

            published = due;
        }
    }

    public void Dispose()
    {
        _socket.Abort();
        _socket.Dispose();
        _http.Dispose();
    }

    private Task CallAsync(params Call[] calls) => SendAsync([(byte)Envelope.Calls, .. calls.SelectMany(call => call.Encode())]);

    private async Task SendAsync(byte[] message)
    {
        await _sending.WaitAsync();
        try
        {
            await _socket.SendAsync(message, WebSocketMessageType.Binary, true, default);
        }
        catch (Exception error) when (error is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
            _isClosed = true;
        }
        finally
        {
            _sending.Release();
        }
    }

    private async Task ReadAsync()
    {
        var buffer = new byte[64 * 1024];
        using var message = new MemoryStream();
        var watch = Stopwatch.StartNew();
        var paced = TimeSpan.Zero;
        try
        {
            while (await _socket.ReceiveAsync(buffer, default) is { MessageType: not WebSocketMessageType.Close } part)
            {
                Interlocked.Add(ref _bytesRead, part.Count);
                message.Write(buffer, 0, part.Count);
                if (part.EndOfMessage)
                {
                    // A flooder looks only for its way in; what the others say is nothing to it.
                    if ((!_isFlooder || !_isInLobby) && message.Length > 0 && message.GetBuffer()[0] == (byte)Envelope.Calls)
                        Note(CallBatch.Read(message.GetBuffer().AsSpan(1, (int)message.Length - 1)));

                    message.SetLength(0);
                }

                if (_bytesPerSecond is { } rate)
                {
                    paced = TimeSpan.FromSeconds((double)part.Count / rate) + Max(paced, watch.Elapsed - SlowBurst);
                    if (paced - watch.Elapsed is { Ticks: > 0 } ahead)
                        await Task.Delay(ahead);
                }
            }
        }
        catch (Exception error) when (error is WebSocketException or ObjectDisposedException or OperationCanceledException)
        {
        }

        _isClosed = true;
    }

    /// <summary>
    /// Gives a socket the little buffer of a phone's end, and the segments of a real path: the 64 kB segments of loopback
    /// would let the server's kernel hold megabytes for a slow reader, which no slow link does.
    /// </summary>
    private static void SlowDown(Socket socket)
    {
        socket.ReceiveBufferSize = SlowBuffer;
        if (OperatingSystem.IsLinux())
            socket.SetRawSocketOption(IpProtocolTcp, TcpMaxSegment, BitConverter.GetBytes(RealSegment));
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    private void Note(List<Call> calls)
    {
        var now = Stopwatch.GetTimestamp();
        foreach (var call in calls)
        {
            if (call is { Kind: (byte)ChatEvent.Subscribed, Arguments: [Lobby, ..] })
                _isInLobby = true;
            else if (call is { Kind: (byte)ChatEvent.Message, Arguments: [Lobby, _, _, int hello] } && hello is >= 0 and < MostHellos)
                Volatile.Write(ref _heardAt[hello], now);
        }
    }
}
