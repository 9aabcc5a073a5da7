/*
 * Sends the server what a hostile web page could, with other content types and foreign host names,
 * checks the headers that guard its pages, and then measures what one address with many accounts
 * can store. Requests that need a raw body or host go through the helper at the end, which returns
 * the bare status code. The two tests of refused calls also check that no account was created, and
 * then send the same sign-up in its proper form, so that the refusal cannot come from a bad body.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>What a web page that a player visits can make the player's browser do to the server, and what many accounts store.</summary>
public sealed partial class HostileClientTests
{
    [Fact]
    public async Task AWebPageCanMakeNoCallWithoutJson()
    {
        await (await NewPlayerAsync()).RegisterAsync("Alice", "alice@example.org");
        const string Recovery = """{"TitleId":"VELMORA","Email":"alice@example.org"}""";
        const string SignUp = """{"TitleId":"VELMORA","CustomId":"forged","CreateAccount":true}""";

        // What a form or a script of another site may send without asking the server first.
        foreach (string type in new[] { "text/plain", "application/x-www-form-urlencoded", "multipart/form-data; boundary=x" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, await SendAsync(HttpMethod.Post, "/backend/SendAccountRecoveryEmail", Recovery, type));
            Assert.Equal(HttpStatusCode.BadRequest, await SendAsync(HttpMethod.Post, "/backend/LoginWithCustomID", SignUp, type));
        }

        // BadRequest alone would not show that the sign-up had no effect; that no account has the
        // forged id does.
        await AssertRefusedAsync(EBackendError.AccountNotFound, LoginAsync("forged"));
        // The same body passes as JSON, even with a charset parameter, so only the content type
        // made the difference.
        Assert.Equal(HttpStatusCode.OK, await SendAsync(HttpMethod.Post, "/backend/LoginWithCustomID", SignUp, "application/json; charset=utf-8"));
        Assert.NotEmpty(await RequestRecoveryCodeAsync("alice@example.org"));
    }

    [Fact]
    public async Task ALoopbackServerAnswersNoNameButLoopbacksAsAPageWhoseNameNowLeadsThereWouldAsk()
    {
        const string SignUp = """{"TitleId":"VELMORA","CustomId":"rebound","CreateAccount":true}""";
        foreach (string path in new[] { "/status", "/recover", "/pages/privacy" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, await SendAsync(HttpMethod.Get, path, host: "rebound.example.org"));
            // The right port does not help: the name alone decides.
            Assert.Equal(HttpStatusCode.BadRequest, await SendAsync(HttpMethod.Get, path, host: $"rebound.example.org:{Server.Address.Port}"));
            Assert.Equal(HttpStatusCode.OK, await SendAsync(HttpMethod.Get, path, host: $"localhost:{Server.Address.Port}"));
            // Without a host argument, HttpClient takes the Host header from the server's own
            // address.
            Assert.Equal(HttpStatusCode.OK, await SendAsync(HttpMethod.Get, path));
        }

        Assert.Equal(HttpStatusCode.BadRequest, await SendAsync(HttpMethod.Post, "/backend/LoginWithCustomID", SignUp, host: "rebound.example.org"));
        await AssertRefusedAsync(EBackendError.AccountNotFound, LoginAsync("rebound"));
        Assert.Equal(HttpStatusCode.OK, await SendAsync(HttpMethod.Post, "/backend/LoginWithCustomID", SignUp, host: "127.0.0.1"));
    }

    [Theory]
    [InlineData("/recover", true)]
    [InlineData("/pages/privacy", false)]
    public async Task NoOtherSiteCanFrameAPageOrRunItsOwnInItAndTheRecoveryPageIsKeptByNoCache(string path, bool isPrivate)
    {
        using var http = new HttpClient { BaseAddress = Server.Address };
        using var response = await http.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("nosniff", Assert.Single(response.Headers.GetValues("X-Content-Type-Options")));
        Assert.Equal("DENY", Assert.Single(response.Headers.GetValues("X-Frame-Options")));
        string policy = Assert.Single(response.Headers.GetValues("Content-Security-Policy"));
        Assert.Contains("default-src 'none'", policy);
        Assert.Contains("frame-ancestors 'none'", policy);
        Assert.Equal("no-referrer", Assert.Single(response.Headers.GetValues("Referrer-Policy")));
        // A missing Cache-Control header counts as false here, so the public page passes with or
        // without one, as long as it does not say no-store.
        Assert.Equal(isPrivate, response.Headers.CacheControl?.NoStore == true);
    }

    [Fact]
    public async Task OneAddressStoresNoMoreEventsInADayThanItsShareHoweverManyAccountsItMakes()
    {
        Settings["Backend:EventMegabytesPerAddress"] = "1";
        await RestartAsync();
        var body = BackendJson.ToElement(new { Filler = new string('x', 2000) });
        var players = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => NewPlayerAsync()));

        // The flood is 6 × 100 events of over 2,000 bytes, more than 1,200,000 bytes against a
        // share of 1,048,576. Calls past the share must still return normally, since an exception
        // would fail the test; the surplus shows only in the count below.
        await Task.WhenAll(players.Select(async player =>
        {
            for (int number = 0; number < 100; number++)
                await player.CallAsync(BackendApi.WritePlayerEvent, new() { EventName = "flood", Body = body });
        }));

        // The neighbour comes from another address, so its event must be stored although the first
        // address has used up its share.
        using var neighbour = new LoopbackAddress(Server.Address, Stranger);
        var login = await neighbour.SendAsync(BackendApi.LoginWithCustomID, TestPlayer.Login("neighbour", create: true));
        await neighbour.SendAsync(BackendApi.WritePlayerEvent, new() { EventName = "honest", Body = body }, login.SessionTicket);

        var stored = await Server.Services.GetRequiredService<Database>().ReadAsync(transaction =>
            transaction.ListAsync<(string, long)>("SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY name"));
        var (_, flood) = Assert.Single(stored, row => row.Item1 == "flood");
        // The upper bound is 1,048,576 / 2,000 = 524 events, which all 600 would exceed. The lower
        // bound of 400 leaves room for overhead but catches a share that is cut too small.
        Assert.InRange(flood, 400, (1 << 20) / 2000);
        Assert.Contains(("honest", 1L), stored);
    }

    /// <summary>
    /// Sends one request and keeps only its status. With a null body no content is sent and the
    /// type goes unused. A given host replaces the Host header alone, while the connection still
    /// goes to the server's address, as it would after a name was pointed there.
    /// </summary>
    private async Task<HttpStatusCode> SendAsync(
        HttpMethod method, string path, string? body = null, string type = "application/json", string? host = null)
    {
        using var http = new HttpClient { BaseAddress = Server.Address };
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, System.Net.Http.Headers.MediaTypeHeaderValue.Parse(type));
        if (host is not null)
            request.Headers.Host = host;
        using var response = await http.SendAsync(request);
        return response.StatusCode;
    }
}
