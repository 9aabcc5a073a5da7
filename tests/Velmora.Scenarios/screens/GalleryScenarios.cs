/*
 * Drives the gallery's screens as a player would, by clicks, keys and typed text, and checks the
 * state of the controls behind them. The first scenario opens the home view and passes the game on
 * to UseControls, UseForm and UseDialogs, each of which expects the home view in front and leaves
 * pictures on its way. The others cover a change of scene behind the fader and the rule that an
 * unexpected error in the log fails a scenario.
 */
using Zentoro.GUI;

namespace Velmora.Scenarios;

public sealed class GalleryScenarios
{
    /// <summary>
    /// The window is tried at 16:9, at the narrower 4:3 and at a very wide 2560 by 1080, since a
    /// layout can fit one shape and break in another.
    /// </summary>
    [Theory]
    [InlineData(Host.Headless, 1280, 720)]
    [InlineData(Host.Window, 1280, 720)]
    [InlineData(Host.Window, 1024, 768)]
    [InlineData(Host.Window, 2560, 1080)]
    public Task EveryControlAndDialogWorks(Host host, int width, int height) =>
        (Stage.With(host, Gallery.Views) with { Width = width, Height = height }).Run(game =>
        {
            // The size is part of the name, as in gallery-home-1024x768, so the pictures of
            // different sizes do not replace each other.
            void Shoot(string name) => game.Screenshot($"gallery-{name}-{width}x{height}");

            var gui = Stage.GuiOf(game);
            gui.Open<Gallery.HomeView>();
            Shoot("home");
            game.Click("Parts");
            UseControls(game, Shoot);
            game.Click("Back");
            UseForm(game, Shoot);
            UseDialogs(game, gui, Shoot);
        });

    [Theory]
    [MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TheSceneChangesBehindTheFader(Host host) => Stage.With(host, Gallery.Views).Run(game =>
    {
        var gui = Stage.GuiOf(game);
        gui.Open<Gallery.HomeView>();
        // If the change of scene closes this dialog, its handler opens yet another view in the
        // middle of the teardown, which must not disturb the new scene.
        gui.Open<GUIViewOkDialog>("Left open.")!.HasClosed += () => gui.Open<Gallery.SignInView>();
        var root = gui.Game;

        root.LoadScene(Stage.SceneName);
        game.Screenshot("gallery-fading", settleSeconds: 0.2f);
        // The dialog is still open, but the fader lies over it and has to keep clicks away.
        Assert.False(game.CanClick("OK"));
        game.Until(() => root.IsDestroyed);
        // The new scene must begin fully covered, or it would flash up before the fader clears.
        Assert.Equal(1, game.View<GUIViewFader>().Group!.Alpha, tolerance: 0.01);

        // The GUI has to be fetched again, because the one from before belonged to the destroyed
        // root.
        Stage.GuiOf(game).Open<Gallery.HomeView>();
        game.Click("Parts");
        Assert.False(game.IsOpen<GUIViewFader>());
        Assert.True(game.IsOpen<Gallery.PartsView>());
    });

    [Fact]
    public async Task AnErrorInTheLogFailsAScenarioUnlessItIsExpected()
    {
        // Both runs below share this body and differ only in the announcement of the error, so
        // nothing else can explain their different outcomes.
        static void LogAnError(GameDriver game)
        {
            Log.Error("Out of order");
            game.RunFrames();
        }

        var scenario = Stage.With(Host.Headless, () => []);
        Assert.Contains("Out of order", (await Assert.ThrowsAnyAsync<Exception>(() => scenario.Run(LogAnError))).Message);
        await scenario.Run(game =>
        {
            game.ExpectError("Out of order");
            LogAnError(game);
        });
    }

    /// <summary>
    /// Expects the parts page to be open on its first tab and leaves it on the last. Sliding to
    /// 0.75 of the range from -1 to 1 gives -1 + 0.75 * 2 = 0.5.
    /// </summary>
    private static void UseControls(GameDriver game, Action<string> shoot)
    {
        var view = game.View<Gallery.PartsView>();
        game.Click("High", within: "Quality");
        game.Slide("Volume", 0.75f);
        game.Click("On or off", within: "Vibration");
        game.Click("I have read the rules of the arena");
        game.Type("Nickname", "SwiftFalcon");
        Assert.Equal(2, view.GetComponentInChildren<GUIWidgetSwitch>()!.GetValue());
        Assert.Equal(0.5, view.GetComponentInChildren<GUIWidgetSlider>()!.GetValue(), tolerance: 0.01);
        Assert.True(game.Control<UIToggle>("I have read the rules of the arena").IsOn);
        Assert.False(game.CanClick("Sold"));
        shoot("controls");

        game.Click("Ready up");
        game.Click("Europe");
        shoot("dropdown");
        game.Click("Asia");
        Assert.Equal(2, view.GetComponentInChildren<UIDropdown>()!.Value);

        game.Click("Lists");
        // The button belongs to the first tab, which must not take clicks once another tab is
        // shown.
        Assert.False(game.CanClick("Buy"));
        shoot("lists");
        game.Click("Player 30");
        game.Click("Cards");
        shoot("cards");
    }

    /// <summary>
    /// Text is typed without naming a field, so it goes wherever the focus is: the form has to
    /// focus its first field by itself, and Tab has to move on to the second.
    /// </summary>
    private static void UseForm(GameDriver game, Action<string> shoot)
    {
        game.Click("Sign in");
        var form = game.View<Gallery.SignInView>();
        game.Type("falcon@example.org");
        game.Press(KeyCode.Tab);
        game.Type("secret");
        Assert.Equal(["falcon@example.org", "secret"], form._inputs.Select(input => input!.Text));
        Assert.False(game.Shows("secret"));
        form._errorText.SetError("The password is too short.");
        shoot("form");

        // With the error dialog on top, Return must not reach the form beneath and submit it.
        form.Open<GUIViewErrorDialog>();
        game.RunFrames();
        game.Press(KeyCode.Return);
        Assert.False(form.IsProcessing);
        form.Owner.Close<GUIViewErrorDialog>();

        // Typing again has to clear the error, and with the dialog gone the same key now submits.
        game.Type("!");
        Assert.False(game.Shows("too short"));
        game.Press(KeyCode.Return);
        Assert.True(form.IsProcessing);
        Assert.False(game.CanClick("Close"));
        shoot("form-busy");
        // Close cannot be clicked while the form is busy, so the processing is stopped first.
        form.StopProcessing();
        game.Click("Close");
    }

    private static void UseDialogs(GameDriver game, GameGUI gui, Action<string> shoot)
    {
        gui.Open<GUIViewOkDialog>("Your progress is now linked to your e-mail address.");
        shoot("ok");
        game.Click("OK");

        gui.Open<GUIViewErrorDialog>("The server could not be reached. Check your connection, and try again in a little while.");
        shoot("error");
        game.Click("OK");

        var question = gui.Open<GUIViewYesNoDialog>()!;
        question.SetTexts("Leave game", "You will lose the rewards of this match.");
        shoot("question");
        game.Click("Confirm");
        Assert.True(question.Result);

        gui.Open<GUIViewBlockingDialog>("Joining your party…");
        shoot("blocking");
        // The home view is still open underneath, and its button must be out of reach while the
        // dialog blocks.
        Assert.False(game.CanClick("Play"));
        gui.Close<GUIViewBlockingDialog>();
        gui.Open<GUIViewLoading>();
        shoot("loading");
        var spinner = (UIRect)game.View<GUIViewLoading>().Transform.Find("Spinner")!;
        var dial = (UIRect)spinner.GetChild(0);
        // Measured once, before any turning. The dial's centre must stay within half a pixel of it
        // for eight frames, which fails if the dial turns about any other point than its own
        // centre.
        var middle = spinner.ScreenRect.Center;
        for (var frame = 0; frame < 8; frame++, game.RunFrames())
            Assert.True(Vector2.Distance(middle, dial.ScreenRect.Center) < 0.5f, "The spinner wanders as it turns.");
    }
}
