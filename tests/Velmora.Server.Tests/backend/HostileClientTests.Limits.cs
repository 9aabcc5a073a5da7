/*
 * Checks that limits stop a greedy caller while others are still served, mostly through real
 * requests from several loopback addresses, which the server counts apart. A test that needs its
 * own limits writes them into Settings and then calls RestartAsync, because the server already
 * running was started without them. OutcomeAsync turns refusals into values that can be counted,
 * with null for success. Tests about password hashing also take slots straight from the server's
 * Passwords service, which keeps them occupied for exactly as long as the test wants.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>What one client may take of the server: accounts, guesses, mail, names and cores.</summary>
public sealed partial class HostileClientTests
{
    /// <summary>
    /// Serves both as the address a LoopbackAddress calls from and as the key under which Passwords
    /// counts that address's slots, so the two must stay the same text.
    /// </summary>
    private const string Stranger = "127.0.0.2";

    [Fact]
    public async Task OneAddressMakesFewAccountsButItsPlayersStillLogIn()
    {
        Settings["Backend:AccountsPerHour"] = "3";
        await RestartAsync();

        // These three finish before the flood starts, so it is certain which devices get the
        // hour's accounts.
        var made = await Task.WhenAll(Enumerable.Range(0, 3).Select(index => LoginAsync($"device {index}", create: true)));
        var flood = await Task.WhenAll(
            Enumerable.Range(3, 20).Select(index => OutcomeAsync(LoginAsync($"device {index}", create: true))));
        Assert.All(flood, outcome => Assert.Equal(EBackendError.TooManyRequests, outcome));

        // The allowance is spent by now, so these logins show that only making an account counts,
        // even when the request says create and the device already has one.
        for (int index = 0; index < made.Length; index++)
        {
            Assert.Equal(made[index].PlayerId, (await LoginAsync($"device {index}", create: true)).PlayerId);
            Assert.Equal(made[index].PlayerId, (await LoginAsync($"device {index}")).PlayerId);
        }

        // SendAsync throws when refused, so this needs no assertion.
        using var neighbour = new LoopbackAddress(Server.Address, Stranger);
        await neighbour.SendAsync(BackendApi.LoginWithCustomID, TestPlayer.Login("neighbour", create: true));
    }

    /// <summary>
    /// Runs on the server's default limits: ten guesses at one account and three recovery mails for
    /// one address of the caller.
    /// </summary>
    [Fact]
    public async Task AStrangersGuessesAndMailsShutOutNeitherTheOwnerNorThemselvesForLong()
    {
        var owner = await NewPlayerAsync();
        await owner.RegisterAsync("Alice", "alice@example.org");
        using var stranger = new LoopbackAddress(Server.Address, Stranger);

        List<EBackendError?> guesses = [];
        for (int guess = 0; guess < 12; guess++)
        {
            guesses.Add(await OutcomeAsync(stranger.SendAsync(
                BackendApi.LoginWithEmailAddress, new() { Email = "alice@example.org", Password = $"guess {guess}" })));
        }

        Assert.Equal(10, guesses.Count(outcome => outcome == EBackendError.WrongEmailOrPassword));
        Assert.Equal(2, guesses.Count(outcome => outcome == EBackendError.TooManyRequests));
        // The capital A differs from the registered spelling, and the mail must still reach the
        // same account.
        var recovery = new SendAccountRecoveryEmailRequest { TitleId = "VELMORA", Email = "Alice@example.org" };
        var mails = await Task.WhenAll(
            Enumerable.Range(0, 5).Select(_ => OutcomeAsync(stranger.SendAsync(BackendApi.SendAccountRecoveryEmail, recovery))));
        // The five requests run at once and either may be refused, so the outcomes are sorted
        // first; null sorts before any code.
        Assert.Equal([null, null, null, EBackendError.TooManyRequests, EBackendError.TooManyRequests], mails.Order());

        // The stranger has used up its guesses at this very account, but the owner calls from
        // another address and is counted apart.
        Assert.Equal(owner.Id, (await LoginByEmailAsync("alice@example.org")).PlayerId);
        Assert.Equal(3, (await MailsAsync(3)).Length);
        await Connection.SendAsync(BackendApi.SendAccountRecoveryEmail, recovery);
        Assert.Equal(4, (await MailsAsync(4)).Length);
    }

    [Fact]
    public async Task PasswordsBeyondTheHashingBoundAreToldToTryAgainAndLoseNothing()
    {
        Settings["Backend:PasswordChecksAtOnce"] = "1";
        await RestartAsync();
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");
        // Registering and asking for the code come before the only slot is taken, since
        // registering needs a password check too.
        string code = await RequestRecoveryCodeAsync("alice@example.org");

        // Held by another address, so the caller waits its turn, which never comes.
        using (await Server.Services.GetRequiredService<Passwords>().ReserveAsync(Stranger))
        {
            await AssertRefusedAsync(EBackendError.TooManyRequests, LoginByEmailAsync("alice@example.org"));
            // The new player is made by a device login, which needs no slot, so only the
            // registration is refused.
            await AssertRefusedAsync(EBackendError.TooManyRequests, (await NewPlayerAsync()).RegisterAsync("Bobby", "bob@example.org"));

            // The code is looked up before anything is hashed, so a wrong one costs no core.
            var (status, page) = await SubmitRecoveryAsync("0123456789abcdef0123456789abcdef", "battery staple");
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.Contains("That code is wrong", page);
            // The right code gets as far as the hashing and is refused there without being used
            // up: the same code succeeds below once the slot is free.
            Assert.Equal(HttpStatusCode.TooManyRequests, (await SubmitRecoveryAsync(code, "battery staple")).Status);
        }

        Assert.Equal(HttpStatusCode.OK, (await SubmitRecoveryAsync(code, "battery staple")).Status);
        Assert.Equal(player.Id, (await LoginByEmailAsync("alice@example.org", "battery staple")).PlayerId);
    }

    /// <summary>
    /// The login limit is raised out of reach, so that a TooManyRequests here can only come from
    /// the share of slots. With four slots, a quarter is one.
    /// </summary>
    [Fact]
    public async Task AddressesThatKeepThePasswordChecksBusyTakeOnlyTheirShareAndOthersLogInMeanwhile()
    {
        (Settings["Backend:PasswordChecksAtOnce"], Settings["Backend:LoginsPerMinute"]) = ("4", "100000");
        await RestartAsync();
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");

        // One address holds no more than a quarter of the slots, however many stand free.
        using (var stranger = new LoopbackAddress(Server.Address, Stranger))
        using (await Server.Services.GetRequiredService<Passwords>().ReserveAsync(Stranger))
        {
            var login = new LoginWithEmailAddressRequest { Email = "alice@example.org", Password = "correct horse" };
            // The password is right and three slots are free, but the reservation already holds
            // this address's only one.
            await AssertRefusedAsync(EBackendError.TooManyRequests, stranger.SendAsync(BackendApi.LoginWithEmailAddress, login));
            Assert.Equal(player.Id, (await LoginByEmailAsync("alice@example.org")).PlayerId);
        }

        // Eight addresses ask as fast as they are answered, six requests at once each.
        var isDone = false;
        var attackers = Enumerable.Range(3, 8).Select(host => new LoopbackAddress(Server.Address, $"127.0.0.{host}")).ToList();
        var flood = attackers.SelectMany(attacker => Enumerable.Range(0, 6).Select(lane => Task.Run(async () =>
        {
            var outcomes = new List<EBackendError?>();
            // The bound of 500 ends the lanes even if the test fails before isDone is set.
            for (var guess = 0; !Volatile.Read(ref isDone) && guess < 500; guess++)
            {
                // Each lane changes the e-mail address with every guess, so the limit on guesses
                // at one account does not slow the flood.
                var request = new LoginWithEmailAddressRequest { Email = $"x{lane}.{guess}@example.org", Password = "wrong guess" };
                outcomes.Add(await OutcomeAsync(attacker.SendAsync(BackendApi.LoginWithEmailAddress, request)));
            }

            return outcomes;
        }))).ToList();

        var honest = new List<EBackendError?>();
        for (var login = 0; login < 8; login++)
            honest.Add(await OutcomeAsync(LoginByEmailAsync("alice@example.org")));

        Volatile.Write(ref isDone, true);
        var attacks = (await Task.WhenAll(flood)).SelectMany(outcomes => outcomes).ToList();
        // Disposed only after every lane has ended, since the lanes share these connections.
        attackers.ForEach(attacker => attacker.Dispose());
        Assert.All(honest, Assert.Null);
        // Shows that some of the flood really got its passwords checked, without which the honest
        // logins would prove little.
        Assert.Contains(EBackendError.WrongEmailOrPassword, attacks);
    }

    [Fact]
    public async Task TheManyAddressesOfOneIpv6NetworkTakeHalfThePasswordChecksAndAnotherNetworkLogsInMeanwhile()
    {
        (Settings["Backend:PasswordChecksAtOnce"], Settings["Backend:LoginsPerMinute"]) = ("8", "100000");
        await RestartAsync();
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");

        // Sixteen /64s of one /48 ask for three checks each and keep what they get: each /64 may hold two, a quarter of the
        // slots, and the /48 four. Four addresses' worth of the others wait in line, and the rest are told at once to come back.
        var passwords = Server.Services.GetRequiredService<Passwords>();
        // Keeps every granted slot taken until the test completes it, so nobody in line can move
        // up before then.
        var release = new TaskCompletionSource();
        var asks = Enumerable.Range(1, 16).SelectMany(customer => Enumerable.Repeat($"2001:db8:5:{customer:x}::1", 3))
            .Select(HoldAsync).ToList();
        // Refusals given at once are complete after this pause, while holders and those in line
        // are still pending.
        await Task.Delay(TimeSpan.FromMilliseconds(300));
        var refused = asks.Where(ask => ask.IsCompleted).ToList();

        // Another network's player logs in meanwhile.
        Assert.Equal(player.Id, (await LoginByEmailAsync("alice@example.org")).PlayerId);
        // Of 48 asks, four hold slots and 32 wait in line, which leaves 12 refused.
        Assert.Equal(48 - 4 - 32, refused.Count);
        Assert.All(refused, ask => Assert.Equal(EBackendError.TooManyRequests, ask.Result));

        // Once they let go, the /48's own callers are served again.
        release.SetResult();
        await Task.WhenAll(asks);
        // This /64 is not among the sixteen, so it depends on the /48's share having been given
        // back. The gate is already open, so the call returns as soon as it gets a slot.
        Assert.Null(await HoldAsync("2001:db8:5:99::1"));

        // Null means that a slot was granted and held until the release; otherwise the result is
        // the refusal's code.
        async Task<EBackendError?> HoldAsync(string from)
        {
            var address = IPAddress.Parse(from);
            try
            {
                using (await passwords.ReserveAsync(ClientAddress.KeyOf(address), ClientAddress.NetworkOf(address)))
                    await release.Task;

                return null;
            }
            catch (Refusal refusal)
            {
                return refusal.Code;
            }
        }
    }

    /// <summary>
    /// Three malformed posts use up the limit of three, so the fourth, which is well formed, is
    /// refused before its code is judged.
    /// </summary>
    [Fact]
    public async Task TheRecoveryPageCountsEveryPostAndAnswersAMalformedOneWith400()
    {
        Settings["Backend:LoginsPerMinute"] = "3";
        await RestartAsync();
        using var http = new HttpClient { BaseAddress = Server.Address };
        // In turn: a part with no closing boundary, a part that breaks off within its headers, and
        // a body with no boundary at all.
        string[] malformed =
        [
            "--x\r\nContent-Disposition: form-data; name=\"code\"\r\n\r\nabc",
            "--x\r\nContent-Disposition: form-data; name=\"code\"\r\n",
            "garbage",
        ];

        foreach (string body in malformed)
        {
            using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
            content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data; boundary=x");
            using var response = await http.PostAsync(RecoveryPage.Path, content);
            // The body is compared with itself only so that a failure shows which one it was.
            Assert.Equal((body, HttpStatusCode.BadRequest), (body, response.StatusCode));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, (await SubmitRecoveryAsync("code", "battery staple")).Status);
    }

    [Fact]
    public async Task RenamesAreLimitedAndANameNeedsALetterOrADigit()
    {
        Settings["Backend:RenamesPerHour"] = "3";
        await RestartAsync();
        var (player, other) = (await NewPlayerAsync(), await NewPlayerAsync());

        // Combining marks, punctuation and emoji hold no letter or digit. These four refusals cost
        // nothing of the allowance, since three renames still succeed after them.
        foreach (string marks in new[] { "\u0301\u0301\u0301", "\u0301\u0302\u0303\u0304", "  ---  ", "\ud83d\ude00\ud83d\ude00" })
            await AssertRefusedAsync(EBackendError.InvalidRequest, RenameAsync(player, marks));
        // The last name's letters are surrogate pairs, just as the refused emoji are, so the check
        // has to look at whole code points.
        foreach (string name in new[] { "Zoë", "李小龍", "𝒜𝒷𝒸", })
            Assert.Equal(name, (await RenameAsync(player, name)).DisplayName);
        await AssertRefusedAsync(EBackendError.TooManyRequests, RenameAsync(player, "Again"));

        // The allowance belongs to the player: this one, at the same address, can still rename,
        // and the digits make the name valid.
        Assert.Equal("-=42=-", (await RenameAsync(other, "-=42=-")).DisplayName);

        static Task<DisplayNameResult> RenameAsync(TestPlayer player, string name) =>
            player.CallAsync(BackendApi.UpdateUserTitleDisplayName, new() { DisplayName = name });
    }
}
