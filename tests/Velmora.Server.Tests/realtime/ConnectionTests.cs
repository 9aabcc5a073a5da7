using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

public class ConnectionTests : RealtimeTest
{
    private static readonly TokenRequest Request = new(RealtimeProtocol.Version, RealtimeService.Rooms, "", "1", RoomRegion.Eu);

    public static TheoryData<ConnectionProtocol> Protocols => [ConnectionProtocol.Udp, ConnectionProtocol.Tcp];

    [Theory]
    [MemberData(nameof(Protocols))]
    public async Task TheTicketNamesTheUserWhoseNewerConnectionReplacesTheOlder(ConnectionProtocol protocol)
    {
        var room = await RoomOfAsync(protocol, "alice", "bob");
        Assert.Equal(("alice", RoomRegion.Eu), (room[0].UserId, room[0].Region));

        var again = await ConnectAsync("alice", protocol, RoomRegion.Us);
        await Until(() => !room[0].IsConnected && room[1].IsMasterClient);
        Assert.Equal((DisconnectCause.Replaced, RoomRegion.Us), (room[0].DisconnectCause, again.Region));

        await Server.DisposeAsync();
        await Until(() => !again.IsConnected);
        Assert.Equal(DisconnectCause.ServerStopped, again.DisconnectCause);
    }

    [Fact]
    public async Task AClientThatCannotConnectLearnsWhy()
    {
        var forger = Keep(new RoomServiceClient(new(Server.Address, Server.Tickets.Issue("alice").Replace("alice", "bob"))));
        forger.Connect();
        await Until(() => forger.State == RoomClientState.Disconnected);
        Assert.Equal(DisconnectCause.InvalidTicket, forger.DisconnectCause);

        Assert.Equal(DisconnectCause.InvalidRegion, (await ConnectAsync("alice", region: RoomRegion.Kr)).DisconnectCause);

        var refusal = await Assert.ThrowsAsync<HandshakeException>(() => GrantAsync(Request with { Protocol = 999 }));
        Assert.Equal(DisconnectCause.IncompatibleVersion, refusal.Cause);

        Server.Services.GetRequiredService<RealtimeSettings>().MaxConnections = 0;
        Assert.Equal(DisconnectCause.ServerFull, (await ConnectAsync("alice", ConnectionProtocol.Udp)).DisconnectCause);
        Assert.Equal(DisconnectCause.ServerFull, (await ConnectAsync("alice", ConnectionProtocol.Tcp)).DisconnectCause);
    }

    [Fact]
    public async Task TheBestRegionIsOneThatAnswers()
    {
        Settings["Realtime:Regions:eu"] = "127.0.0.1:1";
        Settings["Realtime:Regions:jp"] = "here";
        await using var server = await StartServerAsync();

        var client = Keep(new RoomServiceClient(new(server.Address, server.Tickets.Issue("alice"))));
        client.Connect();
        await Until(() => client.State != RoomClientState.Connecting);

        Assert.Equal(RoomRegion.Jp, client.Region);
    }

    [Fact]
    public async Task ATokenOpensOneConnectionAndOnlyForAShortTime()
    {
        var stale = await GrantAsync(Request);
        Clock.Now += ConnectionTokens.Lifetime;
        var used = await GrantAsync(Request);
        using var first = await Handshake.OpenSocketAsync(Server.Address, used, ConnectionProtocol.Tcp, default);

        TokenGrant[] worthless = [stale, used, used with { Token = Server.Tickets.Issue("mallory") }];
        var causes = await Task.WhenAll(worthless.Select(TryOverUdpAsync));
        Assert.All(causes, cause => Assert.Equal(DisconnectCause.ServerUnreachable, cause));

        async Task<DisconnectCause> TryOverUdpAsync(TokenGrant shown)
        {
            using var transport = await Handshake.OpenSocketAsync(Server.Address, shown, ConnectionProtocol.Udp, default);
            return await ClosingCauseAsync(transport);
        }
    }

    [Theory]
    [MemberData(nameof(Protocols))]
    public async Task AMalformedOversizedOrFloodingPeerIsDroppedWithALogLine(ConnectionProtocol protocol)
    {
        var room = await RoomOfAsync(protocol, "alice", "bob");
        var write = new Call((byte)RoomRequest.SetOpen, [false]).Encode();
        byte[] writes = [(byte)Envelope.Calls, .. Enumerable.Repeat(write, 100).SelectMany(call => call)];
        List<(byte[][] Messages, bool Reliable)> attacks =
        [
            ([[99]], true),
            ([[(byte)Envelope.Calls, (byte)RoomRequest.Join, 9, 200, 200, 200, 200, 7]], true),
            ([[(byte)Envelope.Calls, 1, .. Enumerable.Repeat<byte[]>([9, 1], 9000).SelectMany(nesting => nesting)]], true),
            ([[(byte)Envelope.Calls, .. new Call((byte)RoomRequest.Join, [5]).Encode()]], true),
            ([[(byte)Envelope.Relay, .. new byte[RealtimeProtocol.MaxRequestSize]]], true),

            // Floods that arrive at once however slow the link. Reliable UDP has only a few dozen messages on their way
            // unacknowledged, and these twenty hold six times the requests that a client may send at once. Unreliable messages
            // wait for no acknowledgement, and hundreds of these go in a packet: four times the messages that a client may send
            // at once, in a few bytes.
            ([.. Enumerable.Repeat(writes, 20)], true),
            ([.. Enumerable.Repeat<byte[]>([(byte)Envelope.Relay], 12_000)], false),
        ];

        // Over UDP, bytes arrive only as fast as they are acknowledged, which on a busy machine is less than a client may send
        // a second, and a socket holds about as many unacknowledged ones as a client may send at once. A stream carries more.
        if (protocol == ConnectionProtocol.Tcp)
            attacks.Add(([.. Enumerable.Repeat<byte[]>([(byte)Envelope.Relay, .. new byte[30_000]], 200)], true));

        foreach (var (messages, reliable) in attacks)
        {
            using var transport = await OpenRawAsync(protocol);
            Array.ForEach(messages, message => transport.Send(message, reliable));
            Assert.Equal(DisconnectCause.Misbehaved, await ClosingCauseAsync(transport));
            await Until(() => Complaints.TryDequeue(out var line) && line.StartsWith("Warning: Dropped mallory"));
        }

        await SettleAsync(room[0], room[1]);
    }

    [Fact]
    public async Task RandomBytesOnEveryPortAndInsideConnectionsLeaveTheServerServing()
    {
        var room = await RoomOfAsync(ConnectionProtocol.Udp, "alice", "bob");
        var random = new Random(1);
        var udpPort = (await GrantAsync(Request)).UdpPort;
        using var udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));

        for (var round = 0; round < 100; round++)
        {
            for (var packet = 0; packet < 20; packet++)
                udp.Send(Noise(random.Next(1, 200)), new IPEndPoint(IPAddress.Loopback, udpPort));

            using var tcp = new TcpClient(Server.Address.Host, Server.Address.Port);
            tcp.GetStream().Write(Noise(300));

            using var inside = await OpenRawAsync((ConnectionProtocol)(round / 2 % 2), (RealtimeService)(round % 2));
            inside.Send([(byte)Envelope.Calls, (byte)random.Next(8), 9, .. Noise(40).Select(value => (byte)(value % 11))], true);
            inside.Send(Noise(20), reliable: true);
        }

        await SettleAsync(room[0], room[1]);
        Assert.True((await ConnectAsync("carol")).IsConnected);
        Assert.DoesNotContain(Complaints, line => line.StartsWith("Error"));

        byte[] Noise(int length) => random.GetItems<byte>([.. Enumerable.Range(0, 256).Select(value => (byte)value)], length);
    }

    [Fact]
    public async Task AChatMessageNamesTheTicketsUserAndNoOther()
    {
        var witness = await ChatAsync("witness", "party");
        using var mallory = await OpenRawAsync(ConnectionProtocol.Udp, RealtimeService.Chat, appId: "chat");
        Call[] honest =
        [
            new((byte)ChatRequest.Subscribe, ["party", 0, 0, true, 0]),
            new((byte)ChatRequest.Publish, ["party", "hello"]),
            new((byte)ChatRequest.SendPrivate, ["witness", "psst"]),
        ];
        mallory.Send([(byte)Envelope.Calls, .. honest.SelectMany(call => call.Encode())], reliable: true);
        await Until(() =>
        {
            mallory.Flush();
            mallory.Poll((_, _) => { });
            return witness.Messages.Count == 2;
        });
        Assert.Equal(["joined party", "mallory in party", "mallory in @mallory"], witness.Heard);

        mallory.Send([(byte)Envelope.Calls, .. new Call((byte)ChatRequest.Publish, ["party", "hi", "witness"]).Encode()], true);
        Assert.Equal(DisconnectCause.Misbehaved, await ClosingCauseAsync(mallory));
        await SettleAsync(witness, witness);
        Assert.Equal(2, witness.Messages.Count);
    }

    [Fact]
    public async Task NewsTooLargeForUdpClosesThatConnectionAndTheLoopPlaysOn()
    {
        var stream = ChatServiceChannel.StreamOf("streamer");
        var streamer = await ChatAsync("streamer", stream);
        streamer.Client.SetProperties(stream, new() { ["SessionConfig"] = new byte[8000], ["RuntimeConfig"] = new byte[8000] });
        await SettleAsync(streamer, streamer);

        // Each answer to a subscription carries the stream's set-up, and together they are more than a UDP message holds.
        using var mallory = await OpenRawAsync(ConnectionProtocol.Udp, RealtimeService.Chat, appId: "chat");
        var subscribe = new Call((byte)ChatRequest.Subscribe, [stream, 0, -1, false, 0]).Encode();
        mallory.Send([(byte)Envelope.Calls, .. Enumerable.Repeat(subscribe, 5).SelectMany(call => call)], true);
        Assert.Equal(DisconnectCause.ConnectionLost, await ClosingCauseAsync(mallory));

        await SettleAsync(streamer, streamer);
        Assert.DoesNotContain(Complaints, line => line.StartsWith("Error"));
    }

    [Theory]
    [MemberData(nameof(Protocols))]
    public async Task AClientThatIsPausedAndNotServicedKeepsItsLinkAndItsNews(ConnectionProtocol protocol)
    {
        var host = (await RoomOfAsync(protocol, "alice"))[0];
        using var loading = new RoomServiceClient(AccessOf("bob")) { Protocol = protocol, AppVersion = "1" };
        EachFrame = loading.Service;
        loading.Connect();
        await Until(() => loading.IsConnected);
        await EnterAsync(loading, client => client.JoinRoom("arena"));

        loading.IsDispatching = false;
        EachFrame = null;
        loading.Peer!.Simulation = new(Lag: 100, Jitter: 0, LossPercent: 0);
        host.Room!.SetProperties(Table("Timeout", 5));
        await Until(() => host.Room.Properties.ContainsKey("Timeout") && loading.Peer.RoundTripTime > 150);

        loading.Service();
        Assert.False(loading.Room!.Properties.ContainsKey("Timeout"));
        loading.IsDispatching = true;
        EachFrame = loading.Service;
        await Until(() => loading.Room.Properties.ContainsKey("Timeout"));
    }

    private Task<TokenGrant> GrantAsync(TokenRequest request) =>
        Handshake.RequestTokenAsync(Server.Address, Server.Tickets.Issue("mallory"), request, default);

    private async Task<ITransport> OpenRawAsync(
        ConnectionProtocol protocol, RealtimeService service = RealtimeService.Rooms, string appId = "")
    {
        var transport = await Handshake.OpenSocketAsync(
            Server.Address, await GrantAsync(Request with { Service = service, AppId = appId }), protocol, default);
        var isWelcome = false;
        await Until(() =>
        {
            transport.Flush();
            transport.Poll((_, _) => isWelcome = true);
            return isWelcome;
        });
        return transport;
    }

    private async Task<DisconnectCause> ClosingCauseAsync(ITransport transport)
    {
        var cause = DisconnectCause.None;
        await Until(() =>
        {
            transport.Flush();
            return (cause = transport.Poll((_, _) => { })) != DisconnectCause.None;
        });
        return cause;
    }
}
