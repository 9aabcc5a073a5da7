using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Microsoft.Extensions.DependencyInjection;
using Xunit.Abstractions;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// The server in a process of its own, under a heap limit as a small host or a container gives it, against sockets of many
/// addresses that ask for much and never read. The in-process server of the base class only issues the tickets: it shares the
/// data folder, and so the key that signs them.
/// </summary>
[Collection(nameof(MemoryTests))]
public sealed class HeapLimitTests(ITestOutputHelper output) : RealtimeTest
{
    private const long HeapLimit = 768L << 20;
    private const int MessageSize = 30_000;

    /// <summary>
    /// Addresses that attack, each with all the connections that it may hold: twice as many as once made the server run out of
    /// memory with catch-ups alone, since an attacker takes as many as he has.
    /// </summary>
    private const int Addresses = 16;

    private const int SinksPerAddress = 32;

    /// <summary>
    /// The full streams whose history the sinks ask for: each takes eight sinks of four addresses, as many spectators as it
    /// takes.
    /// </summary>
    private const int FullStreams = Addresses;

    /// <summary>Live streams that each sink watches beside, of the eight channels that it may be in, to be sent much.</summary>
    private const int LivePerSink = 3;

    private const int LiveStreams = FullStreams * LivePerSink;

    private static readonly TimeSpan AttackTime = TimeSpan.FromSeconds(15);

    /// <summary>Within what a publisher is allowed, even when a busy machine lets several seconds arrive at once.</summary>
    private static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(125);

    [Fact]
    public async Task UnderAHeapLimitTheSocketsThatHoldTheMostAreShedBeforeMemoryRunsOutAndAFanAndAPlayerGetThrough()
    {
        var folder = Server.Services.GetRequiredService<ServerSettings>().DataFolder;
        await using var server = await HeldServer.StartAsync(folder, HeapLimit);
        try
        {
            await AttackAsync(server);
        }
        finally
        {
            // What the server said beside each connection that it shed.
            foreach (var line in server.Lines.Where(line => !line.Contains("bytes waited")).Take(20))
                output.WriteLine(line);
        }
    }

    private async Task AttackAsync(HeldServer server)
    {
        using var stop = new CancellationTokenSource();
        var took = Stopwatch.StartNew();

        // The honest player is in a room over UDP all along, and pings as the game does.
        var player = Keep(new RoomServiceClient(new(server.Address, Server.Tickets.Issue("player"))) { AppVersion = "1" });
        player.Connect();
        await Until(() => player.State != RoomClientState.Connecting);
        await EnterAsync(player, client => client.CreateRoom("arena", new() { MaxPlayers = 4 }, ["player"]));
        var longestUnanswered = 0;
        EachFrame = () => longestUnanswered = Math.Max(longestUnanswered, player.Peer?.UnansweredFor ?? 0);

        // Full streams for the sinks and one for the fan, each of an address of its own as players' streams are.
        var full = Enumerable.Range(0, FullStreams + 1)
            .Select(stream => PublishAsync(server.Address, $"full{stream}", From(2, stream), 110, stop.Token))
            .ToList();
        var live = Enumerable.Range(0, LiveStreams)
            .Select(stream => PublishAsync(server.Address, $"live{stream}", From(3, stream / 16), int.MaxValue, stop.Token))
            .ToList();
        await UntilDoneAsync(Task.WhenAll(full.Select(stream => stream.Filled)));
        output.WriteLine($"Streams filled in {took.Elapsed.TotalSeconds:F1} s, the server's memory at {server.Memory >> 20} MB");

        var attack = Stopwatch.StartNew();
        var opened = 0;
        var sinks = Enumerable.Range(0, Addresses * SinksPerAddress)
            .Select(sink => StallAsync(
                server.Address, sink / SinksPerAddress, sink % SinksPerAddress, () => Interlocked.Increment(ref opened), stop))
            .ToList();

        // The fan comes once the sinks have taken their places, and reads the whole of a full stream.
        await Until(() => attack.Elapsed > TimeSpan.FromSeconds(3));
        var fan = new Chatter(new(server.Address, Server.Tickets.Issue("fan")));
        Keep(fan.Client).Connect("chat", "1");
        await Until(() => fan.Client.CanChat);
        fan.Client.Subscribe(ChatServiceChannel.StreamOf($"full{FullStreams}"), messagesFromHistory: -1);
        await Until(() => fan.Messages.Count >= 103);
        output.WriteLine($"The fan had the whole history after {attack.Elapsed.TotalSeconds:F1} s of the attack.");

        // The player's room keeps pinging while the sinks come back again and again, until the server has had to shed: on a busy
        // machine the attack comes on slower.
        await Until(() => attack.Elapsed > AttackTime && server.Lines.Any(line => line.Contains("bytes waited")));
        await stop.CancelAsync();
        await Task.WhenAll([.. sinks, .. full.Concat(live).Select(stream => stream.Done)]);

        var lines = server.Lines.ToList();
        var shed = lines.Count(line => line.Contains("bytes waited"));
        output.WriteLine($"{opened} sinks opened in {AttackTime.TotalSeconds} s, {shed} shed; the server's memory peaked at "
            + $"{server.PeakMemory >> 20} MB, its heap at {server.PeakHeap >> 20} MB of {HeapLimit >> 20}; the player's ping "
            + $"waited {longestUnanswered} ms at most; {took.Elapsed.TotalSeconds:F1} s in all.");

        Assert.False(server.HasExited, "The server has died.");
        Assert.DoesNotContain(
            lines, line => line.Contains(nameof(OutOfMemoryException)) || line.Contains("loop of rooms and chat"));
        Assert.InRange(shed, 1, opened);
        Assert.Equal(RoomClientState.InRoom, player.State);
        Assert.InRange(longestUnanswered, 0, 5000);
        Assert.True(fan.Client.CanChat);
    }

    /// <summary>Waits for a task while the honest clients are serviced.</summary>
    private async Task UntilDoneAsync(Task task)
    {
        await Until(() => task.IsCompleted);
        await task;
    }

    /// <summary>
    /// A socket of one address that asks for a full stream's history and live streams beside, never reads, and keeps its place
    /// with pings. Whenever the server closes it, it comes back.
    /// </summary>
    private async Task StallAsync(Uri server, int address, int slot, Action opened, CancellationTokenSource stopping)
    {
        var stop = stopping.Token;
        var from = From(1, address);
        var group = (4 * address + slot / 8) % FullStreams;
        Call[] asks =
        [
            Subscribe($"full{group}", fromHistory: -1),
            .. Enumerable.Range(0, LivePerSink).Select(live => Subscribe($"live{live * FullStreams + group}", fromHistory: 0)),
        ];
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = await OpenAsync(server, $"sink{address}x{slot}", from);
                await CallAsync(socket, asks);
                opened();
                while (!stop.IsCancellationRequested)
                {
                    await Task.Delay(250, stop);
                    await PingAsync(socket, stop);
                }

                socket.Abort();
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // Closed or refused: it tries again.
                await Task.Delay(100, CancellationToken.None);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    /// <summary>
    /// A streamer that publishes that many messages, a burst and then as fast as a client's allowance of bytes lets it, and stays
    /// to keep its stream, reading what it is sent. One that publishes faster than its spectators' allowance lets through is
    /// dropped once a megabyte of it waits; it comes back and publishes on, as an attacker would.
    /// </summary>
    private Publisher PublishAsync(Uri server, string user, IPAddress from, int count, CancellationToken stop)
    {
        var filled = new TaskCompletionSource();
        return new(filled.Task, Task.Run(async () =>
        {
            var stream = ChatServiceChannel.StreamOf(user);
            for (var message = 0; !stop.IsCancellationRequested;)
            {
                try
                {
                    using var socket = await OpenAsync(server, user, from);
                    var reading = DrainAsync(socket);
                    await CallAsync(socket, [Subscribe(user, fromHistory: 0)]);
                    try
                    {
                        for (; !stop.IsCancellationRequested && socket.State == WebSocketState.Open; message++)
                        {
                            if (message < count)
                                await CallAsync(socket, [new((byte)ChatRequest.Publish, [stream, new byte[MessageSize]])]);
                            else
                            {
                                filled.TrySetResult();
                                await PingAsync(socket, stop);
                            }

                            if (message >= 20)
                                await Task.Delay(message < count ? Pace : TimeSpan.FromSeconds(1), stop);
                        }
                    }
                    finally
                    {
                        socket.Abort();
                        await reading;
                    }
                }
                catch (Exception error) when (error is not OperationCanceledException)
                {
                    // Dropped or refused: it comes back.
                    await Task.Delay(100, CancellationToken.None);
                }
                catch (OperationCanceledException)
                {
                }
            }

            filled.TrySetResult();
        }));
    }

    private static IPAddress From(int network, int host) => IPAddress.Parse($"127.0.{network}.{10 + host}");

    private static Task PingAsync(ClientWebSocket socket, CancellationToken stop) =>
        socket.SendAsync(new byte[] { (byte)Envelope.Ping, 0, 0, 0, 0 }, WebSocketMessageType.Binary, true, stop);

    private static Call Subscribe(string user, int fromHistory) =>
        new((byte)ChatRequest.Subscribe, [ChatServiceChannel.StreamOf(user), 0, fromHistory, false, 0]);

    private static Task CallAsync(ClientWebSocket socket, Call[] calls) => socket.SendAsync(
        (byte[])[(byte)Envelope.Calls, .. calls.SelectMany(call => call.Encode())], WebSocketMessageType.Binary, true, default);

    private static async Task DrainAsync(ClientWebSocket socket)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while ((await socket.ReceiveAsync(buffer, default)).MessageType != WebSocketMessageType.Close)
            {
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
        }
    }

    private async Task<ClientWebSocket> OpenAsync(Uri server, string user, IPAddress from)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "chat", "1", RoomRegion.Eu);
        var grant = await Handshake.RequestTokenAsync(server, Server.Tickets.Issue(user), request, default);
        return await OpenWebSocketFromAsync(from, grant, server);
    }

    private sealed record Publisher(Task Filled, Task Done);

    /// <summary>
    /// The server program, started with a heap limit and watched from outside: its memory, as the system counts it, and what it
    /// logs, which tells the size of its heap whenever it sheds.
    /// </summary>
    private sealed class HeldServer : IAsyncDisposable
    {
        private const string Greeting = "Listening on ";

        private readonly Process _process;

        private HeldServer(Process process, Uri address, ConcurrentQueue<string> lines)
        {
            _process = process;
            Address = address;
            Lines = lines;
        }

        public Uri Address { get; }

        /// <summary>What the server has written, on either output.</summary>
        public ConcurrentQueue<string> Lines { get; }

        public bool HasExited => _process.HasExited;

        /// <summary>The resident memory of the process now, in bytes.</summary>
        public long Memory
        {
            get
            {
                _process.Refresh();
                return _process.WorkingSet64;
            }
        }

        /// <summary>The most resident memory that the process has had.</summary>
        public long PeakMemory
        {
            get
            {
                _process.Refresh();
                return _process.PeakWorkingSet64;
            }
        }

        /// <summary>The largest heap that the server told of, as it shed connections.</summary>
        public long PeakHeap => Lines.Select(HeapOf).DefaultIfEmpty(0).Max();

        public static async Task<HeldServer> StartAsync(string folder, long heapLimit)
        {
            string[] arguments = [typeof(GameServer).Assembly.Location, "--Address=127.0.0.1:0", $"--DataFolder={folder}"];
            var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DOTNET_GCHeapHardLimit"] = $"0x{heapLimit:X}";
            var process = Process.Start(start)!;
            var lines = new ConcurrentQueue<string>();
            var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
            process.OutputDataReceived += (_, line) => Note(line.Data);
            process.ErrorDataReceived += (_, line) => Note(line.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var started = await Task.WhenAny(listening.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
            if (started != listening.Task)
            {
                Stop(process);
                Assert.Fail($"The server did not start: {string.Join('\n', lines)}");
            }

            return new(process, await listening.Task, lines);

            void Note(string? line)
            {
                if (line is null)
                    return;

                lines.Enqueue(line);
                if (line.StartsWith(Greeting, StringComparison.Ordinal))
                    listening.TrySetResult(new Uri(line[Greeting.Length..]));
            }
        }

        public ValueTask DisposeAsync()
        {
            Stop(_process);
            _process.Dispose();
            return ValueTask.CompletedTask;
        }

        private static long HeapOf(string line) =>
            line.IndexOf(" MB heap", StringComparison.Ordinal) is > 0 and var end
            && long.TryParse(line[(line.LastIndexOf(' ', end - 1) + 1)..end], out var megabytes)
                ? megabytes << 20
                : 0;

        /// <summary>Ends the process that the test started, and only that one.</summary>
        private static void Stop(Process process)
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
        }
    }
}
