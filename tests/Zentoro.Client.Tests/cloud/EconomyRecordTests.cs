/*
 * Checks how backend data turns into the client's economy records: JSON laid over authored
 * settings, catalog and store items, looks, wallet amounts, profile tags and level stars. The
 * tests share no state; each builds its input in memory and compares what the helper returns or
 * changes.
 */
using System.Text.Json;
using Zentoro.Network;

namespace Zentoro.Tests;

public sealed class EconomyRecordTests
{
    [Fact]
    public void ADocumentOverwritesOnlyItsOwnMembersAndOnlyOnACopy()
    {
        var authored = new MatchSettings { KillReward = new(10, 5), MatchRewards = [new() { PositionRewards = [new(1, 2)] }] };

        var merged = JsonDocuments.Overlay(authored, """{"KillReward":{"XP":99},"Unknown":1}""");
        // XP comes from the document while the 5 stays authored, and the unknown member is skipped
        // without an error.
        Assert.Equal(
            (new RewardData(99, 5), new RewardData(1, 2)), (merged.KillReward, merged.MatchRewards[0].PositionRewards[0]));

        // Writing into the nested array shows that the copy is deep; a shared array would change
        // the authored reward as well.
        merged.MatchRewards[0].PositionRewards[0] = default;
        Assert.Equal((10, 1), (authored.KillReward.XP, authored.MatchRewards[0].PositionRewards[0].XP));
    }

    [Fact]
    public void ACatalogItemTakesItsFirstPriceItsCustomDataAndItsContents()
    {
        var item = BackendUtility.ToInventoryItem(new CatalogItem
        {
            ItemId = "Crate",
            DisplayName = "Plain",
            Prices = new() { ["PC"] = 3, ["SC"] = 4 },
            Consumable = new ConsumableInfo(),
            Container = new ItemContents { Items = ["Skin"] },
            CustomData = """{"ItemDataID":"Box","DisplayName":"Fancy"}""",
        });

        // PC is listed first, so its 3 becomes the price and the 4 SC are dropped; DisplayName in
        // the custom data replaces the item's own.
        Assert.Equal(
            ("Crate", "Fancy", "Box", Price.Premium(3)), (item.ItemID, item.DisplayName, item.ItemDataID, item.VirtualPrice));
        // An empty ConsumableInfo does not make the item consumable.
        Assert.True(item is { IsConsumable: false, IsBundle: false, IsContainer: true, ContainedItems: ["Skin"] });
    }

    /// <summary>
    /// Names must match in case, and a number in quotes is read as the enum's value, but a bare
    /// JSON number gives no placement.
    /// </summary>
    [Theory]
    [InlineData("\"Large\"", EStorePlacement.Large)]
    [InlineData("\"1\"", EStorePlacement.Small)]
    [InlineData("\"large\"", EStorePlacement.None)]
    [InlineData("2", EStorePlacement.None)]
    public void APlacementIsReadOnlyFromItsExactText(string json, EStorePlacement placement)
    {
        var item = BackendUtility.ToStoreItem(new() { CustomData = JsonElement.Parse($$"""{"StorePlacement":{{json}}}""") });
        Assert.Equal((new StoreData(placement), false), (item.StoreData, item.VirtualPrice.IsValid));
    }

    [Fact]
    public void ItemsGetTheirLooksByDataIdOrElseByItemId()
    {
        ItemData own = new() { ItemDataID = "A" }, borrowed = new() { ItemDataID = "Other" };
        var looks = new ItemDataAsset
        {
            _softCurrency = new() { ItemDataID = "SC" },
            _premiumCurrency = new() { ItemDataID = "PC" },
            _skins = [own, borrowed],
        };
        looks.Initialize();
        InventoryItem[] items = [new() { ItemID = "A" }, new() { ItemID = "A", ItemDataID = "Other" }, new() { ItemID = "B" }];

        // The second item has both IDs and takes the look of its data ID; B matches nothing and
        // keeps null.
        InventoryUtility.AssignItemData(items, looks);

        Assert.Equal([own, borrowed, null], items.Select(item => item.ItemData));
    }

    [Fact]
    public void AWalletIgnoresZeroAndRefusesUnknownCurrencies()
    {
        var wallet = new PlayerInventory();
        wallet.SetCurrency("PC", 100);
        wallet.ClearDirtyFlag();

        wallet.SetCurrency("PC", 0);
        Assert.False(wallet.IsDirty);
        wallet.RemoveCurrency("PC", 30);

        Assert.Equal((70, 0, true), (wallet.PremiumCurrency, wallet.GetCurrency("XX"), wallet.IsDirty));
        // Reading an unknown currency gives 0, yet comparing against it throws, even for an amount
        // of 0.
        Assert.Throws<NotSupportedException>(() => wallet.HasEnoughCurrency("XX", 0));
    }

    /// <summary>
    /// The prefix ends at the second dot, so a.b keeps its own dot and a tag with a single dot
    /// stays whole.
    /// </summary>
    [Fact]
    public void TagsLoseTheirPrefixAndNothingElse() => Assert.Equal(
        ["Developer", "a.b", "short", "title.only"],
        BackendUtility.GetTags(new ProfileInfo { Tags = ["title.ID.Developer", "title.ID.a.b", "short", "title.only"] }));

    /// <summary>
    /// The rows fit stars = (level - 1) / 100 and shown = (level - 1) % 100 + 1, so level 200 gives
    /// 1 and 100.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, false)]
    [InlineData(101, 1, 1, true)]
    [InlineData(200, 100, 1, false)]
    [InlineData(201, 1, 2, true)]
    public void EveryHundredLevelsEarnAStar(int level, int shown, int stars, bool isPrestige) =>
        Assert.Equal(
            ((shown, stars), isPrestige), (LevelUtility.GetDisplayLevelAndStars(level), LevelUtility.WillPrestige(level)));
}
