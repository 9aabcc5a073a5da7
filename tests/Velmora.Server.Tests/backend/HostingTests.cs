/*
 * Checks the server as its operator meets it: how addresses, host names, title files, limits and
 * arguments are read, and how it serves HTTPS, sends recovery mail and survives being killed.
 * Tests of a bad start launch another server or run the command line inside the test process, and
 * expect a ServerStartException or exit code 1 with a telling message. The mail tests change
 * settings first and then restart the server. The kill test runs the server as a process of its
 * own on the same data folder, so the usual one is stopped before and restarted after.
 */
using System.Buffers;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Configuration;
using SmtpServer;
using SmtpServer.Protocol;
using SmtpServer.Storage;
using Zentoro.Network;

namespace Velmora.Server.Tests;

public sealed class HostingTests : BackendTest
{
    [Theory]
    [InlineData("localhost", "http://localhost:24680/")]
    [InlineData("127.0.0.1:80", "http://127.0.0.1/")]
    [InlineData("[::1]:9", "http://[::1]:9/")]
    [InlineData("example.org", "https://example.org:24680/")]
    [InlineData("0.0.0.0:443", "https://0.0.0.0/")]
    [InlineData("http://example.org:8000", "http://example.org:8000/")]
    public void OnlyLoopbackGetsPlainHttpUnasked(string text, string address) =>
        Assert.Equal(address, ServerAddress.Parse(text).ToString());

    /// <summary>
    /// Without a list of hosts, a loopback address answers loopback names only and a network
    /// address answers any name. A list replaces both rules, so the last row refuses even
    /// localhost. Ports and letter case do not count, and a name that merely begins with localhost
    /// is not loopback.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:0", null, "localhost:24680 LocalHost 127.0.0.1 127.0.0.2:80 [::1]:9", "rebound.example.org 10.0.0.1")]
    [InlineData("http://localhost:24680", "", "localhost 127.0.0.1", "localhost.example.org")]
    [InlineData("http://0.0.0.0:24680", null, "velmora.lan 192.168.1.20 localhost", "")]
    [InlineData("192.168.1.20", null, "192.168.1.20 velmora.lan", "")]
    [InlineData("http://0.0.0.0:24680", "play.example.org; 192.168.1.20", "PLAY.example.org:443 192.168.1.20", "velmora.lan")]
    [InlineData("127.0.0.1", "velmora.lan", "velmora.lan", "localhost")]
    public void AServerAnswersTheNamesListedOrElseLoopbackOnesOnLoopbackAndAnyOnTheNetwork(
        string address, string? hosts, string answered, string refused)
    {
        var settings = new ServerSettings { Hosts = hosts };
        var on = ServerAddress.Parse(address);
        // The name is passed as the message too, so a failure tells which one it was.
        Assert.All(answered.Split(' '), name => Assert.True(settings.Answers(on, new(name)), name));
        // An empty text would split into one empty name, hence RemoveEmptyEntries; rows that
        // refuse nothing then check nothing here.
        Assert.All(refused.Split(' ', StringSplitOptions.RemoveEmptyEntries), name => Assert.False(settings.Answers(on, new(name)), name));
    }

    [Fact]
    public async Task ACertificateFileServesHttps()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var certificate = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The exported file includes the private key and has no password, so its path is all that
        // Kestrel has to be given.
        string file = Path.Combine(Folder, "server.pfx");
        File.WriteAllBytes(file, certificate.Export(X509ContentType.Pfx));
        string[] arguments =
            ["--Address=https://127.0.0.1:0", $"--DataFolder={Folder}", $"--Kestrel:Certificates:Default:Path={file}"];
        await using var server = await GameServer.StartAsync(
            new ConfigurationBuilder().AddCommandLine(arguments).Build(), _ => { });

        // This client accepts the certificate made above and no other, whatever the system trusts.
        using var pinned = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, shown, _, _) => certificate.Equals(shown),
        });
        Assert.Equal("Velmora server", await pinned.GetStringAsync(new Uri(server.Address, "/status")));
        // The server is up, as the pinned client has just shown, but this check does not accept
        // its self-signed certificate. The plain server on the next line proves that the check can
        // succeed.
        Assert.False(await GameServer.IsAnsweringAsync(server.Address));
        Assert.True(await GameServer.IsAnsweringAsync(Server.Address));
    }

    /// <summary>
    /// Each row plants one mistake in a copy of a shipped title file and gives words that the error
    /// must contain, such as the misspelt key, the item at fault or the position in the JSON.
    /// </summary>
    [Theory]
    [InlineData("catalog.json", "\"Prices\"", "\"Prises\"", "Prises")]
    [InlineData("catalog.json", "{ \"SC\": 1900 }", "{ \"SC\": 1900, \"PC\": 5 }", "exactly one price")]
    [InlineData("catalog.json", "\"Skin.Bastion.Hazard\"]", "\"Bundle.Siege\"]", "Bundle.Siege contains itself")]
    [InlineData("stores.json", "Pack.PC.Small", "Pack.PC.Tiny", "Pack.PC.Tiny, which is not in the catalog")]
    [InlineData("title.json", "\"SC\"", "\"GOLD\"", "GOLD")]
    [InlineData("PlayerProgressSettings.json", "\"XP\": 200,", "\"XP\": 0,", "Level 1 needs XP")]
    [InlineData("PlayerProgressSettings.json", "[]", "[null]", "null")]
    [InlineData("remote-config.json", "{", "{{", "LineNumber")]
    public async Task ABadTitleFileStopsTheStartWithItsNameAndTheReason(string name, string right, string wrong, string reason)
    {
        string file = Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "title")).FullName, name);
        // Replace changes each occurrence. If the text to replace were gone from the shipped file,
        // the copy would stay valid and no exception would come, so the test fails when a row is
        // out of date.
        File.WriteAllText(file, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "title", name)).Replace(right, wrong));

        var error = await Assert.ThrowsAsync<ServerStartException>(StartAnotherAsync);

        // The message begins with the path in the data folder, which shows that this copy was read
        // and not the shipped file.
        Assert.StartsWith(file, error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Zero and negative limits are refused at the start, so neither can be used to mean "no
    /// limit".
    /// </summary>
    [Theory]
    [InlineData("Backend:LoginsPerMinute", "0")]
    [InlineData("Backend:LoginsPerMinutePerNetwork", "0")]
    [InlineData("Backend:AccountsPerHour", "-1")]
    [InlineData("Backend:AccountsPerHourPerNetwork", "0")]
    [InlineData("Backend:EventMegabytesPerNetwork", "0")]
    [InlineData("Backend:PasswordChecksAtOnce", "0")]
    [InlineData("Backend:EventDays", "0")]
    [InlineData("Chat:SubscriptionsPerMinutePerNetwork", "0")]
    [InlineData("Realtime:QueuedMegabytes", "0")]
    [InlineData("Realtime:QueuedMegabytes", "-1")]
    public async Task ALimitThatWouldShutEveryoneOutStopsTheStart(string name, string value)
    {
        Settings[name] = value;
        var error = await Assert.ThrowsAsync<ServerStartException>(StartAnotherAsync);
        Assert.Equal($"{name} must be above 0.", error.Message);
    }

    /// <summary>
    /// 2,048 × 1,048,576 bytes are 2,147,483,648, one more than an int can hold, which makes 2,047
    /// the largest whole number of megabytes.
    /// </summary>
    [Theory]
    [InlineData("Backend:EventMegabytesPerAddress")]
    [InlineData("Backend:EventMegabytesPerNetwork")]
    public async Task AShareOfEventsThatCannotBeCountedInBytesStopsTheStart(string name)
    {
        Settings[name] = "2048";
        var error = await Assert.ThrowsAsync<ServerStartException>(StartAnotherAsync);
        Assert.Equal($"{name} must be below 2048.", error.Message);
    }

    [Theory]
    [InlineData("-x")]
    [InlineData("--Address")]
    public async Task AnArgumentThatIsNoSettingIsRefused(string argument)
    {
        // One writer takes both output and errors, so the message is found in either. The argument
        // comes last, which leaves --Address without a value.
        var errors = new StringWriter();
        Assert.Equal(1, await ServerCommandLine.RunAsync(["--DataFolder", Folder, argument], errors, errors));
        Assert.Contains($"'{argument}'", errors.ToString());
    }

    [Theory]
    [InlineData("'--Adress' is not a setting of the server", "--Adress", "http://0.0.0.0:0")]
    [InlineData("'--Backend:EventsPerPlayr' is not a setting", "--Backend:EventsPerPlayr=3")]
    [InlineData("'--Realtime:Regions' is not a setting", "--Realtime:Regions", "here")]
    [InlineData("./serve find needs a NAME", "find")]
    [InlineData("./serve ban needs an ID", "ban")]
    [InlineData("./serve unban needs an ID", "unban")]
    [InlineData("'bann x' is not a command", "bann", "x")]
    [InlineData("/accounts is a file", "--DataFolder", "{folder}/accounts/server")]
    public async Task AWrongCommandLineSaysWhatIsWrong(string error, params string[] arguments)
    {
        // A plain file with this name makes the folder of the last row impossible, since its path
        // leads through the file.
        File.WriteAllText(Path.Combine(Folder, "accounts"), "");
        var output = new StringWriter();
        // Attributes take only constants, so the folder is filled in here. Appending --DataFolder
        // also puts an option right behind a bare find, ban or unban, which must not be taken for
        // the missing NAME or ID.
        string[] all = [.. arguments.Select(argument => argument.Replace("{folder}", Folder)), "--DataFolder", Folder];
        // A row that brings its own data folder loses the appended pair again.
        if (arguments.Contains("--DataFolder"))
            all = all[..^2];

        Assert.Equal(1, await ServerCommandLine.RunAsync(all, output, output));
        // Single also demands that the error is one line, with no stack trace or help text after
        // it.
        Assert.Contains(error, Assert.Single(output.ToString().Trim().Split('\n')));
    }

    [Fact]
    public async Task TheCommandLineTakesTheSettingsThatTheServerReadsAndTellsItsVersion()
    {
        // The settings mix name=value with a value as the next argument, use other letter cases,
        // and include keys for logging and Kestrel.
        var output = new StringWriter();
        string[] arguments =
        [
            "find", "nobody", "--datafolder", Folder, "--Backend:Mail:Host=mail.example.org", "--realtime:regions:eu", "here",
            "--Chat:LobbySize=20", "--Logging:LogLevel:Default", "Warning", "--Kestrel:Limits:MaxRequestBodySize=100",
        ];
        // Exit code 1 comes from the search that found nobody; its message, alone in the output,
        // shows that the settings before and after it were accepted.
        Assert.Equal(1, await ServerCommandLine.RunAsync(arguments, output, output));
        Assert.Equal("No player is called nobody.", output.ToString().Trim());

        // A new writer is needed because the pattern must match at the very start of the output.
        output = new StringWriter();
        Assert.Equal(0, await ServerCommandLine.RunAsync(["--version"], output, output));
        Assert.Matches(@"^\d+\.\d+\.\d+", output.ToString());
    }

    [Fact]
    public async Task ATakenPortIsReportedInOneLine()
    {
        var errors = new StringWriter();
        // The running test server holds this port, so the second start has to fail on it.
        Assert.Equal(
            1, await ServerCommandLine.RunAsync([$"--Address={Server.Address}", $"--DataFolder={Folder}"], errors, errors));
        Assert.Contains("already in use", Assert.Single(errors.ToString().Trim().Split('\n')));
    }

    [Fact]
    public async Task RecoveryMailGoesOutBySmtpWhenAHostIsSet()
    {
        var inbox = new Inbox();
        using var stop = new CancellationTokenSource();
        // The port is known only once the inbox listens, so this comes before the settings and the
        // restart that makes them count.
        int port = inbox.Listen(stop.Token);
        Settings["Backend:Mail:Host"] = "127.0.0.1";
        Settings["Backend:Mail:Port"] = $"{port}";
        Settings["Backend:Mail:Security"] = "None";
        Settings["Backend:PublicAddress"] = "play.example.org:443";
        await RestartAsync();
        await (await NewPlayerAsync()).RegisterAsync("Alice", "alice@example.org");

        // Both calls must succeed, so the answer does not give away which address has an account;
        // the single mail below does so only to the test.
        foreach (string email in new[] { "nobody@example.org", "alice@example.org" })
            await Connection.SendAsync(BackendApi.SendAccountRecoveryEmail, new() { TitleId = "VELMORA", Email = email });
        // The call may return before the mail is delivered, so the inbox is polled for up to 10
        // seconds.
        for (var waited = Stopwatch.StartNew(); inbox.Mails.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10);)
            await Task.Delay(5);
        await stop.CancelAsync();

        string mail = Assert.Single(inbox.Mails);
        Assert.Contains("To: alice@example.org", mail);
        // PublicAddress names port 443, the default of https, so the link leaves it out.
        Assert.Contains("https://play.example.org/recover", mail);
    }

    [Fact]
    public async Task KillingTheServerLosesNoAcknowledgedPurchaseAndLeavesNoneHalfDone()
    {
        // Enough for 4,000 purchases at 250 each, so no player runs out of money before the kill,
        // which comes at 500 purchases in all.
        const int Funds = 1_000_000;
        EditTitleFile("title.json", title => title["StartingBalances"]!["SC"] = Funds);
        EditTitleFile("catalog.json", catalog =>
        {
            var skin = catalog.AsArray().Single(item => (string?)item!["ItemId"] == "Skin.Vanguard.Ember")!;
            // As a consumable, the skin can be bought by the same player again and again.
            skin["Consumable"] = new JsonObject { ["UsageCount"] = 1 };
        });
        // The server process started next uses the same data folder, so this one has to let go of
        // it first.
        await StopAsync();

        var buyers = await BuyUntilKilledAsync();
        await RestartAsync();

        foreach (var (player, acknowledged) in buyers)
        {
            var kept = await Connection.SendAsync(
                BackendApi.GetUserInventory, new(), (await LoginAsync(player.Device)).SessionTicket);
            // The first item belongs to the starter kit; what follows is in the order of purchase.
            var bought = kept.Inventory.Skip(1).Select(item => item.ItemInstanceId).ToList();
            // What was acknowledged must be the beginning of what was kept, in the same order and
            // without gaps.
            Assert.Equal(acknowledged, bought.Take(acknowledged.Count));
            // A player buys one item at a time, so at most one purchase can have been stored
            // without its reply arriving.
            Assert.InRange(bought.Count - acknowledged.Count, 0, 1);
            // Money and items must agree, whether or not the last purchase was acknowledged: 30
            // items leave 1,000,000 - 7,500 = 992,500 SC.
            Assert.Equal(Funds - 250 * bought.Count, kept.Balances["SC"]);
        }
    }

    /// <summary>
    /// Starts the server as a process, lets 16 players buy in parallel, kills it in the middle of
    /// that and returns, for each player, the item ids whose replies arrived.
    /// </summary>
    private async Task<(TestPlayer Player, List<string> Acknowledged)[]> BuyUntilKilledAsync()
    {
        string[] arguments = [typeof(GameServer).Assembly.Location, "--Address=127.0.0.1:0", $"--DataFolder={Folder}"];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        try
        {
            string? line;
            do
                line = await process.StandardOutput.ReadLineAsync();
            while (!line!.StartsWith("Listening on "));
            // Port 0 lets the system choose, so the real address is read from the last word of the
            // line that reports it.
            using var connection = new BackendConnection(new Uri(line.Split(' ')[^1]));
            var players = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => TestPlayer.CreateAsync(connection)));

            int total = 0;
            var buyers = await Task.WhenAll(players.Select(async player =>
            {
                List<string> acknowledged = [];
                // The loop has no end of its own: an exception must stop it, and only
                // ConnectionFailed, the sign of the dead server, is accepted.
                await AssertRefusedAsync(EBackendError.ConnectionFailed, Task.Run(async () =>
                {
                    while (true)
                    {
                        // An id is added only once its reply is here, so the list never claims
                        // more than the server acknowledged.
                        acknowledged.Add((await player.BuyAsync("Skin.Vanguard.Ember", 250)).Items[0].ItemInstanceId);
                        // The buyers share this counter, hence Interlocked. Comparing with exactly
                        // 500 makes one of them do the killing, while replies already under way
                        // may raise the total further.
                        if (Interlocked.Increment(ref total) == 500)
                            process.Kill();
                    }
                }));
                return (player, acknowledged);
            }));
            Assert.True(total >= 500);
            return buyers;
        }
        finally
        {
            // Killing a process that has exited does nothing; the call matters when the test fails
            // earlier. The wait ensures that the process is gone before the folder is used again.
            process.Kill();
            await process.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task ARecoveryMailToAnAccountIsAnsweredAsSoonAsOneToNobodyWhileTheMailServerStalls()
    {
        // The system lets connections in, but nothing ever sends the greeting that a mail client
        // waits for.
        using var stalled = new TcpListener(IPAddress.Loopback, 0);
        stalled.Start();
        Settings["Backend:Mail:Host"] = "127.0.0.1";
        Settings["Backend:Mail:Port"] = $"{((IPEndPoint)stalled.LocalEndpoint).Port}";
        Settings["Backend:Mail:Security"] = "None";
        await RestartAsync();
        await (await NewPlayerAsync()).RegisterAsync("Alice", "alice@example.org");

        foreach (string email in new[] { "nobody@example.org", "alice@example.org" })
        {
            var took = Stopwatch.StartNew();
            await Connection.SendAsync(BackendApi.SendAccountRecoveryEmail, new() { TitleId = "VELMORA", Email = email });
            // If the answer waited for the mail, only the address with an account would be slow,
            // and the time taken would reveal which addresses are registered.
            Assert.InRange(took.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
        }

        // The mail that waits for the server is given up once the server has gone.
        stalled.Stop();
    }

    /// <summary>
    /// A mail server inside the test process: the SMTP library passes each message it receives to
    /// SaveAsync, and the test reads them from Mails.
    /// </summary>
    private sealed class Inbox : MessageStore
    {
        public List<string> Mails { get; } = [];

        /// <summary>
        /// Binds port 0 to learn of a free port, releases it, and starts the mail server there.
        /// Returns the port for the settings; cancelling the token stops the server.
        /// </summary>
        public int Listen(CancellationToken stop)
        {
            IPEndPoint free;
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                free = (IPEndPoint)probe.LocalEndpoint;
            }

            var services = new SmtpServer.ComponentModel.ServiceProvider();
            services.Add(this);
            var options = new SmtpServerOptionsBuilder().ServerName("localhost").Endpoint(own => own.Endpoint(free)).Build();
            // This task lasts as long as the mail server runs, so awaiting it would block the
            // test.
            _ = new SmtpServer.SmtpServer(options, services).StartAsync(stop);
            return free.Port;
        }

        public override Task<SmtpResponse> SaveAsync(
            ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken stop)
        {
            // The message is kept whole, headers included, so the test can look for the To line as
            // well as the link.
            Mails.Add(Encoding.UTF8.GetString(buffer));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }
}
