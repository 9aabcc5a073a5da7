using System.Net;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>How the connections that a server takes are shared out between network addresses.</summary>
public sealed class SlotTests : RealtimeTest, IDisposable
{
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");

    private readonly List<ITransport> _held = [];

    public SlotTests() => EachFrame = () => _held.ForEach(transport =>
    {
        transport.Flush();
        transport.Poll((_, _) => { });
    });

    [Fact]
    public async Task OneAddressHoldsOnlyASmallShareAndANewcomerFromAnotherStillGetsIn()
    {
        var defaults = new RealtimeSettings();
        Assert.InRange(100 * defaults.ConnectionsPerAddress, 1, defaults.MaxConnections);
        Server.Services.GetRequiredService<RealtimeSettings>().MaxConnections = 60;

        var causes = new List<DisconnectCause>();
        for (var account = 0; account < 70; account++)
        {
            var protocol = account % 2 == 0 ? ConnectionProtocol.Udp : ConnectionProtocol.Tcp;
            causes.Add(await TryHoldAsync($"mallory{account}", (RealtimeService)(account / 2 % 2), protocol));
        }

        Assert.Equal(defaults.ConnectionsPerAddress, causes.Count(cause => cause == DisconnectCause.None));
        Assert.All(causes[defaults.ConnectionsPerAddress..], cause => Assert.Equal(DisconnectCause.ServerFull, cause));
        Assert.Equal(DisconnectCause.None, await TryHoldAsync("newcomer", from: Elsewhere));
        Assert.Equal(DisconnectCause.None, await TryHoldAsync("guest", RealtimeService.Chat, from: Elsewhere, isGuest: true));
    }

    [Fact]
    public async Task AHouseholdOfEightPlayersAndTheirSpectatorsConnectFromOneAddress()
    {
        var players = Enumerable.Range(1, 8).Select(number => $"player{number}").ToList();
        foreach (var player in players)
        {
            Assert.True((await ConnectAsync(player, player.EndsWith('1') ? ConnectionProtocol.Tcp : default)).IsConnected);
            Assert.True((await ChatAsync(player)).Client.CanChat);
        }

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
        while (await AskForTokenAsync(http, guest) == HttpStatusCode.OK)
            Assert.InRange(++granted, 1, 1000);

        Assert.Equal(HttpStatusCode.TooManyRequests, await AskForTokenAsync(http, guest));
        foreach (var service in new[] { RealtimeService.Chat, RealtimeService.Rooms })
        {
            var account = guest with { Service = service, IsGuest = false };
            Assert.Equal(HttpStatusCode.OK, await AskForTokenAsync(http, account, Server.Tickets.Issue("alice")));
        }
    }

    [Fact]
    public void AnAddressIsKeyedAsLoginsAreWithAWholeIpv6CustomerAsOne()
    {
        string[] addresses = ["2001:db8:1:2::1", "2001:db8:1:2:ffff::9", "2001:db8:1:3::1", "::ffff:192.0.2.7", "192.0.2.7"];
        Func<IPAddress, string>[] keyings =
        [
            ClientAddress.KeyOf,
            address => Throttles.AddressOf(new DefaultHttpContext { Connection = { RemoteIpAddress = address } }),
        ];

        foreach (var keyOf in keyings)
        {
            string[] keys = [.. addresses.Select(address => keyOf(IPAddress.Parse(address)))];
            Assert.Equal(keys[0], keys[1]);
            Assert.NotEqual(keys[0], keys[2]);
            Assert.Equal("192.0.2.7", Assert.Single(keys[3..].Distinct()));
        }
    }

    public void Dispose() => _held.ForEach(transport => transport.Dispose());

    /// <summary>Opens a raw connection and keeps it open; returns why it was refused, or None when it was let in.</summary>
    private async Task<DisconnectCause> TryHoldAsync(
        string user, RealtimeService service = RealtimeService.Rooms, ConnectionProtocol protocol = ConnectionProtocol.Tcp,
        IPAddress? from = null, bool isGuest = false)
    {
        var request = new TokenRequest(RealtimeProtocol.Version, service, "", "1", RoomRegion.Eu, isGuest);
        var grant = await Handshake.RequestTokenAsync(Server.Address, isGuest ? null : Server.Tickets.Issue(user), request, default);
        var transport = from is null
            ? await Handshake.OpenSocketAsync(Server.Address, grant, protocol, default)
            : new WebSocketTransport(await OpenWebSocketFromAsync(from, grant));

        var (isWelcome, cause) = (false, DisconnectCause.None);
        await Until(() =>
        {
            transport.Flush();
            cause = transport.Poll((message, _) => isWelcome |= message[0] == (byte)Envelope.Welcome);
            return isWelcome || cause != DisconnectCause.None;
        });

        _held.Add(transport);
        return isWelcome ? DisconnectCause.None : cause;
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
}
