using Zentoro.GUI;
using Zentoro.Network;

namespace Velmora.Scenarios;

public class OptionsScenarios
{
    [Fact]
    public Task EditsApplyAtOnceAndLastOnlyWhenConfirmed() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        var original = Applied();
        game.Click("Options");
        Assert.False(game.CanClick("Confirm"));
        game.Screenshot("options-general");
        Edit(game);
        var edited = Applied();
        Assert.Equal((0, 30, -80f), edited);

        game.Press(KeyCode.Escape);
        Assert.False(game.IsOpen<GUIViewMenuOptions>());
        Assert.Equal(original, Applied());

        game.Click("Options");
        Edit(game);
        game.Click("USA");
        game.Click("Controls");
        game.Click("Auto");
        game.Screenshot("options-controls");
        game.Click("Confirm");

        game.Click("Options");
        game.Click("Reset to default");
        Assert.Equal(original, Applied());
        game.Press(KeyCode.Escape);
        Assert.Equal(edited, Applied());

        game.Restart();
        game.UntilMenu();
        Assert.Equal((edited, RoomRegion.Us, EFireMode.AutoFire), (Applied(), RuntimeSettings.Region, RuntimeSettings.FireMode));

        game.Click("Options");
        game.Click("Controls");
        game.Click("Edit layout");
        game.View<GUIViewLayoutCustomization>();
        game.Screenshot("options-layout", settleSeconds: 0.5f);
        game.Leave<GUIViewLayoutCustomization>();
        game.Leave<GUIViewMenuOptions>();
    });

    private static void Edit(GameDriver game)
    {
        game.Click("Low");
        game.Click("30");
        game.Slide("Music", 0);
    }

    private static (int Quality, int FrameRate, float MusicDecibels) Applied() =>
        (Application.QualityLevel, Application.TargetFrameRate, Content.Mixer.Music.Decibels);
}
