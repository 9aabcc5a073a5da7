using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Xunit.Abstractions;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>What clients can make the server hold in memory, measured alone so that no other test's memory counts.</summary>
[Collection(nameof(MemoryTests))]
[CollectionDefinition(nameof(MemoryTests), DisableParallelization = true)]
public sealed class MemoryTests(ITestOutputHelper output) : RealtimeTest
{
    /// <summary>
    /// What the heap, the test's clients included, may grow by during this attack with the default settings: the budget of
    /// stream history, and for each of the 400 connections at most a megabyte waiting behind the message being sent. It grew
    /// by 2.2 GB before there were these limits; docs/hosting.md states the ceiling.
    /// </summary>
    private const long CeilingBytes = 1280L << 20;

    /// <summary>What one address's connections may make the server keep, beside the streams' history; docs/hosting.md states it.</summary>
    private const long AddressCeilingBytes = 40L << 20;

    private const int Streamers = 300;
    private const int Sinks = 100;
    private const int MessageSize = 30_000;

    /// <summary>
    /// What a streamer publishes at once, 240 kB, and how far it may run ahead of what has come back. Three hundred bursts of
    /// more than that arrived faster than a busy machine read them, and the server, reading nothing of a connection for seconds,
    /// took it for silent.
    /// </summary>
    private const int Burst = 8;

    /// <summary>Well within what the server allows, even when a busy machine lets several seconds of it arrive at once.</summary>
    private static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(200);

    /// <summary>Thirteen addresses, each within its share of connections.</summary>
    private static readonly IPAddress[] Addresses = [.. Enumerable.Range(10, 13).Select(host => IPAddress.Parse($"127.0.0.{host}"))];

    /// <summary>The streamer that was last to fill its stream.</summary>
    private volatile int _lastFilled;

    [Fact]
    public async Task ThreeHundredFullStreamsAndAHundredSocketsThatNeverReadStayUnderTheCeiling()
    {
        var baseline = GC.GetTotalMemory(forceFullCollection: true);
        var peak = baseline;
        using var stop = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                peak = Math.Max(peak, HeapSize(atMost: baseline + CeilingBytes));
                await Task.Delay(500);
            }
        });

        // The sinks come first and take three streams each, full history and all; they write pings and never read.
        var sinks = new List<ClientWebSocket>();
        for (var sink = 0; sink < Sinks; sink++)
        {
            sinks.Add(await OpenAsync($"sink{sink}", sink));
            for (var stream = 0; stream < 3; stream++)
                await CallAsync(sinks[^1], Subscribe(ChatServiceChannel.StreamOf($"streamer{(3 * sink + stream) % Streamers}")));
        }

        var pinging = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (var sink in sinks.Where(sink => sink.State == WebSocketState.Open))
                {
                    try
                    {
                        await sink.SendAsync(new byte[] { (byte)Envelope.Ping, 0, 0, 0, 0 }, WebSocketMessageType.Binary, true, default);
                    }
                    catch (WebSocketException)
                    {
                        // The server has dropped it.
                    }
                }

                await Task.Delay(1000);
            }
        });

        var watch = Stopwatch.StartNew();
        RawMember[] streamers;
        try
        {
            streamers = await Task.WhenAll(Enumerable.Range(0, Streamers).Select(FillStreamAsync));
        }
        finally
        {
            foreach (var line in Complaints.Take(5))
                output.WriteLine(line);
        }

        output.WriteLine($"{Streamers} streams filled in {watch.Elapsed.TotalSeconds:F1} s");

        // The streams keep their history together within a budget, the oldest of the address that keeps the most going first, so
        // where streams fill at different paces, as on a busy machine, one filled early may keep nothing.
        var fan = await ChatAsync("fan");
        fan.Client.Subscribe(ChatServiceChannel.StreamOf($"streamer{_lastFilled}"), messagesFromHistory: -1);
        await Until(() => fan.Messages.Count > 0);

        await stop.CancelAsync();
        await Task.WhenAll(sampler, pinging);
        var growth = peak - baseline;
        output.WriteLine($"The heap grew by {growth >> 20} MB at most, from {baseline >> 20} MB.");
        Assert.InRange(growth, 0, CeilingBytes);
        Assert.True(fan.Client.CanChat);
        sinks.ForEach(sink => sink.Abort());
        foreach (var streamer in streamers)
            streamer.Abort();
    }

    [Fact]
    public async Task ThirtyTwoCatchUpsThatNeverReadFromOneAddressHoldLittleOfTheServer()
    {
        var stream = ChatServiceChannel.StreamOf("streamer");
        await FillAsync(await ChatAsync("streamer", stream), stream, 100);
        var baseline = GC.GetTotalMemory(forceFullCollection: true);
        var sinks = new List<ClientWebSocket>();
        for (var sink = 0; sink < 32; sink++)
        {
            sinks.Add(await OpenAsync($"sink{sink}", index: 0));
            await CallAsync(sinks[^1], Subscribe(stream));
        }

        var peak = baseline;
        for (var sample = 0; sample < 20; sample++)
        {
            await Task.Delay(250);
            peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: true));
        }

        output.WriteLine($"The heap grew by {(peak - baseline) >> 20} MB at most, from {baseline >> 20} MB.");
        Assert.InRange(peak - baseline, 0, AddressCeilingBytes);
        sinks.ForEach(sink => sink.Abort());
    }

    [Fact]
    public async Task ALateSpectatorStillGetsAFullStreamAndWhatFollows()
    {
        var stream = ChatServiceChannel.StreamOf("streamer");
        var streamer = await ChatAsync("streamer", stream);
        await FillAsync(streamer, stream, 110);
        var fan = await ChatAsync("fan");
        fan.Client.Subscribe(stream, messagesFromHistory: -1);
        await Until(() => fan.Messages.Count >= 103);
        for (var message = 0; message < 5; message++)
        {
            streamer.Client.PublishMessage(stream, new byte[MessageSize]);
            streamer.Client.Flush();
            await Task.Delay(Pace);
        }

        await SettleAsync(streamer, fan);
        Assert.True(fan.Client.CanChat);
        Assert.Equal(103 + 5, fan.Messages.Count);
        Assert.Empty(Complaints);
    }

    [Fact]
    public async Task ASocketThatStopsReadingHoldsAMegabyteBehindOneMessageAndOnlyAsLongAsAClientWaits()
    {
        var pipe = new WebSocketPipe(RealtimeProtocol.MaxRequestSize, backlogThatCloses: 1 << 20);
        var running = pipe.RunAsync(new DeafSocket(), _ => { });
        pipe.Send(new byte[3 << 20], reliable: true);
        for (var message = 0; message < 32; message++)
            pipe.Send(new byte[32 << 10], reliable: true);

        await Task.Delay(RealtimeProtocol.SilenceLimit - TimeSpan.FromSeconds(1));
        Assert.False(pipe.IsStalled || pipe.Closed.IsCompleted);
        await Task.Delay(TimeSpan.FromSeconds(2));
        Assert.True(pipe.IsStalled);

        // What waits behind the message on its way would never be taken, so it is let go at once.
        pipe.Send([1], reliable: true);
        Assert.Equal(DisconnectCause.TimedOut, await pipe.Closed);
        Assert.Equal(3 << 20, pipe.Queued);
        await running;
    }

    /// <summary>Publishes that many messages to a stream, a burst and then as fast as a client's allowance of bytes lets it.</summary>
    private async Task FillAsync(Chatter streamer, string stream, int count)
    {
        for (var message = 0; message < count; message++)
        {
            streamer.Client.PublishMessage(stream, new byte[MessageSize]);
            streamer.Client.Flush();
            if (message >= 20)
                await Task.Delay(TimeSpan.FromMilliseconds(125));
        }

        await SettleAsync(streamer, streamer);
    }

    /// <summary>
    /// Publishes a little more than a stream keeps, and stays to keep it: a burst, and then at a pace, but never more than the
    /// burst ahead of what has come back, so that however slow the server's turns, what it holds of a streamer stays well under
    /// what it drops a connection for.
    /// </summary>
    private async Task<RawMember> FillStreamAsync(int streamer)
    {
        var user = $"streamer{streamer}";
        var member = await RawMember.OpenAsync(this, user, Addresses[(Sinks + streamer) % Addresses.Length]);
        var stream = ChatServiceChannel.StreamOf(user);
        await member.SubscribeAsync(stream);
        for (var message = 0; message < 110; message++)
        {
            try
            {
                await member.CallAsync(new Call((byte)ChatRequest.Publish, [stream, new byte[MessageSize]]));
            }
            catch (WebSocketException error)
            {
                await Until(() => member.IsClosed);
                Assert.Fail($"{user} was closed after {member.Heard(user)} of its messages: {member.CloseStatus}, {error.Message}");
            }

            if (message < Burst)
                continue;

            await Task.Delay(Pace);
            for (var waited = Stopwatch.StartNew(); member.Heard(user) <= message - Burst; await Task.Delay(Pace))
            {
                Assert.False(member.IsClosed, $"{user} was closed: {member.CloseStatus}");
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), $"{user} heard no more of its stream.");
            }
        }

        _lastFilled = streamer;
        return member;
    }

    /// <summary>
    /// What the heap holds, or more: its size with the garbage in it, unless that passes the bound, as a full collection stops
    /// the server's every thread for a while, which on a busy machine soon adds up to seconds between its reads.
    /// </summary>
    private static long HeapSize(long atMost) => GC.GetTotalMemory(forceFullCollection: false) is var size && size <= atMost
        ? size
        : GC.GetTotalMemory(forceFullCollection: true);

    private static Call Subscribe(string channel) => new((byte)ChatRequest.Subscribe, [channel, 0, -1, false, 0]);

    private static Task CallAsync(ClientWebSocket socket, Call call) =>
        socket.SendAsync((byte[])[(byte)Envelope.Calls, .. call.Encode()], WebSocketMessageType.Binary, true, default);

    private async Task<ClientWebSocket> OpenAsync(string user, int index)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "chat", "1", RoomRegion.Eu);
        var grant = await Handshake.RequestTokenAsync(Server.Address, Server.Tickets.Issue(user), request, default);
        return await OpenWebSocketFromAsync(Addresses[index % Addresses.Length], grant);
    }

    /// <summary>The far end of a WebSocket that takes nothing: whatever is sent waits for good.</summary>
    private sealed class DeafSocket : WebSocket
    {
        public override WebSocketCloseStatus? CloseStatus => null;

        public override string? CloseStatusDescription => null;

        public override WebSocketState State => WebSocketState.Open;

        public override string? SubProtocol => null;

        public override void Abort()
        {
        }

        public override Task CloseAsync(WebSocketCloseStatus status, string? description, CancellationToken cancel) =>
            Task.CompletedTask;

        public override Task CloseOutputAsync(WebSocketCloseStatus status, string? description, CancellationToken cancel) =>
            Task.CompletedTask;

        public override void Dispose()
        {
        }

        public override async Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancel)
        {
            await Task.Delay(Timeout.Infinite, cancel);
            throw new UnreachableException();
        }

        public override Task SendAsync(
            ArraySegment<byte> buffer, WebSocketMessageType type, bool endOfMessage, CancellationToken cancel) =>
            Task.Delay(Timeout.Infinite, cancel);
    }
}
