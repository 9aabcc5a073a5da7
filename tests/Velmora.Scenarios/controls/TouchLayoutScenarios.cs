/*
 * Drives the editor of the touch layout through dragging, double taps, saving, resetting and
 * restarting, and compares layouts by their serialized text. Both scenarios run on a stage that
 * holds just the editor and the yes/no dialog that a reset asks for. Open gives the layout of the
 * editor that is showing, and must come before Control, which looks the open editor up.
 */
using Velmora.Content;
using Zentoro.GUI;

namespace Velmora.Scenarios;

public sealed class TouchLayoutScenarios
{
    [Theory, MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TheLayoutIsEditedStoredAndReset(Host host) => Editor(host).Run(game =>
    {
        // Taken before the first edit, as this text is what a reset must bring back.
        var authored = Open(game).SerializeLayout();
        Assert.StartsWith(
            """{"RightHandLayout":true,"Elements":[{"Key":"Move","AnchoredPosition":{"x":200,"y":240},"Scale":1}""", authored);
        game.Screenshot("touch-layout");

        var start = Control(game, "Fire").ScreenRect.Center;
        game.Drag(start, start + new Vector2(-200, -100));
        Assert.Equal(start + new Vector2(-200, -100), Control(game, "Fire").ScreenRect.Center);
        // From 1 the taps step through 1.4, 0.6 and back to 1; the fourth leaves Jump at 1.4, so
        // the saved layout differs in scale as well as in place.
        foreach (var scale in (float[])[1.4f, 0.6f, 1f, 1.4f])
            Assert.Equal(scale, DoubleTap(game, "Jump"));
        Assert.Equal(1f, DoubleTap(game, "Move"));
        game.Screenshot("touch-layout-edited");

        var edited = Open(game).SerializeLayout();
        game.Click("Save");
        game.Restart();
        Assert.Equal(edited, Open(game).SerializeLayout());

        // A reset counts only once it is saved.
        Reset(game);
        // Reset but not saved: Back drops it, and the next opening shows the edited layout again.
        Assert.Equal(authored, Open(game).SerializeLayout());
        game.Click("Back");
        Assert.Equal(edited, Open(game).SerializeLayout());
        Reset(game);
        game.Click("Save");
        game.Restart();
        Assert.Equal(authored, Open(game).SerializeLayout());
    });

    [Fact]
    public Task BadLayoutsAndWildDragsLoseNoControl() => Editor(Host.Headless).Run(game =>
    {
        var layout = Open(game);
        var authored = layout.SerializeLayout();
        // Absent, broken, wrongly shaped and empty texts, then one with an unknown key and an
        // element without a key; none may change a control or throw.
        foreach (var text in (string?[])[null, "", "null", "{", "[]", "{}", """{"Elements":[{"Key":"Gone","Scale":9},{}]}"""])
            layout.DeserializeLayout(text);
        Assert.Equal(authored, layout.SerializeLayout());

        game.Drag(Control(game, "Fire").ScreenRect.Center, new(5000, 300));
        // The centre is held at the screen's edge, so x 5000 becomes the width while y 300 stays.
        Assert.Equal(new Vector2(Screen.Width, 300), Control(game, "Fire").ScreenRect.Center);
    });

    private static Scenario Editor(Host host) => Stage.With(host, () => [TouchScreens.LayoutCustomization(), Dialogs.YesNo()]);

    private static GUIWidgetLayout Open(GameDriver game)
    {
        var editor = Stage.GuiOf(game).Open<GUIViewLayoutCustomization>()!;
        game.RunFrames();
        return editor._layout;
    }

    private static UIRect Control(GameDriver game, string key) =>
        game.View<GUIViewLayoutCustomization>()._layout.GetLayoutElement(key)!.Rect!;

    /// <summary>
    /// Clicks twice without a wait between, so that the two count as one double tap, and returns
    /// the scale that results.
    /// </summary>
    private static float DoubleTap(GameDriver game, string key)
    {
        var control = Control(game, key);
        game.Click(control);
        game.Click(control);
        return control.LocalScale.X;
    }

    private static void Reset(GameDriver game)
    {
        game.Click("Reset");
        // The dialog must be showing before its button can be clicked.
        game.UntilShown("Are you sure you want to reset layout to default?");
        game.Click("Confirm");
    }
}
