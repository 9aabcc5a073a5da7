/*
 * Checks two gates of the options window: repeated clicks on the version reveal the debug and
 * developer pages, and a code held by the server decides whether developer actions work. Both
 * scenarios run through Play, which starts a server with CloudStage.DeveloperCode in its settings
 * and signs in before the script begins, so the code typed later matches the server's.
 */
using Zentoro.GUI;

namespace Velmora.Scenarios;

public sealed class DebugPageScenarios
{
    [Fact]
    public Task TenQuickClicksOnTheVersionBringOutTheTrackingSwitches() => Play(game =>
    {
        Assert.Equal(File.Exists(Path.Combine(AppContext.BaseDirectory, "BuildInfo.txt")), !game.Shows("Unknown GIT hash"));
        game.Click("Options");
        // Eighteen clicks split by a 1.1 second pause must unlock nothing, so neither group alone
        // is enough and the pause breaks the run. The single click that follows makes ten in a
        // row, 9 + 1, and opens the pages.
        ClickVersion(game, times: 9);
        game.Wait(1.1f);
        ClickVersion(game, times: 9);
        Assert.False(game.CanClick("Debug") || game.CanClick("Developer"));
        ClickVersion(game, times: 1);

        game.Click("Debug");
        game.Click("Track inputs");
        // The reset undoes the input tracking switched on just before, which is why the first of
        // the three expected values is false.
        game.Click("Reset to default");
        game.Click("Track events");
        game.Click("Force AI");
        game.Screenshot("debug-options");
        game.Click("Confirm");
        Assert.Equal((false, true, true),
            (RuntimeSettings.TrackInputs, RuntimeSettings.TrackEvents, RuntimeSettings.EnableLocalPlayerAI));
    });

    [Fact]
    public Task OnlyTheServersCodeUnlocksTheDeveloperActions() => Play(game =>
    {
        void Run(string action, string value)
        {
            game.Click("Dropdown");
            // Matches a row by its label text, and Single fails if no button or more than one
            // carries it.
            game.Click(World.FindComponents<UIButton>().Single(row => row.GetComponentInChildren<UIText>()?.Text == action));
            World.FindComponent<GUIWidgetAccountDebugOptions>()!._actionValue.Text = value;
            game.Click("Run");
            game.Wait(0.5f);
        }

        var credits = Services.Cloud.Player.Inventory.SoftCurrency;
        game.Click("Options");
        ClickVersion(game, times: 10);
        game.Click("Developer");
        Assert.False(game.CanClick("Run"));

        game.Type("Developer code", CloudStage.DeveloperCode);
        game.Click("Become Developer");
        game.UntilShown("Become Regular");
        Run("Add soft currency", "500");
        Assert.Equal(credits + 500, Services.Cloud.Player.Inventory.SoftCurrency);
        game.Screenshot("debug-developer");

        (string Action, string Answer)[] dialogs =
        [
            ("Add XP", "Value isn't number"), ("Grant item", "Invalid value text"), ("Show data versions", "CloudRevision"),
            ("Logout", "permanent loss"),
        ];
        foreach (var (action, answer) in dialogs)
        {
            Run(action, " ");
            game.UntilShown(answer);
            game.Press(KeyCode.Escape);
        }

        game.Click("Become Regular");
        game.UntilShown("Become Developer");

        // As a changed client would.
        World.FindComponent<GUIWidgetAccountDebugOptions>()!._developerGroup.SetActive(true);
        // The refusal has to be announced before the action runs. The balance must then still be
        // credits + 500 from the first run, not credits + 1000.
        game.ExpectError("Only developers may call");
        Run("Add soft currency", "500");
        Assert.Equal(credits + 500, Services.Cloud.Player.Inventory.SoftCurrency);
    });

    private static Task Play(Action<GameDriver> script) => new Scenario(Host.Window)
    {
        Server = new() { Settings = { ["Backend:DeveloperCode"] = CloudStage.DeveloperCode } },
    }.Run(game =>
    {
        game.SignIn();
        script(game);
    });

    private static void ClickVersion(GameDriver game, int times)
    {
        for (var i = 0; i < times; i++)
            game.Click("Version");
    }
}
