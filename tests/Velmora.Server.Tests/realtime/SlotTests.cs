/*
 * Checks how the server limits the connections and guest tokens that one address, or one IPv6 /48,
 * may take, while accounts and other addresses still get theirs. Tests over loopback open real
 * connections with TryHoldAsync, which keeps each transport in _held so that its place stays
 * taken, and KeepHeldAlive serves those transports through the EachFrame hook until Dispose ends
 * them. Tests of IPv6 networks run in the process instead: GrantedAsync hands made-up requests to
 * the token endpoint, and Plug plays a connection for the Switchboard. Several tests lower or set
 * the limits first, so that few connections are enough to reach them.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>How the connections that a server takes are shared out between network addresses.</summary>
public sealed class SlotTests : RealtimeTest, IDisposable
{
    /// <summary>
    /// A second loopback address, which the server counts apart from the one that connections come
    /// from by default.
    /// </summary>
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");

    /// <summary>How often a held connection pings, as a client does.</summary>
    private static readonly TimeSpan PingInterval = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Holds refused transports too, so that Dispose reaches them all; only those in _admitted are
    /// pinged.
    /// </summary>
    private readonly List<ITransport> _held = [];

    /// <summary>The held connections that were let in, which must not go silent while the next ones are opened.</summary>
    private readonly List<ITransport> _admitted = [];

    private readonly Stopwatch _sincePing = Stopwatch.StartNew();

    public SlotTests() => EachFrame = KeepHeldAlive;

    [Fact]
    public async Task OneAddressHoldsOnlyASmallShareAndANewcomerFromAnotherStillGetsIn()
    {
        var defaults = new RealtimeSettings();
        // By default one address may hold at most a hundredth of all places, and at least one.
        Assert.InRange(100 * defaults.ConnectionsPerAddress, 1, defaults.MaxConnections);
        // Sixty places are fewer than the seventy attempts below. The test needs the default share
        // to be well under sixty, so that the refusals come from the share while places are still
        // free for the two from Elsewhere.
        Server.Services.GetRequiredService<RealtimeSettings>().MaxConnections = 60;

        var causes = new List<DisconnectCause>();
        for (var account = 0; account < 70; account++)
        {
            // The protocol changes with each account and the service with every second one, so
            // four accounts in a row cover all four pairs: 0 and 1 ask for service 0 over UDP and
            // TCP, 2 and 3 for service 1. One share must count them together.
            var protocol = account % 2 == 0 ? ConnectionProtocol.Udp : ConnectionProtocol.Tcp;
            causes.Add(await TryHoldAsync($"mallory{account}", (RealtimeService)(account / 2 % 2), protocol));
        }

        Assert.Equal(defaults.ConnectionsPerAddress, causes.Count(cause => cause == DisconnectCause.None));
        Assert.All(causes[defaults.ConnectionsPerAddress..], cause => Assert.Equal(DisconnectCause.ServerFull, cause));
        Assert.Equal(DisconnectCause.None, await TryHoldAsync("newcomer", from: Elsewhere));
        Assert.Equal(DisconnectCause.None, await TryHoldAsync("guest", RealtimeService.Chat, from: Elsewhere, isGuest: true));
    }

    [Fact]
    public async Task ARoomThatExpectsOneAddressesAccountsTakesOnlyItsShareOfThePlacesKeptForMatches()
    {
        // A cap of 100 for one address is more than the 40 places there are, so it refuses nobody
        // here, and only the share of the kept places can tell Mallory's accounts apart.
        var settings = Server.Services.GetRequiredService<RealtimeSettings>();
        // Ten places are kept, of which one address may hold a tenth.
        (settings.MaxConnections, settings.PercentKeptForMatches, settings.ConnectionsPerAddress) = (40, 25, 100);

        // Mallory's accounts have been in her party, so her room may expect them all; the host's room expects a friend.
        string[] accounts = [.. Enumerable.Range(0, 11).Select(account => $"mallory{account}")];
        // The first account stays in the channel while the others join and leave, so those hold no
        // connection when the strangers come.
        await ChatAsync(accounts[0], "gang");
        foreach (var account in accounts[1..])
            (await ChatAsync(account, "gang")).Client.Disconnect();

        await ChatAsync("host", "friends");
        (await ChatAsync("friend", "friends")).Client.Disconnect();
        var fake = new RoomOptions { MaxPlayers = 16 };
        Assert.Equal(RoomError.None, await EnterAsync(await ConnectAsync(accounts[0]), c => c.CreateRoom("fake", fake, accounts)));
        Assert.Equal(RoomError.None, await EnterAsync(await ConnectAsync("host"), c => c.CreateRoom("real", fake, ["friend"])));

        // Strangers take every open place.
        var filler = 0;
        // The argument raises filler before the body runs, so the first check sees 1. The range
        // fails the test if the server goes on admitting past its own maximum, where the loop
        // would otherwise not end.
        while (await TryHoldAsync($"filler{filler++}") == DisconnectCause.None)
            Assert.InRange(filler, 1, settings.MaxConnections);

        var mallory = new List<DisconnectCause>();
        foreach (var account in accounts[1..])
            mallory.Add(await TryHoldAsync(account, protocol: ConnectionProtocol.Udp));

        // A tenth of ten kept places is one, so of the ten accounts tried the first gets in and
        // nine are refused, although the room expects them all.
        Assert.Equal([DisconnectCause.None, .. Enumerable.Repeat(DisconnectCause.ServerFull, 9)], mallory);

        // Coming back in place of its own connection keeps an account in its kept place, and frees none for another.
        Assert.Equal(DisconnectCause.None, await TryHoldAsync(accounts[1]));
        Assert.Equal(DisconnectCause.ServerFull, await TryHoldAsync(accounts[2]));
        // The friend comes from an address that holds none of the kept places yet, so Mallory's
        // used share does not count against it.
        Assert.Equal(DisconnectCause.None, await TryHoldAsync("friend", from: Elsewhere));
    }

    [Fact]
    public async Task AHouseholdOfEightPlayersAndTheirSpectatorsConnectFromOneAddress()
    {
        var players = Enumerable.Range(1, 8).Select(number => $"player{number}").ToList();
        foreach (var player in players)
        {
            // Only player1 ends in 1, so one player connects over TCP and seven with the enum's
            // default value.
            Assert.True((await ConnectAsync(player, player.EndsWith('1') ? ConnectionProtocol.Tcp : default)).IsConnected);
            Assert.True((await ChatAsync(player)).Client.CanChat);
        }

        // A guest sends no ticket, so the empty user is not used. With two connections for each
        // player, these bring the address to 24.
        for (var spectator = 0; spectator < 8; spectator++)
            Assert.Equal(DisconnectCause.None, await TryHoldAsync("", RealtimeService.Chat, isGuest: true));

        Assert.Empty(Complaints);
    }

    [Fact]
    public async Task GuestsFromOneAddressShareOneBudgetOfTokensThatHoldsUpNoAccount()
    {
        var guest = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "", "1", RoomRegion.Eu, IsGuest: true);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = Server.Address };
        var granted = 0;
        // The bound of 1000 fails the test if the budget never runs out, instead of asking
        // forever.
        while (await AskForTokenAsync(http, guest) == HttpStatusCode.OK)
            Assert.InRange(++granted, 1, 1000);

        // The loop ends on any status but OK, so one more request shows that the reason is the
        // spent budget.
        Assert.Equal(HttpStatusCode.TooManyRequests, await AskForTokenAsync(http, guest));
        foreach (var service in new[] { RealtimeService.Chat, RealtimeService.Rooms })
        {
            // The same client asks again, so the address is the one whose guests have just run
            // out; only the ticket, IsGuest and the service differ.
            var account = guest with { Service = service, IsGuest = false };
            Assert.Equal(HttpStatusCode.OK, await AskForTokenAsync(http, account, Server.Tickets.Issue("alice")));
        }
    }

    [Fact]
    public async Task TheGuestsOfOneIpv6NetworkShareItsTokensAndOtherNetworksAndItsAccountsStillGetTheirs()
    {
        var endpoints = Server.Services.GetRequiredService<RealtimeEndpoints>();
        var guest = new TokenRequest(RealtimeProtocol.Version, RealtimeService.Chat, "", "1", RoomRegion.Eu, IsGuest: true);

        // One /64 asks past its own 120, which costs the /48 only what was granted; then eight more ask 60 times each.
        Assert.Equal(120, await GrantedAsync(guest, 200, "2001:db8:5:1::1"));
        // The /48 has 480 in all, of which 120 are gone, so 360 of these 480 requests are granted.
        // Had the 80 refused ones been charged too, only 280 would be left. The customers may run
        // interleaved, so only their sum is checked.
        var rest = await Task.WhenAll(Enumerable.Range(2, 8).Select(customer => GrantedAsync(guest, 60, $"2001:db8:5:{customer:x}::1")));
        Assert.Equal(360, rest.Sum());

        foreach (var from in new[] { "2001:db8:6:1::1", "192.0.2.7" })
            Assert.Equal(120, await GrantedAsync(guest, 120, from));

        // By now both the /64 and its /48 have nothing left for guests, so a grant here shows that
        // accounts are not held to that budget.
        var account = guest with { IsGuest = false };
        Assert.Equal(1, await GrantedAsync(account, 1, "2001:db8:5:1::2", Server.Tickets.Issue("alice")));

        // Asks in the process, as from that address, since loopback has one IPv6 address.
        async Task<int> GrantedAsync(TokenRequest request, int times, string from, string? ticket = null)
        {
            var granted = 0;
            for (var time = 0; time < times; time++)
            {
                var context = new DefaultHttpContext
                {
                    Connection = { RemoteIpAddress = IPAddress.Parse(from) },
                    Request = { Body = new MemoryStream(JsonSerializer.SerializeToUtf8Bytes(request, JsonSerializerOptions.Web)) },
                    Response = { Body = Stream.Null },
                };
                // A DefaultHttpContext has no web server behind it that would supply this feature,
                // so the test puts one in.
                context.Features.Set<IHttpMaxRequestBodySizeFeature>(new BodySize());
                if (ticket is not null)
                    context.Request.Headers.Authorization = $"Bearer {ticket}";

                await endpoints.GrantTokenAsync(context);
                granted += context.Response.StatusCode == StatusCodes.Status200OK ? 1 : 0;
            }

            return granted;
        }
    }

    [Fact]
    public void AnAddressIsKeyedAsLoginsAreWithAWholeIpv6CustomerAsOne()
    {
        string[] addresses = ["2001:db8:1:2::1", "2001:db8:1:2:ffff::9", "2001:db8:1:3::1", "::ffff:192.0.2.7", "192.0.2.7"];
        // Both keyings must pass the same checks, so that connections and logins agree on who
        // counts as one customer.
        Func<IPAddress, string>[] keyings =
        [
            ClientAddress.KeyOf,
            address => Throttles.AddressOf(new DefaultHttpContext { Connection = { RemoteIpAddress = address } }),
        ];

        foreach (var keyOf in keyings)
        {
            string[] keys = [.. addresses.Select(address => keyOf(IPAddress.Parse(address)))];
            // The first two addresses share a /64 and the third is in the next one. The IPv4
            // address must give the same key plain and mapped into IPv6.
            Assert.Equal(keys[0], keys[1]);
            Assert.NotEqual(keys[0], keys[2]);
            Assert.Equal("192.0.2.7", Assert.Single(keys[3..].Distinct()));
        }

        // A /48 holds many such customers, and is counted under a key that no address has.
        string?[] networks = [.. addresses.Append("2001:db8:2::1").Select(address => ClientAddress.NetworkOf(IPAddress.Parse(address)))];
        // Indexes 0 to 2 lie in one /48, 3 and 4 are IPv4 and have no network, and the appended 5
        // lies in another /48.
        Assert.Equal(networks[0], Assert.Single(networks[..3].Distinct()));
        Assert.NotEqual(networks[0], networks[5]);
        Assert.All(networks[3..5], Assert.Null);
        Assert.DoesNotContain(networks[0], addresses.Select(address => ClientAddress.KeyOf(IPAddress.Parse(address))));
    }

    /// <summary>
    /// The /48 may hold four times what an address may in the first case, 4 × 32 = 128, but no more
    /// than the address itself in the second.
    /// </summary>
    [Theory]
    [InlineData(32, 128)]
    [InlineData(500, 500)]
    public void ACustomersManyIpv6NetworksShareTheCapOfTheirSlash48(int perAddress, int perNetwork)
    {
        var board = new ServiceCollection()
            .AddLogging()
            .AddSingleton(TimeProvider.System)
            .AddRealtime(new ConfigurationBuilder().AddInMemoryCollection(
                new Dictionary<string, string?> { ["Realtime:ConnectionsPerAddress"] = $"{perAddress}" }).Build())
            .BuildServiceProvider()
            .GetRequiredService<Switchboard>();

        var admitted = 0;
        for (var network = 0; network < 300; network++)
        {
            // Thirty guests stay below either cap of a /64, so only the /48 can refuse. At 128,
            // four /64s fill 120 places and the fifth gets 8; at 500, sixteen fill 480 and the
            // next gets 20.
            for (var guest = 0; guest < 30; guest++)
                admitted += Admit($"2001:db8:5:{network:x}::{guest + 1:x}") ? 1 : 0;
        }

        Assert.Equal(perNetwork, admitted);
        Assert.True(Admit("2001:db8:6:1::1"));
        Assert.True(Admit("192.0.2.7"));
        // The host stands in the fifth group, behind the /64, so all forty count as one address:
        // 32 get in at the lower cap, and all 40 at the higher.
        Assert.Equal(Math.Min(perAddress, 40), Enumerable.Range(1, 40).Count(host => Admit($"2001:db8:7:1:{host:x}::1")));

        bool Admit(string from)
        {
            var address = IPAddress.Parse(from);
            var plug = new Plug(ClientAddress.KeyOf(address), ClientAddress.NetworkOf(address));
            board.Admit(plug);
            return plug.Cause is null;
        }
    }

    public void Dispose() => _held.ForEach(transport => transport.Dispose());

    /// <summary>
    /// Keeps the held connections talking. A server drops a connection that it has not heard from for a while, and on a busy
    /// machine opening them all may take longer than that: the first would go, and leave their places to the last.
    /// </summary>
    private void KeepHeldAlive()
    {
        // Read once for the whole pass, so that every admitted transport is pinged in the same
        // frame rather than only the first.
        var isPingDue = _sincePing.Elapsed >= PingInterval;
        if (isPingDue)
            _sincePing.Restart();

        foreach (var transport in _held)
        {
            if (isPingDue && _admitted.Contains(transport))
                transport.Send([(byte)Envelope.Ping, 0, 0, 0, 0], reliable: false);
            // Refused transports are flushed and polled as well. What arrives is thrown away,
            // since the tests need only the place that a connection holds.
            transport.Flush();
            transport.Poll((_, _) => { });
        }
    }

    /// <summary>Opens a raw connection and keeps it open; returns why it was refused, or None when it was let in.</summary>
    private async Task<DisconnectCause> TryHoldAsync(
        string user, RealtimeService service = RealtimeService.Rooms, ConnectionProtocol protocol = ConnectionProtocol.Tcp,
        IPAddress? from = null, bool isGuest = false)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, service, "", "1", RoomRegion.Eu, isGuest);
        var grant = await Handshake.RequestTokenAsync(Server.Address, isGuest ? null : Server.Tickets.Issue(user), request, default);
        // The protocol counts only without a given address; from a given one the connection is a
        // WebSocket.
        var transport = from is null
            ? await Handshake.OpenSocketAsync(Server.Address, grant, protocol, default)
            : new WebSocketTransport(await OpenWebSocketFromAsync(from, grant));

        // A welcome, once seen, stays seen over later polls, while the cause is that of the latest
        // poll. Waiting ends at whichever comes first.
        var (isWelcome, cause) = (false, DisconnectCause.None);
        await Until(() =>
        {
            transport.Flush();
            cause = transport.Poll((message, _) => isWelcome |= message[0] == (byte)Envelope.Welcome);
            return isWelcome || cause != DisconnectCause.None;
        });

        // Added only after the wait, because KeepHeldAlive discards what it polls and could
        // swallow the welcome of a transport that is still being opened.
        _held.Add(transport);
        if (isWelcome)
            _admitted.Add(transport);
        return isWelcome ? DisconnectCause.None : cause;
    }

    /// <summary>A guest's connection from a given address, which notes why it was closed.</summary>
    private sealed class Plug(string address, string? network) : Peer(
        new($"guest-{Guid.NewGuid():N}", RealtimeService.Chat, new("chat", "1", RoomRegion.None), IsGuest: true), address, network)
    {
        /// <summary>
        /// Stays null until Close is called, which is how Admit in the test above tells an admitted
        /// plug from a refused one.
        /// </summary>
        public DisconnectCause? Cause { get; private set; }

        public override long Queued => 0;

        public override void Send(ReadOnlySpan<byte> message, bool reliable)
        {
        }

        public override void Close(DisconnectCause cause) => Cause = cause;
    }

    private static async Task<HttpStatusCode> AskForTokenAsync(HttpClient http, TokenRequest request, string? ticket = null)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, RealtimeProtocol.TokenPath)
        {
            Content = JsonContent.Create(request),
            Headers = { Authorization = ticket is null ? null : new("Bearer", ticket) },
        };
        using var response = await http.SendAsync(message);
        return response.StatusCode;
    }

    private sealed class BodySize : IHttpMaxRequestBodySizeFeature
    {
        public bool IsReadOnly => false;

        public long? MaxRequestBodySize { get; set; }
    }
}
