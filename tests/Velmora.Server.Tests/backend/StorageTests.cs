/*
 * Runs one set of storage tests against two databases: the abstract StorageTests holds the shared
 * tests, and a sealed subclass for SQLite and one for PostgreSQL each inherit them and add what
 * concerns that database alone. Tests mostly work through BackendConnection and TestPlayer, and
 * turn to the Database or Tickets of the running server where a reply would not show enough.
 * Settings must be filled in before the server they are meant for starts. RestartAsync keeps the
 * stored data, which is how tests tell what was saved from what was only in memory.
 */
using System.Data.Common;
using System.Net;
using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>
/// Sets no connection string, so the shared tests run on the accounts.db file in the test's folder.
/// </summary>
public sealed class SqliteStorageTests : StorageTests
{
    [Fact]
    public async Task ADatabaseOfTheFirstSchemaIsBroughtUpToDateWithItsAccounts()
    {
        const string PlayerId = "0123456789abcdef";
        // The server has to let go of the file before it can be replaced. The pattern also takes
        // SQLite's side files, which belong to the old database and must not be left beside a new
        // one.
        await StopAsync();
        foreach (string file in Directory.GetFiles(Folder, "accounts.db*"))
            File.Delete(file);
        // Without pooling, disposing the connection really closes the file before the server opens
        // it again.
        await using (var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, "accounts.db")};Pooling=false"))
        {
            using var first = new StreamReader(typeof(Database).Assembly.GetManifestResourceStream("migrations/001-accounts")!);
            await connection.ExecuteAsync(first.ReadToEnd());
            // Recording migration 1 as done makes the server apply only those that follow. The
            // device is stored by the hash of its name, as the login will look it up.
            await connection.ExecuteAsync("""
                CREATE TABLE migrations (number INTEGER PRIMARY KEY);
                INSERT INTO migrations VALUES (1);
                INSERT INTO players (id, created_at, level, soft_currency) VALUES (@PlayerId, 0, 1, 7);
                INSERT INTO devices VALUES ('custom', @hash, @PlayerId);
                """, new { PlayerId, hash = Secrets.Hash("old device") });
        }

        await RestartAsync();

        var login = await LoginAsync("old device");
        Assert.Equal(PlayerId, await Server.Tickets.AuthenticateAsync(login.SessionTicket));
        // The old balance of 7 SC survives, and the account gets neither PC nor items from the
        // update, not even the starter character.
        Assert.Equal("7 SC, 0 PC: ", await new TestPlayer(Connection, "old device", login).BelongingsAsync());
    }
}

/// <summary>
/// The fixture gives the whole class one PostgreSQL process, while xUnit creates a new instance of
/// this class for each test.
/// </summary>
public sealed class PostgresStorageTests(Postgres postgres) : StorageTests, IClassFixture<Postgres>
{
    public override async Task InitializeAsync()
    {
        // Each test gets an empty database of its own. It must be in Settings before the base
        // class sets up the test.
        Settings["PostgreSql"] = await postgres.CreateDatabaseAsync();
        await base.InitializeAsync();
    }

    [Fact]
    public async Task ServersStartingTogetherOnAnEmptyDatabaseAgreeOnTheKey()
    {
        // The database made in InitializeAsync has already served this test's own server, so a
        // fresh one is needed to see two servers compete to create the key.
        Settings["PostgreSql"] = await postgres.CreateDatabaseAsync();
        var servers = await Task.WhenAll(StartAnotherAsync(), StartAnotherAsync());
        await using GameServer first = servers[0], second = servers[1];

        // There is no account "alice" here. The ticket is accepted because both servers use the
        // same key, which would fail if each had kept the one it made.
        Assert.Equal("alice", await second.Tickets.AuthenticateAsync(first.Tickets.Issue("alice")));
    }

    /// <summary>
    /// The sockets are open on one server while the reset and the ban happen elsewhere, so the news
    /// can reach it only through the shared database.
    /// </summary>
    [Fact]
    public async Task AResetOrABanOnOneServerClosesTheAccountsConnectionsOnAnother()
    {
        await using var other = await StartAnotherAsync();
        var (_, thief) = await StolenAccountAsync();
        var (cheat, bystander) = (await NewPlayerAsync(), await NewPlayerAsync());
        using var rooms = await OpenAsync(other.Address, thief.SessionTicket, RealtimeService.Rooms, ConnectionProtocol.Udp);
        using var chat = await OpenAsync(other.Address, thief.SessionTicket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        using var cheating = await OpenAsync(other.Address, cheat.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        using var honest = await OpenAsync(other.Address, bystander.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        // This token is fetched before the reset and used only after it, to show that a handshake
        // begun in time does not slip through.
        var unused = await Handshake.RequestTokenAsync(other.Address, thief.SessionTicket, TokenFor(RealtimeService.Rooms), default);

        await ResetStolenPasswordAsync();
        await OperateAsync("ban", cheat.Id);

        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(rooms));
        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(chat));
        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(cheating));
        using var late = await Handshake.OpenSocketAsync(other.Address, unused, ConnectionProtocol.Udp, default);
        Assert.NotEqual(DisconnectCause.None, await UntilClosedAsync(late));
        // DisconnectCause.None means that the socket was still open when the wait ended. Three
        // poll intervals give a wrong sign-out time to show itself.
        Assert.Equal(DisconnectCause.None, await UntilClosedAsync(honest, SignOuts.PollInterval * 3));

        var login = await LoginByEmailAsync("alice@example.org", "battery staple");
        using var again = await OpenAsync(other.Address, login.SessionTicket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        await OperateAsync("unban", cheat.Id);
        // The ticket from before the ban works again, so a ban suspends tickets, whereas a reset
        // voids them for good.
        using var forgiven = await OpenAsync(other.Address, cheat.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);
        Assert.Equal(DisconnectCause.None, await UntilClosedAsync(again, SignOuts.PollInterval * 2));
    }
}

/// <summary>Accounts and transactions. Between them, this class's parts run every SQL statement on both databases.</summary>
public abstract partial class StorageTests : BackendTest
{
    /// <summary>
    /// Looked up at each use, because a restart replaces the server and its services.
    /// </summary>
    private Database Database => Server.Services.GetRequiredService<Database>();

    [Fact]
    public async Task ADeviceKeepsItsAccountAndItsTicketAcrossARestart()
    {
        await AssertRefusedAsync(EBackendError.AccountNotFound, LoginAsync("device"));
        // Eight first logins at once must agree on one account instead of creating one each.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => LoginAsync("device", create: true)));
        string playerId = Assert.Single(logins.Select(login => login.PlayerId).Distinct());

        await RestartAsync();

        Assert.Equal(playerId, (await LoginAsync("device")).PlayerId);
        Assert.Equal(playerId, await Server.Tickets.AuthenticateAsync(logins[0].SessionTicket));
        // The same text as an iOS device ID finds nothing, because each kind of device has names
        // of its own.
        await AssertRefusedAsync(EBackendError.AccountNotFound,
            Connection.SendAsync(BackendApi.LoginWithIOSDeviceID, new() { TitleId = "VELMORA", DeviceId = "device" }));
    }

    [Fact]
    public async Task ADeviceMovesOnlyByForceAndIsUnlinkedOnlyByItsOwner()
    {
        var (owner, other) = (await NewPlayerAsync(), await NewPlayerAsync());
        var link = new LinkCustomIDRequest { CustomId = owner.Device };
        var unlink = new UnlinkCustomIDRequest { CustomId = owner.Device };

        // Linking a device again to the account that has it already is accepted and changes
        // nothing.
        await owner.CallAsync(BackendApi.LinkCustomID, link);
        await AssertRefusedAsync(EBackendError.DeviceLinkedElsewhere, other.CallAsync(BackendApi.LinkCustomID, link));
        await AssertRefusedAsync(EBackendError.DeviceNotLinked, other.CallAsync(BackendApi.UnlinkCustomID, unlink));
        Assert.Equal(owner.Id, (await LoginAsync(owner.Device)).PlayerId);

        // The same request object is sent again, now with force, and the device changes hands
        // without its former owner's consent.
        link.ForceLink = true;
        await other.CallAsync(BackendApi.LinkCustomID, link);
        Assert.Equal(other.Id, (await LoginAsync(owner.Device)).PlayerId);

        await other.CallAsync(BackendApi.UnlinkCustomID, unlink);
        await AssertRefusedAsync(EBackendError.AccountNotFound, LoginAsync(owner.Device));
    }

    [Fact]
    public async Task UserNamesAndAddressesAreUniqueWhateverTheirCase()
    {
        var (first, second) = (await NewPlayerAsync(), await NewPlayerAsync());
        // Both want the same address and names that differ only in case, at the same moment, so
        // exactly one may succeed.
        var outcomes = await Task.WhenAll(
            OutcomeAsync(first.RegisterAsync("Alice", "alice@example.org")),
            OutcomeAsync(second.RegisterAsync("alicE", "alice@example.org")));

        // The winner may commit between the loser's two checks, so either reason is right.
        var refusal = Assert.Single(outcomes, outcome => outcome is not null);
        Assert.True(refusal is EBackendError.UsernameTaken or EBackendError.EmailTaken);
        var (winner, loser) = outcomes[0] is null ? (first, second) : (second, first);

        // The loser is still unregistered, so each try can fail only for the name or the address.
        // The winner is refused even with both of them free.
        await AssertRefusedAsync(EBackendError.UsernameTaken, loser.RegisterAsync("ALICE", "bob@example.org"));
        await AssertRefusedAsync(EBackendError.EmailTaken, loser.RegisterAsync("Robert", "ALICE@example.org"));
        await AssertRefusedAsync(EBackendError.AlreadyRegistered, winner.RegisterAsync("Robert", "bob@example.org"));
        await AssertRefusedAsync(EBackendError.WrongEmailOrPassword, LoginByEmailAsync("alice@example.org", "wrong horse"));
        // Three refused registrations named or followed this address, and none may have left an
        // account behind it.
        await AssertRefusedAsync(EBackendError.WrongEmailOrPassword, LoginByEmailAsync("bob@example.org"));
        Assert.Equal(winner.Id, (await LoginByEmailAsync("Alice@Example.org")).PlayerId);
    }

    [Fact]
    public async Task ARecoveryCodeResetsThePasswordOnceAndOnlyInTime()
    {
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");

        string late = await RequestRecoveryCodeAsync("alice@example.org");
        // The clock moves by exactly the lifetime, so a code is already too old at that very
        // instant.
        Clock.Now += AccountRecovery.CodeLifetime;
        Assert.False(await ResetAsync(late, "too late now"));

        string code = await RequestRecoveryCodeAsync("alice@example.org");
        // A password that is refused does not use up the code, which the next line still spends.
        Assert.False(await ResetAsync(code, "short"));
        Assert.True(await ResetAsync(code, "battery staple"));
        Assert.False(await ResetAsync(code, "a second time"));

        await AssertRefusedAsync(EBackendError.WrongEmailOrPassword, LoginByEmailAsync("alice@example.org"));
        Assert.Equal(player.Id, (await LoginByEmailAsync("alice@example.org", "battery staple")).PlayerId);

        async Task<bool> ResetAsync(string mailed, string password) =>
            (await SubmitRecoveryAsync(mailed, password)).Status == HttpStatusCode.OK;
    }

    /// <summary>
    /// Tries each way in while the ban holds: an open connection, the device, the e-mail login, a
    /// purchase and the ticket itself.
    /// </summary>
    [Fact]
    public async Task TheOperatorsBanShutsEveryDoorUntilItIsLifted()
    {
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");
        await player.CallAsync(BackendApi.UpdateUserTitleDisplayName, new() { DisplayName = "Cheater" });
        using var chat = await OpenAsync(Server.Address, player.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);

        Assert.StartsWith(player.Id, await OperateAsync("find", "cheater"));
        Assert.Contains("banned", await OperateAsync("ban", player.Id));
        Assert.Equal(DisconnectCause.InvalidTicket, await UntilClosedAsync(chat));
        // Even with create set, the login must not hand the banned device a new account.
        await AssertRefusedAsync(EBackendError.AccountBanned, LoginAsync(player.Device, create: true));
        await AssertRefusedAsync(EBackendError.AccountBanned, LoginByEmailAsync("alice@example.org"));
        await AssertRefusedAsync(EBackendError.AccountBanned, player.BuyAsync("Skin.Vanguard.Ember", 250));
        Assert.Null(await Server.Tickets.AuthenticateAsync(player.Ticket));

        await OperateAsync("unban", player.Id);
        // The old ticket works again without a new login, and the unchanged kit shows that the
        // refused purchase cost nothing.
        Assert.Equal(StarterKit, await player.BelongingsAsync());
        using var again = await OpenAsync(Server.Address, player.Ticket, RealtimeService.Chat, ConnectionProtocol.Tcp);
    }

    /// <summary>Runs a command of ./serve on this test's database, and returns what it wrote.</summary>
    protected async Task<string> OperateAsync(string verb, string name)
    {
        var output = new StringWriter();
        // Passing the test's own folder and connection string points the command at the database
        // that the running server uses.
        string[] arguments = [verb, name, "--DataFolder", Folder, $"--PostgreSql={Settings.GetValueOrDefault("PostgreSql")}"];
        Assert.Equal(0, await ServerCommandLine.RunAsync(arguments, output, output));
        return output.ToString();
    }

    [Fact]
    public async Task UserDataIsTheCallersOwnAndARefusedUpdateLeavesNoTrace()
    {
        var (player, other) = (await NewPlayerAsync(), await NewPlayerAsync());
        // The key holds a quote and SQL comment marks, which would break a statement that had it
        // pasted in instead of passed as a parameter.
        await player.CallAsync(BackendApi.UpdateUserData, new() { Data = { ["a'; --"] = "1", ["b"] = "2" } });
        // A null value removes its key, and a known key is overwritten.
        await player.CallAsync(BackendApi.UpdateUserData, new() { Data = { ["a'; --"] = "3", ["b"] = null } });
        // These MaxKeys new keys and the one already stored make one too many. The refusal must
        // leave none of them behind, not even those that would have fitted.
        var tooMany = Enumerable.Range(0, UserData.MaxKeys).ToDictionary(index => $"key{index}", string? (_) => "");
        await AssertRefusedAsync(
            EBackendError.InvalidRequest, player.CallAsync(BackendApi.UpdateUserData, new() { Data = tooMany }));

        Assert.Equal(new() { ["a'; --"] = "3" }, (await player.CallAsync(BackendApi.GetUserData, new())).Data);
        Assert.Empty((await player.CallAsync(BackendApi.GetUserReadOnlyData, new())).Data);
        Assert.Empty((await other.CallAsync(BackendApi.GetUserData, new())).Data);
    }

    [Fact]
    public async Task EventsKeepTheirKeyOrderAndNeedNoBody()
    {
        var player = await NewPlayerAsync();
        await player.CallAsync(BackendApi.WritePlayerEvent, new() { EventName = "menu_load" });
        // PostgreSQL's jsonb would reorder the keys and refuse the zero character, so this holds
        // only while the body is stored as plain text.
        await player.CallAsync(BackendApi.WritePlayerEvent,
            new() { EventName = "shop_open", Body = BackendJson.ToElement(new { z = "\0", a = 1 }) });

        var events = await Database.ReadAsync(transaction =>
            transaction.ListAsync<(string, string?)>("SELECT name, body FROM events ORDER BY name"));
        Assert.Equal([("menu_load", null), ("shop_open", """{"z":"\u0000","a":1}""")], events);
    }

    [Fact]
    public async Task AWriteThatFailsIsUndoneWithoutItsNeighbours()
    {
        // Forty writes run at once, and each odd one fails only after its first insert has worked,
        // so that there is something to undo. ToList starts each write once; without it, the count
        // at the end would run them again.
        var writes = Enumerable.Range(0, 40).Select(number => Database.WriteAsync(async transaction =>
        {
            await transaction.ExecuteAsync("INSERT INTO server_keys VALUES (@name, 'test')", new { name = $"{number:00}" });
            return await transaction.ExecuteAsync(number % 2 == 0 ? "SELECT 1" : "INSERT INTO server_keys VALUES (NULL, NULL)");
        })).ToList();
        // WhenAll waits for all forty even after one has failed, so nothing is still being written
        // when the table is read.
        await Assert.ThrowsAnyAsync<DbException>(() => Task.WhenAll(writes));

        // The filter on 'test' leaves out keys that the server stores for itself.
        var kept = await Database.ReadAsync(transaction =>
            transaction.ListAsync<string>("SELECT name FROM server_keys WHERE secret = 'test' ORDER BY name"));
        // The even numbers 00, 02 up to 38 remain, so a failure took back its own insert and no
        // other.
        Assert.Equal(Enumerable.Range(0, 20).Select(half => $"{half * 2:00}"), kept);
        Assert.Equal(20, writes.Count(write => write.IsCompletedSuccessfully));
    }
}
