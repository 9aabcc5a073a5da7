/*
 * Assembles the options page, for the menu or for a match, out of separate tabs. Each tab method
 * creates a widget, has the controls store themselves in its fields through out arguments, and
 * returns title, panel and widget together as an OptionsTab. Build then makes a button in the tab
 * strip for each tab, puts the panels into one area and attaches the view that holds the page's
 * own buttons. The two entry points differ in the view they pass and in their tabs.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The options screen, in the menu and in a match.</summary>
public static class OptionsScreens
{
    /// <summary>
    /// The order of the arguments is the order of the tabs. Both account tabs are passed only here,
    /// so the page in a match has neither the nickname nor the login controls.
    /// </summary>
    public static Node Menu() =>
        Build(new GUIViewMenuOptions(), General(), Controls(), Account(), DebugTabs.General(), DebugTabs.Account());

    public static Node Match() => Build(new GUIViewGameplayOptions(), General(), Controls(), DebugTabs.General());

    /// <summary>A titled panel of settings that shares a tab's width with its neighbours.</summary>
    internal static Node Section(Sprite icon, string title, params IEnumerable<Node> rows) =>
        Panel([Row(Icon(icon).Tint(Theme.Accent), Heading(title)).Gap(12), Divider(), .. rows]).Padding(24, 16).Grow();

    /// <summary>
    /// The widget is used twice: With attaches it to the panel, and the record keeps it so that
    /// Build can later give it its tab button.
    /// </summary>
    internal static OptionsTab OptionsTab(string title, GUIWidgetOptions content, params IEnumerable<Node> sections) =>
        new(title, Row(sections).Gap(16).Stretched().With(content), content);

    /// <summary>
    /// Select is lazy, so a widget's _tab is filled only when the tab strip walks through the
    /// sequence. The panels each fill the same area and so lie over one another instead of side by
    /// side. The version label doubles as the button for the debug options; it is added to the page
    /// apart from the rows and anchored to the top right corner.
    /// </summary>
    private static Node Build(GUIViewOptions view, params OptionsTab[] tabs) => Page("Options",
            TabStrip(out _, tabs.Select(tab => Tab(tab.Title, tab.Panel).Object(out tab.Content._tab))),
            Area(tabs.Select(tab => tab.Panel.Fill())).Grow(),
            Row(
                Flush(LinkButton("Privacy policy", out view._privacyPolicyButton), Anchor.Left),
                Spacer(),
                Button("Reset to default", out view._resetToDefaultButton).WithIcon(Icons.Reset),
                PrimaryButton("Confirm", out view._confirmButton).Width(200)).Gap(12))
        .Add(Row(Caption($"Version {Application.Version}")).Named("Version").Padding(16).Solid()
            .With(new UIButton(), out view._debugOptionsButton).At(Anchor.TopRight, 16, 8))
        .With(view).HandlesBack();

    /// <summary>
    /// The volume sliders run from -1 to 1, with 0 in the middle, while those in Controls run from
    /// 0 to 1; code that reads or sets them has to keep to that range. The switches get labels
    /// without values, so check the widget before reordering or renaming them. The warning row
    /// starts hidden, and its Rect goes to the widget so that it can be shown when needed.
    /// </summary>
    private static OptionsTab General()
    {
        var tab = new GUIWidgetGeneralOptions();
        return OptionsTab("General", tab,
            Section(Icons.Volume, "Sound",
                Explained("Music", "In the menu and in matches.", Slider(-1, 1, out tab._musicVolume)),
                Explained("Effects", "Weapons, steps, pickups and buttons.", Slider(-1, 1, out tab._sfxVolume)),
                Explained("Voices", "The announcer and the fighters.", Slider(-1, 1, out tab._voiceVolume))),
            Section(Icons.Monitor, "Picture and connection",
                Explained("Graphics", "Low goes without shadows and glow.",
                    Switch(out tab._graphicsQuality, "Low", "Medium", "High", "Ultra")),
                Explained("Frame rate", "A limit saves power.", Switch(out tab._targetFPS, "No limit", "30", "60")),
                Explained("Region", "Best takes the one that answers fastest.", Switch(out tab._region, "Best", "Europe", "USA")),
                Row(Icon(Icons.Warning, 20).Tint(Theme.Action),
                        Caption("Some graphics changes wait for the next match.").Tint(Theme.Action))
                    .Rect(out tab._graphicsWarning).Hidden()));
    }

    /// <summary>
    /// The touch settings are listed on every platform; only the guide beside them adapts. The two
    /// sections grow at 3 to 2, so of 500 spare units the settings take 300 and the guide 200.
    /// </summary>
    private static OptionsTab Controls()
    {
        var tab = new GUIWidgetControlsOptions();
        return OptionsTab("Controls", tab,
            Section(Icons.Crosshair, "Aim and move",
                Setting("Look sensitivity", Slider(0, 1, out tab._lookSensitivity)),
                Setting("Fire mode", Switch(out tab._fireMode, "Manual", "Default", "Auto")),
                Setting("Equip new weapons", Switch(out tab._autoEquipWeapon, "Always", "Never")),
                Setting("Touch move sensitivity", Slider(0, 1, out tab._moveSensitivity)),
                Setting("Touch look acceleration", Slider(0, 1, out tab._lookAcceleration)),
                Setting("Touch jump button", Switch(out tab._jumpButton, "Hidden", "Shown")),
                Setting("Touch buttons", Button("Edit layout", out tab._customizeLayoutButton).WithIcon(Icons.Move)))
                .Grow(3),

            // The key guide needs little room, and the settings beside it lose their words on a narrow screen without it.
            Section(Icons.Keyboard, "How to play", ControlsGuide.Create()).Grow(2));
    }

    /// <summary>
    /// The name serves as the visible label and as the node's name, so rewording a label also
    /// renames its node.
    /// </summary>
    private static Node Explained(string name, string hint, Node control) =>
        Column(Row(Strong(name).Grow(), Caption(hint)), control).Gap(12).Padding(0, 16).Named(name);

    /// <summary>
    /// The sign-up text and the three login buttons share one group whose Rect goes to the widget,
    /// so they can be shown or hidden together. The log out button stands outside that group and
    /// can be switched independently of it.
    /// </summary>
    private static OptionsTab Account()
    {
        var tab = new GUIWidgetAccountOptions();
        return OptionsTab("Account", tab,
            Section(Icons.Profile, "Nickname",
                Space(0),
                Display("", out tab._nameText).FontSize(32),
                Caption("Other players see this name in parties, matches and leaderboards.").Wrapped(),
                Space(0),
                Row(Button("Change name", out tab._changeNameButton).WithIcon(Icons.Edit))),
            Section(Icons.Key, "Login",
                Column(
                    Paragraph("This account exists only for this installation. Sign up to keep it safe and to play it anywhere."),
                    Button("Sign up with e-mail", out tab._emailSignupButton).WithIcon(Icons.Email),
                    Button("Log in to another account", out tab._emailLoginButton).WithIcon(Icons.Login),
                    Button("Sign in with Apple", out tab._appleLoginButton).WithIcon(Icons.Login))
                    .Gap(12).Padding(0, 8).Rect(out tab._loginGroup),
                DangerButton("Log out", out tab._logoutButton).WithIcon(Icons.Logout)));
    }
}

/// <summary>One tab of the options: its title, its panel, and the widget that drives the panel.</summary>
internal sealed record OptionsTab(string Title, Node Panel, GUIWidgetOptions Content);
