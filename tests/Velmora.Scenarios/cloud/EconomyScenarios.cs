/*
 * Drives the cloud service through whole player journeys against a server: earning and spending,
 * leaderboards, analytics, remote settings and the rating prompt. Each scenario runs in
 * CloudStage.Scenario, and those that need an account get one from LogIn. Calls that return an
 * action are awaited with Finish; the others get a fixed number of frames from Settle before the
 * asserts read the cached player. The expected numbers lean on one starting state, 300 soft
 * currency, 40 premium currency and Character.Vanguard, and on the shipped catalog, so a change of
 * balance there breaks the asserts here.
 */
using System.Text.Json;
using Zentoro.Network;

namespace Velmora.Scenarios;

public sealed class EconomyScenarios
{
    /// <summary>
    /// Follows one account from its first match to a purchase and then through a restart, which
    /// shows that the server and not the running client holds the result.
    /// </summary>
    [Fact]
    public Task APlayerEarnsLevelsUpAndBuys() => CloudStage.Scenario.Run(game =>
    {
        var cloud = game.LogIn();
        // Both objects are fetched once and read again after the match and the purchase, so the
        // cloud must update them in place; replacing them would leave stale values here.
        var (progress, inventory) = (cloud.Player.Progress, cloud.Player.Inventory);
        Assert.Equal("Character.Vanguard", Assert.Single(inventory).ItemID);
        Assert.Equal(("SC", cloud.ItemsData.SoftCurrency.Icon, 100), LevelUtility.GetLevelReward(2));
        Assert.Equal(("Skin.Vanguard.Frost", cloud.ItemsData["Skin.Vanguard.Frost"]!.Icon, 1), LevelUtility.GetLevelReward(10));
        // A level without a reward gives an empty item, no icon and amount 0 rather than an
        // exception.
        Assert.Equal(("", null, 0), LevelUtility.GetLevelReward(500));

        var result = Result(position: 1, kills: 4);
        List<int> announcedLevels = [];
        // Collects a level per notification, so the assert below also fails if one match result
        // announces the player twice.
        cloud.PlayerChanged += player => announcedLevels.Add(player.Progress!.Level);
        cloud.ProcessMatchResult(result);
        game.Settle();
        Assert.Equal([2], announcedLevels);
        // XP holds what is left after paying for level 1, while TotalXP keeps the full sum.
        Assert.Equal((result.XP - LevelUtility.GetLevelXP(1), result.XP), (progress.XP, progress.TotalXP));
        // The starting 300, the pay for the match and the 100 that level 2 grants.
        Assert.Equal(300 + result.SoftCurrency + 100, inventory.SoftCurrency);

        var skin = cloud.Store.GetItem("Skin.Vanguard.Ember")!;
        Assert.Equal(new StoreData(EStorePlacement.Small, "Skins", ShowDetail: true), skin.StoreData);
        game.Finish(cloud.PurchaseItem(skin.ItemID, skin.VirtualPrice));
        // The bought skin hangs under its character through ParentItemID, which the purchase has
        // to fill in.
        Assert.Equal((290, "Character.Vanguard"), (inventory.SoftCurrency, inventory.GetItem(skin.ItemID)?.ParentItemID));

        game.Restart();
        // The second login reads everything back from the server: two items are the starting
        // character and the skin.
        Assert.True(game.LogIn().Player is { Progress.Level: 2, Inventory: { SoftCurrency: 290, Items.Count: 2 } });
    });

    [Fact]
    public Task ABoughtCurrencyPackReachesTheWallet() => CloudStage.Scenario.Run(game =>
    {
        var cloud = game.LogIn();
        (int, int) announced = default;
        // Each notification overwrites the last, so the final one must carry both balances after
        // the trade: 300 - 300 = 0 soft, and 40 premium raised to 60.
        cloud.PlayerInventoryChanged += player => announced = (player.Inventory!.SoftCurrency, player.Inventory.PremiumCurrency);

        cloud.PurchaseItem("Pack.PC.Small", Price.Soft(300));
        game.Settle();

        Assert.Equal((0, 60), announced);
    });

    /// <summary>
    /// Checks the shipped data rather than a flow, so a gap in the catalog or the reward tables
    /// shows up here.
    /// </summary>
    [Fact]
    public Task TheShippedEconomyIsPlayable() => CloudStage.Scenario.Run(game =>
    {
        var cloud = game.LogIn();
        var characters = cloud.Catalog.Where(item => item.ItemClass == ItemClass.Character).ToList();
        // Pins two things at once: there are four characters, and the store has two items whose
        // parent is each of them.
        Assert.Equal(
            [2, 2, 2, 2], characters.Select(character => cloud.Store.Count(item => item.ParentItemID == character.ItemID)));
        Assert.All(Enumerable.Range(1, 8), players => Assert.NotNull(cloud.Settings.MatchSettings.GetMatchReward(players)));
        // Range takes a start and a count, so this covers levels 2 to 111.
        Assert.All(Enumerable.Range(2, 110), level => Assert.NotEqual(0, LevelUtility.GetLevelReward(level).Amount));

        // Changing currency there and back must never make money.
        double BestRate(string bought) => cloud.Store.Where(item => item.IsConsumable && item.VirtualPrice.Currency != bought)
            .Max(item => Contained(item, bought) / (item.VirtualPrice.Amount - Contained(item, item.VirtualPrice.Currency)));
        // A currency that the item does not contain counts as 0. BestRate subtracts what a pack
        // gives back in its own price currency: a price of 100 with 20 of the same currency inside
        // counts as 80.
        static double Contained(StoreItem item, string currency) => item.ContainedCurrencies.GetValueOrDefault(currency);
        // The product is what one unit becomes after the best trade in each direction. With 0.2
        // premium per soft and 4 soft per premium it is 0.8, a loss of a fifth; 1 or more would
        // let a player trade in circles for profit.
        Assert.InRange(BestRate("SC") * BestRate("PC"), 0.5, 0.99);
    });

    /// <summary>
    /// The with expression replaces the whole Server value, so the developer code from
    /// CloudStage.Scenario is not set here. The time per match result is set to 0 because the loop
    /// submits results back to back.
    /// </summary>
    [Fact]
    public Task ASecondCharacterTakesAboutTenMiddlingMatches() =>
        (CloudStage.Scenario with { Server = new() { Settings = { ["Backend:SecondsPerMatchResult"] = "0" } } }).Run(game =>
        {
            var cloud = game.LogIn();
            var matches = 0;
            // Counts matches until the wallet covers the price. Level rewards earned on the way
            // count too, so the result depends on the XP curve as well as on match pay.
            for (; !cloud.Player.Inventory.HasEnoughCurrency(cloud.Store.GetItem("Character.Bastion")!.VirtualPrice); matches++)
            {
                cloud.ProcessMatchResult(Result(position: 4, kills: 7));
                game.Settle();
            }

            Assert.InRange(matches, 8, 12);
        });

    [Fact]
    public Task ADeveloperStaysOneAndCanUseTheDebugOperations() => CloudStage.Scenario.Run(game =>
    {
        // The developer mark belongs to the account, so it has to survive the restart and the new
        // login below.
        game.Finish(game.LogIn().BecomeDeveloper(CloudStage.DeveloperCode));
        game.Restart();
        var cloud = game.LogIn();
        Assert.True(cloud.IsDeveloper);
        // Repeating the code must not add the tag a second time, which the exact list below
        // checks.
        game.Finish(cloud.BecomeDeveloper(CloudStage.DeveloperCode));
        Assert.Equal(["Developer"], cloud.Player.Tags);

        // A negative amount must change nothing: the balance ends at 300 + 5 = 305, where a
        // deduction would leave 300.
        cloud.DebugAddSoftCurrency(-5);
        cloud.DebugAddSoftCurrency(5);
        cloud.DebugAddPremiumCurrency(7);
        cloud.DebugSetPlayerLevel(100);
        game.Settle();
        Assert.True(cloud.Player is { Progress.Level: 100, Inventory: { SoftCurrency: 305, PremiumCurrency: 47 } });

        // Pays for all of level 100 plus one point, so the player lands on level 101 with 1 XP.
        // Premium currency goes from 47 to 247 along with it.
        cloud.DebugAddXP(LevelUtility.GetLevelXP(100) + 1);
        cloud.DebugGrantItem("Character.Wisp");
        game.Settle();
        Assert.True(cloud.Player is { Progress: { Level: 101, XP: 1 }, Inventory: { PremiumCurrency: 247, Items.Count: 2 } });

        game.Finish(cloud.BecomeRegular());
        // The expected error is registered before the call that raises it.
        game.ExpectError("WrongCode\nThat is not the developer code.");
        game.Finish(cloud.BecomeDeveloper("guess"));
        Assert.False(cloud.IsDeveloper);
    });

    [Fact]
    public Task ALeaderboardShowsTheTopAndThenThePlayersNeighbours() => CloudStage.Scenario.Run(game =>
    {
        // Without a login the callback still comes, but with null.
        Assert.Null(Rows(top: 2, total: 5));
        var cloud = game.LogIn();
        game.AddWinners(count: 3);
        // Only four players exist, so all are listed although five rows were asked for, and a
        // player without a win still has a row.
        Assert.Equal("1:2 2:2 3:2 [4:0]", Rows(top: 2, total: 5));

        game.AddWinners(count: 4);
        game.Finish(cloud.ProcessMatchResult(Result(position: 1, kills: 0)));
        // Seven rivals with two wins put the player, with one, in eighth place. Two rows go to the
        // top and the other three to the player and the nearest rows above.
        Assert.Equal("1:2 2:2 6:2 7:2 [8:1]", Rows(top: 2, total: 5));
        // With room for ten, the top and the neighbours meet, and no row may appear twice.
        Assert.Equal("1:2 2:2 3:2 4:2 5:2 6:2 7:2 [8:1]", Rows(top: 2, total: 10));

        // Looks the service up on each call, since the first use comes before LogIn. Assert.Single
        // demands exactly one answer, be it data or null.
        string? Rows(int top, int total)
        {
            List<Cloud.LeaderboardData?> answers = [];
            Services.Cloud.StartRoutine(Services.Cloud.LoadLeaderboard("Wins_AllTime", top, total, answers.Add));
            game.Settle();
            return Assert.Single(answers) is { } data ? string.Join(' ', data.Records.Select(Describe)) : null;
        }

        // Brackets mark the local player, so [8:1] is eighth place with one win.
        static string Describe(Cloud.LeaderboardRecord row) =>
            row.IsLocalPlayer ? $"[{row.Position}:{row.Value}]" : $"{row.Position}:{row.Value}";
    });

    [Fact]
    public Task AnalyticsEventsCarryTheirValuesInOrderAndTheServerTakesThemAll() => CloudStage.Scenario.Run(game =>
    {
        (GameAnalytics.SendToEngineAnalytics, GameAnalytics.SendToBackend) = (true, true);
        // Sent before the login on purpose: there is no player yet, so the level is reported as -1
        // and both balances as 0.
        GameAnalytics.ShopOpen("TopBarButton");
        game.LogIn();
        GameAnalytics.MenuLoad();
        GameAnalytics.BuyItemClick("Skin.Vanguard.Frost", "");
        // An item that the store does not know is reported with currency unknown and zeros instead
        // of failing.
        GameAnalytics.ShopItemOpen("Nothing", "Next");
        // A null result still gives an event, with position 0.
        GameAnalytics.GameplayFinish("Mode", null);
        GameAnalytics.GameplayQuit("Mode", "Tea", Result(position: 3, kills: 2));
        game.Settle();

        // The log holds one JSON object per line. Quotes are stripped to keep the expected text
        // readable, and an event without values leaves a space after its name.
        var events = File.ReadLines(Path.Combine(game.DataFolder, GameAnalytics.FileName)).Select(line => JsonElement.Parse(line))
            .Select(entry => $"{entry.GetProperty("Name")} {entry.GetProperty("Values")}".Replace("\"", ""));
        Assert.Equal(
        [
            "shop_open {opened_from:TopBarButton,player_level:-1,soft_currency:0,premium_currency:0}",
            "menu_load ",
            "buy_click {item:Skin.Vanguard.Frost,after_purchase_item:,currency:PC,price:60,player_resources:40}",
            "shop_item_open {item:Nothing,after_purchase_item:Next,currency:unknown,price:0,player_resources:0}",
            "gameplay_finish {position:0,player_level:1,team_count:0,gameplay:Mode}",
            "gameplay_quit {reason:Tea,position:3,players:8,kills:2,deaths:0,score:0,player_level:1,team_count:0,gameplay:Mode}",
        ], events);
    });

    [Fact]
    public Task RemoteSettingsLoadAndOutliveTheirServer() => CloudStage.Scenario.Run(game =>
    {
        var (remote, loads) = (Services.RemoteSettings, 0);
        // The second load is told from the first by counting callbacks.
        remote.OnLoaded += () => loads++;
        remote.Load("alice", Configuration.RemoteConfigEnvironmentID);
        game.Until(() => remote.IsLoaded);

        // With the server gone, the load must still report completion and keep the value fetched
        // earlier.
        game.Server.Dispose();
        remote.Load("alice", Configuration.RemoteConfigEnvironmentID);
        game.Until(() => loads == 2);
        Assert.Equal(150, remote.GetInt(RemoteKeys.BadPingThreshold));
    });

    [Fact]
    public Task TheRatingPromptWaitsTwoDaysAfterLaterAndEndsAtTheStore() => CloudStage.Scenario.Run(game =>
    {
        Assert.Equal((true, false), RateMe.CanShowDialog());
        RateMe.ShowLater();
        game.Restart();
        // Comes too early after ShowLater, so it must open no link, and the restart must not have
        // forgotten the choice.
        RateMe.TryShowDialog();
        Assert.Equal((false, true), RateMe.CanShowDialog());
        Assert.Empty(game.OpenedLinks);

        ((ManualClock)Time.Clock).Advance(TimeSpan.FromDays(2) + TimeSpan.FromHours(1));
        RateMe.TryShowDialog();
        // Going to the store moves the next date to the year 3000, which in effect ends the
        // prompts.
        Assert.EndsWith(Configuration.PackageIdentifier, Assert.Single(game.OpenedLinks).ToString());
        Assert.Equal("3000-01-01", RuntimeSettings.ShowRateMeDate);
    });

    /// <summary>
    /// Builds a result through the game's own calculation, so XP and pay follow the real rules. The
    /// statistics are locals, so their addresses need no pinning and are valid for the call; fields
    /// not set here, such as deaths, stay 0.
    /// </summary>
    private static unsafe MatchResult Result(byte position, byte kills)
    {
        var player = new Sim.EntityStatistics { Data = { Player = { Kills = kills } } };
        var team = new Sim.TeamStatistics { Position = position };
        return MatchResult.CalculateResult(&player, &team, teamCount: 8);
    }

    /// <summary>Adds other players with two wins each.</summary>
}
