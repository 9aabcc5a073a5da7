using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// What the many /64s of one IPv6 /48 may take together of new accounts and stored events. Loopback has one IPv6 address, so
/// these callers are made in the process, with the keys that the server gives their addresses.
/// </summary>
public sealed partial class HostileClientTests
{
    private const string Slash48 = "2001:db8:5";

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkShareItsNewAccountsAndOtherNetworksStillMakeTheirs()
    {
        (Settings["Backend:AccountsPerHour"], Settings["Backend:AccountsPerHourPerNetwork"]) = ("3", "6");
        Settings["Backend:LoginsPerMinute"] = "100000";
        await RestartAsync();
        var logins = Server.Services.GetRequiredService<DeviceLogins>();

        // One /64 asks far past its own share, which costs the /48 only what it was granted; then eight more ask three times each.
        var first = await Task.WhenAll(Enumerable.Range(0, 10).Select(index => MakeAsync($"{Slash48}:1::1", $"first {index}")));
        Assert.Equal(3, first.Count(outcome => outcome is null));
        var rest = await Task.WhenAll(Enumerable.Range(2, 8).SelectMany(customer => Enumerable.Range(0, 3)
            .Select(index => MakeAsync($"{Slash48}:{customer:x}::1", $"{customer} {index}"))));
        Assert.Equal(3, rest.Count(outcome => outcome is null));
        Assert.All(rest.Where(outcome => outcome is not null), outcome => Assert.Equal(EBackendError.TooManyRequests, outcome));

        // Their accounts still log in, and another /48 and an IPv4 address make their own.
        Assert.Null(await MakeAsync($"{Slash48}:9::1", "first 0"));
        foreach (var other in new[] { "2001:db8:6:1::1", "192.0.2.7" })
            Assert.All(await Task.WhenAll(Enumerable.Range(0, 3).Select(index => MakeAsync(other, $"{other} {index}"))), Assert.Null);

        async Task<EBackendError?> MakeAsync(string from, string device)
        {
            try
            {
                await logins.LoginAsync(CallerFrom(from), TestPlayer.Login(device, create: true), new Device("custom", device));
                return null;
            }
            catch (Refusal refusal)
            {
                return refusal.Code;
            }
        }
    }

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkStoreNoMoreEventsThanItsShareAndOtherNetworksStoreTheirs()
    {
        (Settings["Backend:EventMegabytesPerAddress"], Settings["Backend:EventMegabytesPerNetwork"]) = ("1", "2");
        await RestartAsync();
        var events = Server.Services.GetRequiredService<PlayerEvents>();
        var body = BackendJson.ToElement(new { Filler = new string('x', 2000) });
        var players = await Task.WhenAll(Enumerable.Range(0, 26).Select(_ => NewPlayerAsync()));

        // Three accounts on each of eight /64s write 100 events each: 600 kB a /64, within its own share, 4.8 MB in all.
        await Task.WhenAll(players.Take(24).Select(async (player, index) =>
        {
            var caller = CallerFrom($"{Slash48}:{index / 3 + 1:x}::1", player.Id);
            for (int number = 0; number < 100; number++)
                await events.WriteAsync(caller, new() { EventName = "flood", Body = body });
        }));

        foreach (var (player, from) in players[24..].Zip(["2001:db8:6:1::1", "192.0.2.7"]))
            await events.WriteAsync(CallerFrom(from, player.Id), new() { EventName = "honest", Body = body });

        var stored = await Server.Services.GetRequiredService<Database>().ReadAsync(transaction =>
            transaction.ListAsync<(string, long)>("SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY name"));
        var (_, flood) = Assert.Single(stored, row => row.Item1 == "flood");
        var share = (2 << 20) / ("flood".Length + body!.Value.GetRawText().Length);
        Assert.InRange(flood, share * 9 / 10, share);
        Assert.Contains(("honest", 2L), stored);
    }

    /// <summary>A caller from an address, keyed as the server keys the address of a call.</summary>
    private static Caller CallerFrom(string from, string playerId = "")
    {
        var address = IPAddress.Parse(from);
        return new(playerId, ClientAddress.KeyOf(address), Network: ClientAddress.NetworkOf(address));
    }
}
