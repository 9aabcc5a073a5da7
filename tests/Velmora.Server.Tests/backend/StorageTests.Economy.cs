/*
 * Checks what purchases, match rewards and rankings leave behind, through the calls a client
 * makes. A test creates a player, acts through TestPlayer, then compares a text such as "50 SC, 40
 * PC: Character.Vanguard", which gives both balances and then the items owned. The expected
 * figures rest on a starting kit of 300 SC and 40 PC and on the item and level tables, so a change
 * to those must be carried into the numbers here.
 */
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>Purchases, progression and leaderboards.</summary>
public abstract partial class StorageTests
{
    [Theory]
    [InlineData("Skin.Vanguard.Ember", 250, "50 SC, 40 PC: Character.Vanguard Skin.Vanguard.Ember")]
    [InlineData("Pack.PC.Small", 300, "0 SC, 60 PC: Character.Vanguard")]
    public async Task OfManySimultaneousPurchasesWithMoneyForOneOnlyOneSucceeds(string itemId, int price, string belongings)
    {
        var player = await NewPlayerAsync();
        await using var secondServer = await StartAnotherAsync();
        using var secondConnection = new BackendConnection(secondServer.Address);

        // Even and odd calls go to different servers on one database, 32 each, so a lock inside
        // one process would not be enough to pass.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, 64).Select(index => OutcomeAsync(
            (index % 2 == 0 ? Connection : secondConnection)
            .SendAsync(BackendApi.PurchaseItem, TestPlayer.Purchase(itemId, price), player.Ticket))));

        // A null outcome is a success. With 63 refusals among 64 calls, the null found next is the
        // single purchase that went through.
        Assert.Equal(63, outcomes.Count(outcome => outcome is EBackendError.AlreadyOwned or EBackendError.InsufficientFunds));
        Assert.Contains(null, outcomes);
        Assert.Equal(belongings, await player.BelongingsAsync());
    }

    [Fact]
    public async Task BundlesAndContainersAreUnpackedWithoutDuplicatingWhatIsOwned()
    {
        var player = await NewDeveloperAsync();
        await player.RunAsync("DebugAddPremiumCurrency", 160);
        await player.RunAsync("DebugGrantItem", "Character.Bastion");

        var bundle = await player.BuyAsync("Bundle.Siege", 160, "PC");
        await player.BuyAsync("Container.Supply", 40, "PC");

        // Character.Bastion is owned beforehand, so it is not listed as granted again. The
        // unpacked skin carries no price of its own; the bundle's line bears all 160.
        Assert.Equal(
            [("Bundle.Siege", "Bundle", "PC", 160), ("Skin.Bastion.Hazard", "Skin", null, 0)],
            bundle.Items.Select(item => (item.ItemId, item.ItemClass, item.UnitCurrency, item.UnitPrice)));
        // The 40 PC at the start and the 160 added pay for both purchases exactly, so the 10 PC
        // left came out of what was unpacked. The bundle stays among the belongings, the container
        // does not.
        Assert.Equal("800 SC, 10 PC: Character.Vanguard Character.Bastion Bundle.Siege Skin.Bastion.Hazard",
            await player.BelongingsAsync());
    }

    [Fact]
    public async Task ABundleOfWhatIsOwnedAlreadyIsRefusedAsAnOwnedItemIs()
    {
        var player = await NewDeveloperAsync();
        await player.RunAsync("DebugAddPremiumCurrency", 160);
        await player.RunAsync("DebugGrantItem", "Character.Bastion");
        await player.RunAsync("DebugGrantItem", "Skin.Bastion.Hazard");

        await AssertRefusedAsync(EBackendError.AlreadyOwned, player.BuyAsync("Bundle.Siege", 160, "PC"));
        await player.BuyAsync("Pack.SC.Small", 10, "PC");
        // 40 + 160 - 10 = 190 PC, so the refused bundle cost nothing.
        Assert.Equal("400 SC, 190 PC: Character.Vanguard Character.Bastion Skin.Bastion.Hazard", await player.BelongingsAsync());
    }

    [Fact]
    public async Task AMatchPaysByTheTablesAndGrantsEveryLevelItPasses()
    {
        var player = await NewPlayerAsync();

        // 220 XP and 120 SC for the win, 15 and 5 a kill. Levels 1 and 2 take 200 and 300 XP; 2 gives 100 SC, 3 gives 20 PC.
        Assert.Equal((3, 20, 520), await player.ReportAsync(position: 1, kills: 20));
        await player.RunAsync("OnLogin");

        // 300 + 120 + 20 × 5 + 100 for level 2 makes 620 SC, and 40 + 20 for level 3 makes 60 PC.
        // The 520 XP less 200 and 300 left 20 in level 3.
        Assert.Equal("620 SC, 60 PC: Character.Vanguard", await player.BelongingsAsync());
    }

    [Fact]
    public async Task LevelsEndAtTheTablesSpareEntry()
    {
        var player = await NewDeveloperAsync();
        Assert.Equal((120, 0, 0), await player.ProgressAfterAsync("DebugSetPlayerLevel", 120));
        Assert.Equal((121, int.MaxValue - 3400, int.MaxValue), await player.ProgressAfterAsync("DebugAddXP", int.MaxValue));
        // Level 120 took 3400 XP and the rest stayed in level 121. The win's 220 XP still raises
        // that progress, from MaxValue - 3400 to MaxValue - 3180, while the total stays at
        // int.MaxValue instead of overflowing.
        Assert.Equal((121, int.MaxValue - 3180, int.MaxValue), await player.ReportAsync(position: 1));

        await player.RunAsync("BecomeRegular");
        Assert.Equal("NotADeveloper", (await player.RunAsync("DebugSetPlayerLevel", 1)).Error?.Name);
    }

    [Fact]
    public async Task LeaderboardsRankByWinsThenByWhoWasFirstAndCentreOnThePlayer()
    {
        List<TestPlayer> players = [];
        foreach (int wins in new[] { 3, 2, 2, 2, 1, 0 })
        {
            // Each player scores a second after the one before, which decides the order of the
            // three who tie at 2 wins.
            Clock.Now += TimeSpan.FromSeconds(1);
            players.Add(await NewPlayerAsync());
            await players[^1].ReportAsync(position: 2);
            for (int win = 0; win < wins; win++)
                await players[^1].ReportAsync(position: 1);
        }

        var top = await players[5].CallAsync(
            BackendApi.GetLeaderboard, new() { StatisticName = "Wins_AllTime", MaxResultsCount = 10 });
        // Ten rows are asked for and five come back: the player without a win is missing from the
        // board.
        Assert.Equal(players.Take(5).Select(player => player.Id), top.Leaderboard.Select(row => row.PlayerId));
        Assert.Null(top.NextReset);
        Assert.Equal("0:3 1:2 2:2", await AroundAsync(0));
        Assert.Equal("1:2 2:2 3:2", await AroundAsync(2));
        // The window of three shifts at the ends instead of shrinking. Player 4 is the last with a
        // win, so the window reaches back to 2; player 5 still gets a row of their own, at 5:0.
        Assert.Equal("2:2 3:2 4:1", await AroundAsync(4));
        Assert.Equal("3:2 4:1 5:0", await AroundAsync(5));

        async Task<string> AroundAsync(int index)
        {
            var rows = (await players[index].CallAsync(
                BackendApi.GetLeaderboardAroundPlayer,
                new() { StatisticName = "Wins_AllTime", MaxResultsCount = 3 })).Leaderboard;
            Assert.All(rows, row => Assert.Equal(players[row.Position].Id, row.PlayerId));
            return string.Join(' ', rows.Select(row => $"{row.Position}:{row.Value}"));
        }
    }

    [Fact]
    public async Task MonthlyWinsStartOverWithTheMonth()
    {
        var player = await NewPlayerAsync();
        await player.ReportAsync(position: 1);
        var january = await player.CallAsync(
            BackendApi.GetLeaderboard, new() { StatisticName = "Wins_Monthly", MaxResultsCount = 1 });
        Assert.Equal("2031-02-01T00:00:00.0000000Z", $"{january.NextReset:O}");

        // The reset instant itself already belongs to the new month, so this win starts the
        // monthly count at 1 while the all-time count goes on to 2.
        Clock.Now = january.NextReset!.Value;
        await player.ReportAsync(position: 1);

        var info = await player.CallAsync(
            BackendApi.GetPlayerCombinedInfo, new() { InfoRequestParameters = { GetPlayerStatistics = true } });
        Assert.Equal(new() { ["Wins_Monthly"] = 1, ["Wins_AllTime"] = 2 }, info.Statistics);
    }
}
