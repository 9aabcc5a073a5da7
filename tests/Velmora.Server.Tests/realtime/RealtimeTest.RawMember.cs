using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Zentoro.Network;

namespace Velmora.Server.Tests;

public abstract partial class RealtimeTest
{
    /// <summary>
    /// A chat connection of an account or a guest from an address, that reads what it is sent as fast as its link lets it,
    /// counts the messages of each sender, in channels and in private, and the answers to its subscriptions, and pings as a
    /// client does: requests that the server holds for long are no silence.
    /// </summary>
    private protected sealed class RawMember
    {
        /// <summary>The little that a slow link's end holds in the kernel.</summary>
        private const int SlowBuffer = 32 * 1024;

        private readonly ClientWebSocket _socket;
        private readonly int? _bytesPerSecond;
        private readonly Dictionary<string, int> _heard = [];
        private readonly Lock _lock = new();

        /// <summary>A WebSocket takes one message at a time, and pings go between requests.</summary>
        private readonly SemaphoreSlim _sending = new(1);

        private RawMember(ClientWebSocket socket, int? bytesPerSecond)
        {
            _socket = socket;
            _bytesPerSecond = bytesPerSecond;
            _ = ReadAsync();
            _ = KeepAliveAsync();
        }

        public long BytesRead { get; private set; }

        /// <summary>How many subscriptions were answered.</summary>
        public int Answers { get; private set; }

        /// <summary>How many subscriptions were taken.</summary>
        public int Subscribed { get; private set; }

        public bool IsClosed { get; private set; }

        public string? CloseStatus { get; private set; }

        public static Task<RawMember> OpenAsync(RealtimeTest test, string user, IPAddress from, int? bytesPerSecond = null) =>
            ConnectAsync(test, test.Server.Tickets.Issue(user), from, bytesPerSecond);

        /// <summary>Opens the connection of a guest, who comes with no ticket.</summary>
        public static Task<RawMember> OpenGuestAsync(RealtimeTest test, IPAddress from) =>
            ConnectAsync(test, ticket: null, from, bytesPerSecond: null);

        private static async Task<RawMember> ConnectAsync(RealtimeTest test, string? ticket, IPAddress from, int? bytesPerSecond)
        {
            var request =
                new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "chat", "1", RoomRegion.Eu, ticket is null);
            var grant = await Handshake.RequestTokenAsync(test.Server.Address, ticket, request, default);
            var buffer = bytesPerSecond is null ? (int?)null : SlowBuffer;
            return new(await test.OpenWebSocketFromAsync(from, grant, receiveBuffer: buffer), bytesPerSecond);
        }

        public bool HasHeard(string sender) => Heard(sender) > 0;

        public int Heard(string sender)
        {
            lock (_lock)
                return _heard.GetValueOrDefault(sender);
        }

        /// <summary>Subscribes to a channel as a reader, with all of its history.</summary>
        public Task SubscribeAsync(string channel) =>
            CallAsync(new Call((byte)ChatRequest.Subscribe, [channel, 0, -1, false, 0]));

        public Task CallAsync(params Call[] calls) => SendAsync([(byte)Envelope.Calls, .. calls.SelectMany(call => call.Encode())]);

        /// <summary>Sends a request over and over: a burst at once, then about thirty a second, which its allowances let it.</summary>
        public async Task FloodAsync(Call message, int burst, double seconds)
        {
            try
            {
                foreach (var chunk in Enumerable.Range(0, burst).Chunk(3))
                    await CallAsync([.. chunk.Select(_ => message)]);

                for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < seconds; await Task.Delay(100))
                    await CallAsync(message, message, message);
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException)
            {
            }
        }

        public void Abort() => _socket.Abort();

        private async Task SendAsync(byte[] message)
        {
            await _sending.WaitAsync();
            try
            {
                await _socket.SendAsync(message, WebSocketMessageType.Binary, true, default);
            }
            finally
            {
                _sending.Release();
            }
        }

        /// <summary>Pings now and then, as a client does, so that the server does not take its silence for a lost connection.</summary>
        private async Task KeepAliveAsync()
        {
            try
            {
                for (var ping = 0; !IsClosed; ping++)
                {
                    await Task.Delay(TimeSpan.FromSeconds(2));
                    await SendAsync([(byte)Envelope.Ping, .. BitConverter.GetBytes(ping)]);
                }
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }

        private async Task ReadAsync()
        {
            var buffer = new byte[8192];
            using var message = new MemoryStream();
            var watch = Stopwatch.StartNew();
            try
            {
                while (await _socket.ReceiveAsync(buffer, default) is var part)
                {
                    if (part.MessageType == WebSocketMessageType.Close)
                        break;

                    BytesRead += part.Count;
                    message.Write(buffer, 0, part.Count);
                    if (part.EndOfMessage)
                    {
                        if (message.GetBuffer()[0] == (byte)Envelope.Calls)
                            Note(CallBatch.Read(message.GetBuffer().AsSpan(1, (int)message.Length - 1)));

                        message.SetLength(0);
                    }

                    if (_bytesPerSecond is { } rate && TimeSpan.FromSeconds((double)BytesRead / rate) - watch.Elapsed is
                        { TotalMilliseconds: > 0 } ahead)
                    {
                        await Task.Delay(ahead);
                    }
                }
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException)
            {
            }

            CloseStatus = $"{_socket.CloseStatus} {(int?)_socket.CloseStatus - 4000}";
            IsClosed = true;
        }

        private void Note(List<Call> calls)
        {
            lock (_lock)
            {
                Answers += calls.Count(call => call.Kind is (byte)ChatEvent.Subscribed or (byte)ChatEvent.SubscribeRefused);
                Subscribed += calls.Count(call => call.Kind == (byte)ChatEvent.Subscribed);
                foreach (var call in calls)
                {
                    var sender = ((ChatEvent)call.Kind, call.Arguments) switch
                    {
                        (ChatEvent.Message, [_, _, string from, _]) => from,
                        (ChatEvent.PrivateMessage, [string from, _]) => from,
                        _ => null,
                    };
                    if (sender is not null)
                        _heard[sender] = _heard.GetValueOrDefault(sender) + 1;
                }
            }
        }
    }
}
