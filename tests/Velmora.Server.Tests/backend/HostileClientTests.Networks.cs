using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// What the many /64s of one IPv6 /48 may take together of logins, guesses, mails, developer codes, new accounts and stored
/// events. Loopback has one IPv6 address, so these callers are made in the process, with the keys that the server gives their
/// addresses.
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

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkGuessOnePlayersPasswordNoFasterThanAFewAddressesAndTheOwnerStillLogsIn()
    {
        var owner = await NewPlayerAsync();
        await owner.RegisterAsync("Alice", "alice@example.org");
        var logins = Server.Services.GetRequiredService<PasswordLogins>();

        // Sixteen /64s guess three times each, within each one's ten: the /48 gets four addresses' worth, 40.
        var guesses = await AskFromSlash64sAsync(16, 3, from => logins.LoginAsync(CallerFrom(from), Guess("alice@example.org")));
        Assert.Equal(40, guesses.Count(outcome => outcome == EBackendError.WrongEmailOrPassword));
        Assert.Equal(8, guesses.Count(outcome => outcome == EBackendError.TooManyRequests));

        // The /48 may still try another player's, and the owner, from another /48 or IPv4, logs in.
        Assert.Equal(EBackendError.WrongEmailOrPassword,
            await RefusalOfAsync(() => logins.LoginAsync(CallerFrom($"{Slash48}:99::1"), Guess("bob@example.org"))));
        foreach (var from in new[] { "2001:db8:6:1::1", "192.0.2.7" })
        {
            var login = await logins.LoginAsync(CallerFrom(from), new() { Email = "Alice@example.org", Password = "correct horse" });
            Assert.Equal(owner.Id, login.PlayerId);
        }

        static LoginWithEmailAddressRequest Guess(string email) => new() { Email = email, Password = "wrong guess" };
    }

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkMailOnePlayerNoMoreThanAFewAddressesAndTheOwnerStillGetsACode()
    {
        await (await NewPlayerAsync()).RegisterAsync("Alice", "alice@example.org");
        var recovery = Server.Services.GetRequiredService<AccountRecovery>();
        var request = new SendAccountRecoveryEmailRequest { TitleId = "VELMORA", Email = "alice@example.org" };

        // Eight /64s ask for two mails each, within each one's three: the /48 gets twelve.
        var mails = await AskFromSlash64sAsync(8, 2, from => recovery.SendCodeAsync(CallerFrom(from), request));
        Assert.Equal(12, mails.Count(outcome => outcome is null));
        Assert.All(mails.Where(outcome => outcome is not null), outcome => Assert.Equal(EBackendError.TooManyRequests, outcome));

        foreach (var from in new[] { "2001:db8:6:1::1", "192.0.2.7" })
            Assert.Null(await RefusalOfAsync(() => recovery.SendCodeAsync(CallerFrom(from), request)));

        Assert.Equal(14, (await MailsAsync(14)).Length);
    }

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkTryNoMoreDeveloperCodesThanAFewAddressesAndOthersStillBecomeDevelopers()
    {
        var functions = Server.Services.GetRequiredService<ServerFunctions>();
        var players = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => NewPlayerAsync()));

        // Eight /64s try three codes each, within each one's five, with accounts of their own: the /48 gets twenty.
        int next = 0;
        var tries = await AskFromSlash64sAsync(8, 3, async from =>
        {
            var result = await functions.ExecuteAsync(CallerFrom(from, players[next++ % 8].Id), Become("guess"));
            Assert.Equal("WrongCode", result.Error?.Name);
        });
        Assert.Equal(20, tries.Count(outcome => outcome is null));
        Assert.Equal(4, tries.Count(outcome => outcome == EBackendError.TooManyRequests));

        foreach (var (player, from) in players[8..].Zip(["2001:db8:6:1::1", "192.0.2.7"]))
            Assert.Null((await functions.ExecuteAsync(CallerFrom(from, player.Id), Become(DeveloperCode))).Error);

        static ServerScriptRequest Become(string code) =>
            new() { FunctionName = "BecomeDeveloper", FunctionParameter = BackendJson.ToElement(code) };
    }

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkShareItsLoginsAndOtherNetworksStillLogIn()
    {
        (Settings["Backend:LoginsPerMinute"], Settings["Backend:LoginsPerMinutePerNetwork"]) = ("3", "6");
        await RestartAsync();
        var logins = Server.Services.GetRequiredService<DeviceLogins>();
        var device = TestPlayer.Login("shared", create: true);
        Task Login(string from) => logins.LoginAsync(CallerFrom(from), device, new Device("custom", "shared"));

        // One /64 asks past its own three, which costs the /48 only what was granted; then eight more ask twice each.
        Assert.Equal(3, (await AskFromSlash64sAsync(1, 5, Login)).Count(outcome => outcome is null));
        var rest = await AskFromSlash64sAsync(8, 2, Login, first: 2);
        Assert.Equal(3, rest.Count(outcome => outcome is null));
        Assert.All(rest.Where(outcome => outcome is not null), outcome => Assert.Equal(EBackendError.TooManyRequests, outcome));

        foreach (var from in new[] { "2001:db8:6:1::1", "192.0.2.7" })
            Assert.Null(await RefusalOfAsync(() => Login(from)));
    }

    /// <summary>Asks a number of times from each of a number of /64s of the hostile /48 in turn, and tells what each was refused.</summary>
    private static async Task<List<EBackendError?>> AskFromSlash64sAsync(int slash64s, int each, Func<string, Task> ask, int first = 1)
    {
        List<EBackendError?> outcomes = [];
        for (var customer = first; customer < first + slash64s; customer++)
        {
            for (var index = 0; index < each; index++)
                outcomes.Add(await RefusalOfAsync(() => ask($"{Slash48}:{customer:x}::1")));
        }

        return outcomes;
    }

    /// <summary>What a call is refused, whether it throws at once, as a call that answers before its work does, or later.</summary>
    private static async Task<EBackendError?> RefusalOfAsync(Func<Task> call)
    {
        try
        {
            await call();
            return null;
        }
        catch (Refusal refusal)
        {
            return refusal.Code;
        }
    }

    /// <summary>A caller from an address, keyed as the server keys the address of a call.</summary>
    private static Caller CallerFrom(string from, string playerId = "")
    {
        var address = IPAddress.Parse(from);
        return new(playerId, ClientAddress.KeyOf(address), Network: ClientAddress.NetworkOf(address));
    }
}
