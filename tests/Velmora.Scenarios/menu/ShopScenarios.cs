/*
 * Plays the shop through its screens and checks what a purchase does to the wallet, the counter
 * and the items still on offer. Scenarios sign in, open an item with LookAt or through the Shop
 * button, click as a player would, and then read the wallet or the open view. Signing in comes
 * first, because the store and the wallet belong to the signed-in player. The last scenario only
 * walks the catalog and opens no screen.
 */
using Velmora.GUI;

namespace Velmora.Scenarios;

public class ShopScenarios
{
    [Fact]
    public Task ASkinLeadsToItsCharacterAndToShardsAndComesBack() => MenuSteps.WithBank(Host.Window).Run(game =>
    {
        game.SignIn();
        game.Grant(2450);
        game.LookAt("Obsidian Bastion");
        game.Click("Buy");
        game.UntilShown("CHARACTER NOT OWNED");
        game.Click("View character");
        BuyAndReturnTo(game, "Obsidian Bastion");

        // 40 shards are missing: the handful is too small and the vault larger than need be.
        game.Click("Buy");
        game.Click("View Bundle");
        game.UntilShown("Pouch of Shards");
        game.Click("Buy");
        var counter = game.View<GUIViewMenuTopBar>()._premiumCurrency._amount;
        // The counter climbs instead of jumping: the first text after 40 is 42, and 100 stands
        // there only once the skin's page is back.
        game.Until(() => counter.Text != "40");
        Assert.Equal("42", counter.Text);
        game.Screenshot("menu-purchase-shards", settleSeconds: 0);
        game.UntilShown("Obsidian Bastion");
        game.RunFrames(2);
        Assert.Equal("100", counter.Text);

        game.Click("Buy");
        game.View<GUIViewShop>();
        // The skin takes 80 of the 100 shards, which leaves 20. Before the pouch there were 40,
        // hence the 40 that were missing.
        Assert.Equal((0, 20), (game.Wallet.SoftCurrency, game.Wallet.PremiumCurrency));
        Assert.True(game.Wallet.HasItem("Skin.Bastion.Obsidian"));
        Assert.False(game.CanClick("Bastion") || game.CanClick("Obsidian Bastion"));
        Assert.True(game.CanClick("Pouch of Shards"));
    });

    [Fact]
    public Task WhatCannotBeBoughtCostsNothing() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.LookAt("Wisp");
        game.Click("Buy");
        game.UntilShown("You do not have enough funds to make this purchase");
        game.Click("OK");
        game.Leave<GUIViewPurchase>();

        // Without a price the view must show neither an amount nor a complaint about funds, and
        // buying must still change nothing. The wallet check at the end covers Wisp and Mender
        // together.
        Services.Cloud.Store.GetItem("Character.Mender")!.VirtualPrice = default;
        game.LookAt("Mender");
        Assert.False(game.View<GUIViewPurchase>()._price.SceneObject.ActiveSelf || game.Shows("Insufficient funds"));
        game.Click("Buy");
        game.Until(() => game.CanClick("Buy"));
        Assert.Equal((300, 1), (game.Wallet.SoftCurrency, game.Wallet.Items.Count));
    });

    [Fact]
    public Task TheWaitForAPurchaseLeavesTheDescriptionClear() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        game.LookAt("Wisp");
        var view = game.View<GUIViewPurchase>();
        // As the purchase has it while the server answers.
        view._buttonBuy.SetActive(false);
        view._purchaseOverlay.SetActive(true);
        game.Screenshot("menu-purchase-waiting", settleSeconds: 0.5f);
        var wait = view._purchaseOverlay.GetComponent<UIRect>()!.ScreenRect;
        Assert.False(wait.Overlaps(view._description.Rect.ScreenRect));
        Assert.False(wait.Overlaps(view._price.Rect!.ScreenRect));
    });

    [Fact]
    public Task ASoldOutCategoryGoesAndTheButtonsFollowTheStrip() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.Click("Shop");
        var shop = game.View<GUIViewShop>();
        foreach (var category in (string[])["Currency", "Skins", "Characters"])
        {
            game.Click(category, within: nameof(GUIViewShop));
            game.Wait(1);
            Assert.Equal(category, Marked());
        }

        shop._scrollRect.NormalizedPosition = 1;
        game.RunFrames(2);
        Assert.Equal("Currency", Marked());

        shop._scrollRect.NormalizedPosition = 0;
        // Owning all its items empties the category. The strip still stands at its far end, where
        // Skins is now the last category and so takes the mark.
        game.Wallet.AddItems(Services.Cloud.Store.Where(item => item.CategoryName == "Characters"));
        game.Wait(1);
        Assert.False(game.CanClick("Characters", within: nameof(GUIViewShop)));
        Assert.Equal("Skins", Marked());

        // Single also fails when no button or more than one is lit.
        string Marked() => shop.GetComponentsInChildren<Zentoro.GUI.GUIWidgetShopCategoryButton>()
            .Single(button => button._onObject.ActiveSelf).Name;
    });

    [Fact]
    public Task EveryItemOfTheCatalogHasAnIconAndATemplate() => CloudStage.Scenario.Run(game =>
        Assert.All(game.LogIn().Catalog,
            item => Assert.True(item.ItemData is { Icon: not null, Template: not null }, item.ItemID)));

    /// <summary>
    /// Waits for the name to go first. Otherwise the page being left could take the click on Buy,
    /// or pass for the return.
    /// </summary>
    private static void BuyAndReturnTo(GameDriver game, string itemName)
    {
        game.Until(() => !game.Shows(itemName));
        game.Click("Buy");
        game.UntilShown(itemName);
    }
}
