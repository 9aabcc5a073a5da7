/*
 * Builds two option tabs that are marked with the Debug visibility, one for match recording and
 * the autopilot, the other for developer access and account actions. Each method creates its
 * widget, lets the rows write their toggles, fields and buttons into it through out arguments, and
 * passes widget and sections to OptionsTab. What the controls do is left to the widgets.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.OptionsScreens;

namespace Velmora.Content;

/// <summary>The options tabs that ten quick clicks on the version bring out.</summary>
internal static class DebugTabs
{
    public static OptionsTab General()
    {
        // The same object is passed to OptionsTab and filled by the later arguments. Those all run
        // before the call itself, so OptionsTab receives a widget whose toggles are set.
        var tab = new GUIWidgetGeneralDebugOptions { _visibility = EOptionsVisibility.Debug };
        return OptionsTab("Debug", tab,
            Section(Icons.Chart, "Match analysis",
                Switched("Track statistics", "Times and counts for each frame.", out tab._trackStatistics),
                Switched("Track profiling", "The time of each part of the game.", out tab._trackProfiling),
                Switched("Track events", "Spawns, cache traffic and simulation events.", out tab._trackEvents),
                Switched("Track inputs", "All that is needed to play the match again.", out tab._trackInputs),
                Caption("When a match ends, the files go to Analyzer in the game's data folder.").Wrapped()),
            Section(Icons.Robot, "Autopilot",
                Switched("Force AI", "A bot plays for you, from the next online match on.", out tab._forceAI)));
    }

    public static OptionsTab Account()
    {
        // The access button's label goes out as well as the button, so the widget can reach its
        // text. The dropdown, value and run button share one column, whose rect becomes
        // _developerGroup, so the widget can treat them as a unit; the paragraph above stays
        // outside it.
        var tab = new GUIWidgetAccountDebugOptions { _visibility = EOptionsVisibility.Debug };
        return OptionsTab("Developer", tab,
            Section(Icons.Key, "Access",
                Paragraph("Whoever runs the server knows the code that makes an account a developer's."),
                PasswordField("Developer code", out tab._secretInput),
                Button("Become Developer", out tab._sendSecretButton).Label(out tab._sendSecretButtonText)),
            Section(Icons.Bug, "Actions",
                Paragraph("For developers only. They change this account for good."),
                Column(
                    Dropdown(out tab._actionDropdown),
                    Field("Value", out tab._actionValue),
                    Button("Run", out tab._sendActionButton).WithIcon(Icons.Send)).Rect(out tab._developerGroup)));
    }

    /// <summary>
    /// The text column grows and so pushes the switch to the row's far end. The name serves both as
    /// the visible title and as the switch's node name.
    /// </summary>
    private static Node Switched(string name, string hint, out GUIToggle toggle) =>
        Row(Column(Strong(name), Caption(hint)).Gap(2).Grow(), OnOff(out toggle).Named(name)).Padding(0, 10);
}
