using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>The base of tests that talk to a real server, which has a folder of its own and a clock that the test sets.</summary>
public abstract class BackendTest : IAsyncLifetime
{
    protected const string DeveloperCode = "open sesame";
    protected const string StarterKit = "300 SC, 40 PC: Character.Vanguard";

    private GameServer? _server;

    protected string Folder { get; } = Directory.CreateTempSubdirectory("velmora-test-").FullName;
    protected Dictionary<string, string?> Settings { get; } = new() { ["Backend:DeveloperCode"] = DeveloperCode };
    protected ManualClock Clock { get; } = new();
    protected GameServer Server => _server!;
    protected BackendConnection Connection { get; private set; } = null!;

    public virtual Task InitializeAsync() => RestartAsync();

    public async Task DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(Folder, recursive: true);
    }

    protected Task<GameServer> StartAnotherAsync() => GameServer.StartLocalAsync(new()
    {
        DataFolder = Folder,
        Settings = Settings,
        ConfigureServices = services => services.AddSingleton<TimeProvider>(Clock),
    });

    protected async Task RestartAsync()
    {
        await StopAsync();
        _server = await StartAnotherAsync();
        Connection = new BackendConnection(_server.Address);
    }

    protected async Task StopAsync()
    {
        if (_server is null)
            return;

        Connection.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>Puts an edited copy of a shipped title file into the data folder, as an operator would.</summary>
    protected void EditTitleFile(string name, Action<JsonNode> edit)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "title", name)))!;
        edit(json);
        File.WriteAllText(
            Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "title")).FullName, name), json.ToJsonString());
    }

    private protected Task<TestPlayer> NewPlayerAsync() => TestPlayer.CreateAsync(Connection);

    private protected async Task<TestPlayer> NewDeveloperAsync()
    {
        var player = await NewPlayerAsync();
        Assert.Null((await player.RunAsync("BecomeDeveloper", DeveloperCode)).Error);
        return player;
    }

    protected Task<LoginResult> LoginAsync(string device, bool create = false) =>
        Connection.SendAsync(BackendApi.LoginWithCustomID, TestPlayer.Login(device, create));

    protected Task<LoginResult> LoginByEmailAsync(string email, string password = "correct horse") =>
        Connection.SendAsync(BackendApi.LoginWithEmailAddress, new() { Email = email, Password = password });

    /// <summary>Asks for a recovery code, and takes it from the mail that the server leaves in its outbox.</summary>
    protected async Task<string> RequestRecoveryCodeAsync(string email)
    {
        await Connection.SendAsync(BackendApi.SendAccountRecoveryEmail, new() { TitleId = "VELMORA", Email = email });
        string mail = Assert.Single(await MailsAsync(1));
        string code = File.ReadLines(mail).Single(line => line.Length == 32 && line.All(char.IsAsciiHexDigit));
        File.Delete(mail);
        return code;
    }

    /// <summary>The mails in the outbox, once there are as many as expected. They are written after the call has answered.</summary>
    protected async Task<string[]> MailsAsync(int expected)
    {
        string outbox = Path.Combine(Folder, "outbox");
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(10); await Task.Delay(5))
        {
            if (Directory.Exists(outbox) && Directory.GetFiles(outbox, "*.eml").Length >= expected)
                break;
        }

        return Directory.Exists(outbox) ? Directory.GetFiles(outbox, "*.eml") : [];
    }

    /// <summary>Fills in the recovery page as a player would.</summary>
    protected async Task<(HttpStatusCode Status, string Page)> SubmitRecoveryAsync(string code, string password)
    {
        using var http = new HttpClient { BaseAddress = Server.Address };
        using var response = await http.PostAsync(
            RecoveryPage.Path, new FormUrlEncodedContent([new("code", code), new("password", password)]));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>An owner who has registered an e-mail address, and a thief who has logged in with the owner's password.</summary>
    private protected async Task<(TestPlayer Owner, LoginResult Thief)> StolenAccountAsync()
    {
        var owner = await NewPlayerAsync();
        await owner.RegisterAsync("Alice", "alice@example.org");
        return (owner, await LoginByEmailAsync("alice@example.org"));
    }

    /// <summary>The owner of the stolen account sets the new password "battery staple" with the code that the mail brings.</summary>
    protected async Task ResetStolenPasswordAsync()
    {
        string code = await RequestRecoveryCodeAsync("alice@example.org");
        Assert.Equal(HttpStatusCode.OK, (await SubmitRecoveryAsync(code, "battery staple")).Status);
    }

    protected static async Task AssertRefusedAsync(EBackendError code, Task call) => Assert.Equal(code, await OutcomeAsync(call));

    /// <summary>The call's error code, or null when it succeeded.</summary>
    protected static async Task<EBackendError?> OutcomeAsync(Task call)
    {
        try
        {
            await call;
            return null;
        }
        catch (BackendException failure)
        {
            return failure.Error.Code;
        }
    }

    private protected static TokenRequest TokenFor(RealtimeService service) =>
        new(RealtimeProtocol.Version, service, "", "1", RoomRegion.Eu, IsGuest: false);

    /// <summary>Opens a connection and waits for the server's welcome.</summary>
    private protected static async Task<ITransport> OpenAsync(
        Uri server, string ticket, RealtimeService service, ConnectionProtocol protocol)
    {
        var grant = await Handshake.RequestTokenAsync(server, ticket, TokenFor(service), default);
        var transport = await Handshake.OpenSocketAsync(server, grant, protocol, default);
        var isWelcome = false;
        for (var waited = Stopwatch.StartNew(); !isWelcome; await Task.Delay(2))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "The server never welcomed the connection.");
            transport.Flush();
            Assert.Equal(DisconnectCause.None, transport.Poll((message, _) => isWelcome |= message[0] == (byte)Envelope.Welcome));
        }

        return transport;
    }

    /// <summary>Why the server closed the connection, or None if it still holds it when the time is up.</summary>
    private protected static async Task<DisconnectCause> UntilClosedAsync(ITransport transport, TimeSpan? patience = null)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < (patience ?? TimeSpan.FromSeconds(10)); await Task.Delay(2))
        {
            transport.Flush();
            if (transport.Poll((_, _) => { }) is not DisconnectCause.None and var cause)
                return cause;
        }

        return DisconnectCause.None;
    }
}
