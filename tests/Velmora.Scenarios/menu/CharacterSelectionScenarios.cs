/*
 * Checks that the character on the menu's stage follows what is browsed, while the choice used for
 * a match follows only what is selected. The scenarios click through the selection and purchase
 * views and read SkinOnStage, which turns the preview's template back into a skin id. Stored
 * choices are tested by writing RuntimeSettings directly and restarting.
 */
using Velmora.Content;
using Velmora.GUI;

namespace Velmora.Scenarios;

public class CharacterSelectionScenarios
{
    [Fact]
    public Task BrowsingOnlyPreviewsAndAPurchaseReturnsToWhatWasBrowsed() => MenuSteps.WithBank(Host.Window).Run(game =>
    {
        game.SignIn();
        game.Grant(1900);
        game.Click("Characters");
        game.Click("Wisp");
        game.Click("Neon Wisp");
        game.Screenshot("menu-characters-browsing", settleSeconds: 0.8f);
        Assert.Equal("Skin.Wisp.Neon", game.SkinOnStage);

        // The detour to the character is taken and then given up.
        game.Click("Shop");
        game.Click("Buy");
        game.Click("View character");
        game.Until(() => game.SkinOnStage == "Character.Wisp");
        game.Leave<GUIViewPurchase>();
        Assert.Equal("Skin.Wisp.Neon", game.SkinOnStage);
        // Two steps back: leaving the purchase returned to the browsed skin, and leaving the
        // selection returns to Vanguard, which is still the selected character.
        game.Leave<GUIViewCharacterSelection>();
        Assert.Equal("Character.Vanguard", game.SkinOnStage);

        game.Click("Characters");
        game.Click("Wisp");
        game.Click("Shop");
        game.Click("Buy");
        game.Click("Select");
        game.Click("Dusk Wisp");
        game.Wait(1);

        // A match that starts now must not be played in the skin that is only being tried on.
        var config = game.Menu.GetLocalPlayer()!.GetPlayerConfig().AgentConfig!;
        // Wisp was selected and Dusk Wisp only previewed, so both the stage and the config fetched
        // during the preview have to stand for plain Wisp.
        game.Leave<GUIViewCharacterSelection>();
        Assert.Equal("Character.Wisp", game.SkinOnStage);
        Assert.Equal(TemplateName.Of(ECharacter.Wisp).Link, config.Agent);
        Assert.Equal(CharacterRules.Loadout(ECharacter.Wisp).Weapons, config.Weapons);
        Assert.Equal(CharacterRules.Loadout(ECharacter.Wisp).Abilities, config.Abilities);
    });

    [Theory]
    [InlineData("Character.Bastion", "Skin.Bastion.Hazard")]
    [InlineData("Character.Vanguard", "Skin.Vanguard.Frost")]
    [InlineData("Character.Vanguard", "Skin.Withdrawn")]
    public Task AnUnownedStoredChoiceGivesWay(string character, string skin) => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        RuntimeSettings.Character = character;
        RuntimeSettings.SetCharacterSkin(character, skin);
        // The settings were written past the menu, so the restart is what makes the menu read and
        // reject them.
        game.Restart();
        game.UntilMenu();
        game.RunFrames(2);
        Assert.Equal("Character.Vanguard", game.SkinOnStage);
    });

    [Fact]
    public Task ADragSpinsTheCharacterAndAClickOpensTheSelection() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        var middle = Screen.Size / 2;
        var holder = game.Menu.LocalPlayerParent!;
        game.Drag(middle, middle + new Vector2(60, 0));
        game.Wait(3);
        // Read after three seconds because it is compared again below and must have come to rest.
        var yaw = holder.EulerAngles.Y;
        Assert.InRange(Maths.DeltaAngle(180, yaw), -179, -30);
        Assert.False(game.IsOpen<GUIViewCharacterSelection>());

        game.ClickAt(middle);
        game.View<GUIViewCharacterSelection>();
        game.Click("Bastion");
        game.RunFrames(2);
        // The new character has to take over the turned holder's yaw instead of facing front
        // again.
        Assert.Equal(yaw, game.Menu.GetLocalPlayer()!.Agent!.Transform.EulerAngles.Y, tolerance: 0.5f);
    });
}
