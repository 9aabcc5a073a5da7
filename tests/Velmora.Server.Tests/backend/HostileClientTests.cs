/*
 * Plays a client that lies, guesses, floods and sends broken requests, and checks that the server
 * gives it nothing for that. Refusals are matched by their exact error code, and several tests
 * then compare the player's belongings with the starter kit, so that a refusal which still changed
 * something is caught too. Rules that depend on time are driven by moving the test clock. Tests
 * that change a setting restart the server before they rely on it.
 */
using System.Net.Http.Json;
using System.Text;
using Zentoro.Network;

namespace Velmora.Server.Tests;

public sealed partial class HostileClientTests : BackendTest
{
    [Fact]
    public async Task ForgedForeignAndExpiredTicketsBuyNothing()
    {
        var (victim, thief) = (await NewPlayerAsync(), await NewPlayerAsync());
        await using var foreign = await GameServer.StartLocalAsync();
        // Issued before the clock moves, so this ticket is a full lifetime old when it is used,
        // while those issued after the move are fresh.
        string expired = Server.Tickets.Issue(victim.Id);
        Clock.Now += Tickets.Lifetime;
        string[] parts = Server.Tickets.Issue(thief.Id).Split('.');

        // Each entry is wrong in its own way: no ticket, empty parts, a bare id, one past its
        // lifetime, one from another server, the victim's id in front of the thief's later parts,
        // the same without a last part or with the last part of the victim's old ticket, and a
        // fresh ticket for an id that no player has.
        string?[] tickets =
        [
            null, "..", victim.Id, expired, foreign.Tickets.Issue(victim.Id), $"{victim.Id}.{parts[1]}.{parts[2]}",
            $"{victim.Id}.{parts[1]}.", $"{victim.Id}.{parts[1]}.{expired.Split('.')[2]}", Server.Tickets.Issue("nobody"),
        ];
        var purchase = TestPlayer.Purchase("Pack.PC.Small", 300);
        foreach (var attempt in tickets.Select(ticket => Connection.SendAsync(BackendApi.PurchaseItem, purchase, ticket)))
            await AssertRefusedAsync(EBackendError.InvalidTicket, attempt);

        // Going back in time makes the victim's own ticket valid again, which reading the
        // belongings needs.
        Clock.Now -= Tickets.Lifetime;
        Assert.Equal(StarterKit, await victim.BelongingsAsync());
    }

    [Fact]
    public async Task PurchasesOnTheWrongTermsAreRefused()
    {
        var player = await NewPlayerAsync();
        (Action<PurchaseItemRequest> Change, EBackendError Code)[] cases =
        [
            (request => request.Price = 1, EBackendError.WrongPrice),
            (request => request.Price = -250, EBackendError.WrongPrice),
            (request => request.VirtualCurrency = "PC", EBackendError.WrongPrice),
            (request => request.StoreId = "Store.Other", EBackendError.NotFound),
            (request => request.CatalogVersion = "Old", EBackendError.NotFound),
            (request => request.ItemId = "Character.Vanguard", EBackendError.NotFound),
            (request => (request.ItemId, request.Price) = ("Skin.Wisp.Neon", 600), EBackendError.ParentNotOwned),
            (request => (request.ItemId, request.Price) = ("Character.Wisp", 1900), EBackendError.InsufficientFunds),
        ];
        foreach (var (change, code) in cases)
        {
            // Each case starts from the same purchase at its right price and changes only what it
            // tests, so the expected code comes from that change. The Wisp skin fails for want of
            // its character, and the character costs 1,900 SC while a new player holds 300.
            var request = TestPlayer.Purchase("Skin.Vanguard.Ember", 250);
            change(request);
            await AssertRefusedAsync(code, player.CallAsync(BackendApi.PurchaseItem, request));
        }

        Assert.Equal(StarterKit, await player.BelongingsAsync());
    }

    // Last of 8 pays 60 XP and 40 SC, a kill 15 and 5. The 1,500 XP of 100 kills reach level 5, whose levels pay 200 SC, 40 PC.
    [Theory]
    [InlineData(8, 8, 2, 90, "350 SC, 40 PC")]
    [InlineData(8, 8, -50, 60, "340 SC, 40 PC")]
    [InlineData(9, 8, int.MaxValue, 15 * Progression.MaxRewardedKills, "1000 SC, 80 PC")]
    [InlineData(int.MinValue, 99, 0, 0, "300 SC, 40 PC")]
    public async Task RewardsAreRecomputedAndBounded(int position, int teamCount, int kills, int xp, string balances)
    {
        // A new player holds 300 SC and 40 PC. Last of 8 with 2 kills makes 60 + 2 × 15 = 90 XP
        // and 300 + 40 + 2 × 5 = 350 SC. Negative kills count as 0. Place 9 of 8 earns no position
        // pay, and its kills are cut to 100: 300 + 500 + 200 for the levels = 1,000 SC.
        var player = await NewPlayerAsync();
        // The claim repeats these invented rewards under several names; if the server took up one
        // of them, the totals below would not match.
        var inflated = new { XP = 99999, SoftCurrency = 99999 };
        var claim = new
        {
            Position = position,
            TeamCount = teamCount,
            Kills = kills,
            inflated.XP,
            inflated.SoftCurrency,
            KillReward = inflated,
            PositionReward = inflated,
        };

        Assert.Equal(xp, (await player.ProgressAfterAsync("ProcessMatchResult", claim)).TotalXP);
        Assert.StartsWith($"{balances}:", await player.BelongingsAsync());
    }

    [Fact]
    public async Task AFloodOfResultsEarnsNothingMoreButIsNoError()
    {
        var player = await NewPlayerAsync();
        // The twenty reports race and their answers may come in any order, so the highest total is
        // the one after the last paid result. Reports above the allowance pay nothing but must
        // still return normally.
        var results = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => player.ReportAsync(position: 8)));
        Assert.Equal(60 * Progression.ResultAllowance, results.Max(progress => progress.TotalXP));

        // A minute later one more report earns its 60 XP, so the allowance refills with time.
        Clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(60 * (Progression.ResultAllowance + 1), (await player.ReportAsync(position: 8)).TotalXP);
    }

    [Fact]
    public async Task DebugFunctionsNeedTheTagAndSaneAmounts()
    {
        var (player, developer) = (await NewPlayerAsync(), await NewDeveloperAsync());
        Assert.Equal("WrongCode", (await player.RunAsync("BecomeDeveloper", "guess")).Error?.Name);

        foreach (string function in new[] { "AddSoftCurrency", "AddPremiumCurrency", "AddXP", "SetPlayerLevel", "GrantItem" })
        {
            Assert.Equal("NotADeveloper", (await player.RunAsync($"Debug{function}", 5)).Error?.Name);
            // 1L << 31 is 2,147,483,648, one more than an int holds. The list also covers a
            // missing, zero, negative and fractional value, an unknown name and an object, and
            // each function has to refuse them all.
            foreach (object? parameter in new object?[] { null, 0, -5, 1.5, 1L << 31, "Nothing", new { } })
                Assert.Equal("InvalidParameter", (await developer.RunAsync($"Debug{function}", parameter)).Error?.Name);
        }

        // This amount does fit an int and is refused all the same, so fitting the type is not
        // enough.
        Assert.Equal("InvalidParameter", (await developer.RunAsync("DebugAddSoftCurrency", int.MaxValue)).Error?.Name);
        foreach (var untouched in new[] { player, developer })
        {
            Assert.Equal(StarterKit, await untouched.BelongingsAsync());
            Assert.Equal((1, 0, 0), await untouched.ProgressAsync());
        }
    }

    [Fact]
    public async Task WithoutADeveloperCodeNoCodeIsRight()
    {
        // The guess below is the configured value itself, so plain equality would accept it.
        // WrongCode is expected because this setting leaves nobody a way to become a developer.
        Settings["Backend:DeveloperCode"] = "";
        await RestartAsync();
        Assert.Equal("WrongCode", (await (await NewPlayerAsync()).RunAsync("BecomeDeveloper", "")).Error?.Name);
    }

    [Fact]
    public async Task GuessingIsThrottledEvenWhenTheGuessIsRight()
    {
        Settings["Backend:LoginsPerMinute"] = "20";
        await RestartAsync();
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org");

        // Ten wrong guesses at the password and ten at the developer code use up what is allowed.
        // OutcomeAsync turns each result into a value, so these failures do not end the test.
        await Task.WhenAll(Enumerable.Range(0, 10).Select(guess => Task.WhenAll(
            OutcomeAsync(LoginByEmailAsync("alice@example.org", $"guess {guess}")),
            OutcomeAsync(player.RunAsync("BecomeDeveloper", $"guess {guess}")))));
        // Even the right password is refused now, and writing the address in capitals does not
        // start a new count.
        await AssertRefusedAsync(EBackendError.TooManyRequests, LoginByEmailAsync("ALICE@example.org"));
        await AssertRefusedAsync(EBackendError.TooManyRequests, player.RunAsync("BecomeDeveloper", DeveloperCode));

        // Each of the fifty ids is tried once, so a count per id would notice nothing; the limit
        // of 20 a minute has to work across ids.
        var logins = await Task.WhenAll(Enumerable.Range(0, 50).Select(guess => OutcomeAsync(LoginAsync($"guess {guess}"))));
        Assert.Contains(EBackendError.TooManyRequests, logins);
    }

    [Fact]
    public async Task MalformedAndOversizedBodiesGetAClearError()
    {
        // These bodies are broken JSON, the wrong shape, a repeated property, a lone surrogate,
        // 999 nested arrays, or well-formed JSON that breaks the rule of a field. The first two
        // sign-ups differ so that one tests the name of 3 letters and the other the password of 6;
        // the third hides a second mail header in the address.
        var player = await NewPlayerAsync();
        (string Operation, string Body)[] malformed =
        [
            ("PurchaseItem", ""), ("PurchaseItem", "null"), ("PurchaseItem", "[1]"), ("PurchaseItem", """{"ItemId":"Pack"""),
            ("PurchaseItem", """{"ItemId":null}"""), ("PurchaseItem", """{"Price":1e99}"""),
            ("PurchaseItem", """{"Price":1,"Price":2}"""), ("PurchaseItem", """{"ItemId":"\ud800"}"""),
            ("ExecuteServerScript", $$"""{"FunctionParameter":{{new string('[', 999)}}"""),
            ("GetPlayerCombinedInfo", """{"InfoRequestParameters":null}"""),
            ("GetLeaderboard", """{"StatisticName":"Wins_AllTime","MaxResultsCount":-1}"""),
            ("LoginWithCustomID", """{"TitleId":"VELMORA","CreateAccount":true}"""),
            ("UpdateUserTitleDisplayName", """{"DisplayName":" ab "}"""),
            ("UpdateUserTitleDisplayName", """{"DisplayName":"sixteen letters!"}"""),
            ("UpdateUserTitleDisplayName", """{"DisplayName":"I am VelMora"}"""),
            ("UpdateUserTitleDisplayName", """{"DisplayName":"vel\u200bmora"}"""),
            ("AddUsernamePassword", """{"Username":"abc","Email":"a@example.org","Password":"1234567"}"""),
            ("AddUsernamePassword", """{"Username":"abcd","Email":"a@example.org","Password":"123456"}"""),
            ("AddUsernamePassword", """{"Username":"abcd","Email":"a@example.org\r\nBcc: b@example.org","Password":"1234567"}"""),
            ("WritePlayerEvent", """{"EventName":"../x\n"}"""), ("WritePlayerEvent", """{"EventName":"x","Body":7}"""),
        ];
        // A raw client can send bodies that the typed calls cannot express. It carries a valid
        // ticket, so the body is what gets refused.
        using var http = new HttpClient { BaseAddress = Server.Address };
        http.DefaultRequestHeaders.Authorization = new("Bearer", player.Ticket);

        // The body stands on both sides of the comparison so that a failure names its case.
        foreach (var (operation, body) in malformed)
            Assert.Equal((body, EBackendError.InvalidRequest), (body, await PostAsync(operation, body)));
        // A space takes one byte in UTF-8, so this is one byte over the limit. Size must be judged
        // before content, or the blank body would be an InvalidRequest.
        Assert.Equal(
            EBackendError.RequestTooLarge, await PostAsync("PurchaseItem", new string(' ', BackendCalls.MaxRequestBytes + 1)));
        Assert.Equal(StarterKit, await player.BelongingsAsync());

        async Task<EBackendError> PostAsync(string operation, string body)
        {
            using var response = await http.PostAsync($"/backend/{operation}", new StringContent(body, Encoding.UTF8, "application/json"));
            return (await response.Content.ReadFromJsonAsync<BackendError>(BackendJson.Options))!.Code;
        }
    }

    [Fact]
    public async Task WhatCannotBeVerifiedOrIsNotHostedIsRefused()
    {
        var player = await NewPlayerAsync();
        await AssertRefusedAsync(EBackendError.UnverifiedIdentity,
            Connection.SendAsync(BackendApi.LoginWithApple, new() { IdentityToken = "token", CreateAccount = true }));
        await AssertRefusedAsync(EBackendError.UnverifiedIdentity, player.CallAsync(BackendApi.LinkApple, new()));
        await AssertRefusedAsync(EBackendError.NotFound, player.RunAsync("GiveMeEverything"));
        // A revision that is not hosted is refused just like an unknown function.
        await AssertRefusedAsync(EBackendError.NotFound, player.CallAsync(BackendApi.ExecuteServerScript,
            new() { FunctionName = "OnLogin", RevisionSelection = ERevisionSelection.Specific, SpecificRevision = 2 }));
        Assert.Equal("UnsupportedVersion", (await player.RunAsync("CheckVersion", "0.9.0")).Error?.Name);
        // This is an answer with a flag, not a refusal: the text alone has the size of the limit,
        // and the quotes that JSON adds take it over.
        Assert.True(
            (await player.RunAsync("printInput", new string('x', ServerFunctions.MaxResultBytes))).FunctionResultTooLarge);
    }

    [Fact]
    public async Task AStolenDatabaseHoldsNoPasswordAndNoDeviceId()
    {
        var player = await NewPlayerAsync();
        await player.RegisterAsync("Alice", "alice@example.org", "correct horse");
        // Stopping the server first leaves its files closed and complete for the reading below.
        await StopAsync();

        // Latin-1 turns each byte into one character, so plain text inside binary files can be
        // found.
        string stolen = string.Concat(Directory.GetFiles(Folder).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        // The address is stored readably, so finding it proves that the search works; without this
        // the next two checks would pass on empty files too.
        Assert.Contains("alice@example.org", stolen);
        Assert.DoesNotContain("correct horse", stolen);
        Assert.DoesNotContain(player.Device, stolen);
        // Windows has no Unix file mode to ask for. Elsewhere the database must be open to its
        // owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode($"{Folder}/accounts.db"));
    }
}
