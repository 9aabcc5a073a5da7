/*
 * Walks through the menu by its buttons, takes pictures of the screens and checks that each one
 * gives way again. Visit does this for one screen opened from the main menu, while options and
 * shop are walked by hand because they have tabs and items inside. The other scenarios cover the
 * rewards demonstration and leaving the menu while a screen is still open.
 */
using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>Every screen of the menu, reached by clicking and left by Escape, on screens of three shapes.</summary>
public class MenuTourScenarios
{
    /// <summary>
    /// The widths fit a height of 720: 1280 is 16:9, 960 is 4:3 and 1680 is 21:9. The suffix keeps
    /// the pictures of the three runs apart.
    /// </summary>
    [Theory]
    [InlineData(1280, "")]
    [InlineData(960, "-4x3")]
    [InlineData(1680, "-21x9")]
    public Task EveryScreenOpensAndCloses(int width, string suffix) => new Scenario(Host.Window) { Width = width }.Run(game =>
    {
        void Picture(string name) => game.Screenshot($"menu-{name}{suffix}", settleSeconds: 0.8f);

        void Visit<TView>(string button, string name, params string[] shown)
            where TView : GUIView
        {
            game.Click(button);
            game.View<TView>();
            Picture(name);
            Assert.All(shown, text => Assert.True(game.Shows(text), text));
            game.Leave<TView>();
            // Play can be clicked again only if nothing is left lying over the main menu.
            Assert.True(game.CanClick("Play"));
        }

        game.SignIn();
        Picture("main");
        Assert.False(game.CanClick("Back"));
        Visit<GUIViewGameplaySelection>("Game mode", "modes");
        Visit<GUIViewCharacterSelection>("Characters", "characters");
        Visit<GUIViewPlaygrounds>("Practice", "practice");
        Visit<GUIViewDashboard>("Dashboard", "dashboard", "Right button", "Free the pointer");
        Visit<GUIViewLeaderboard>("Leaderboard", "leaderboard");
        Visit<GUIViewShop>("Shop", "shop");

        // The options' tabs share the screen's width, so a narrow screen is where their words are cut.
        game.Click("Options");
        foreach (var tab in (string[])["Controls", "Account", "General"])
        {
            game.Click(tab);
            Picture($"options-{tab.ToLowerInvariant()}");
        }

        // The loop above ended on General, so the tab has to be opened again before its text can
        // be checked.
        game.Click("Controls");
        Assert.True(game.Shows("Free the pointer"));

        game.Leave<GUIViewMenuOptions>();

        game.Click("Shop");
        foreach (var category in (string[])["Skins", "Bundles", "Currency"])
        {
            game.Click(category);
            Picture($"shop-{category.ToLowerInvariant()}");
        }

        foreach (var item in (string[])["Hazard Bastion", "Nightrunner Bundle", "Vault of Shards"])
        {
            game.LookAt(item);
            // Only the first word names the picture: "Vault of Shards" becomes "purchase-vault".
            Picture($"purchase-{item.Split(' ')[0].ToLowerInvariant()}");
            game.Leave<GUIViewPurchase>();
        }

        game.Click("Back");
        game.RunFrames(2);
        Assert.False(game.IsOpen<GUIViewShop>());
        // Looking at items may change the preview, but with nothing bought the stage has to be
        // back at Vanguard.
        Assert.Equal("Character.Vanguard", game.SkinOnStage);
    });

    [Fact]
    public Task TheRewardsDemonstrationCanBeLeftByEscapeAndByItsButton() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.Press(KeyCode.F1);
        game.Leave<GUIViewRewards>();

        game.Press(KeyCode.F1);
        // Clicks through however many pages there are; Close is the way out after the last.
        while (game.CanClick("Continue"))
            game.Click("Continue");

        game.Click("Close");
        Assert.False(game.IsOpen<GUIViewRewards>());
    });

    [Fact]
    public Task TheMenuCanBeLeftWithAScreenOpenAndShownOnTheLowestQuality() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        RuntimeSettings.GraphicsQuality = EGraphicsQuality.Low;
        // Saved so that the low quality also holds after the restart below.
        RuntimeSettings.Options.SaveChanges();
        game.LookAt("Siege Bundle");
        // The purchase view is still open here, and the character selection is at the restart
        // below: both ways out of the scene have to cope with that.
        game.Menu.LoadScene("Menu");
        game.UntilMenu();
        game.Click("Characters");
        game.Restart();
        game.UntilMenu();
        game.Screenshot("menu-main-low", settleSeconds: 1);
        Assert.Equal("Character.Vanguard", game.SkinOnStage);
    });
}
