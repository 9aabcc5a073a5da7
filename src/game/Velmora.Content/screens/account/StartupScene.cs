/*
 * Registers two scenes, one for the world and one for its GUI. Build makes the world with its
 * surroundings, a still camera and a title card, whose progress label goes to the Startup
 * component. The GUI scene gathers the login and agreement panels with the account screens and
 * dialogs. Both panels are made by Below, which gives them the same place and width.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The first scene: the game's name over the skyline, while the player is logged in.</summary>
internal static class StartupScene
{
    private const float PanelWidth = 440;

    public static void Register()
    {
        // The builders are passed as delegates, so each run of one makes new nodes and views.
        World.RegisterScene("Startup", Build);
        World.RegisterScene("StartupGUI", scene => scene.Add(Gui(new GameGUI(),
            Login(), Agreement(), AccountScreens.EmailLogin(), AccountScreens.EmailRecovery(),
            Dialogs.Loading(), Dialogs.Ok(), Dialogs.Error())));
    }

    private static void Build(Scene scene)
    {
        // Created ahead of the tree, because TitleCard writes the progress label into it.
        var root = new Startup { _gameSettings = SettingsContent.Game };
        // A level direction 33 degrees short of the sun's bearing, so the camera looks beside the
        // sun. The target lies one unit away and 0.2 higher, which tilts the view up by about 11
        // degrees.
        var sun = Quaternion.Euler(0, Dusk.Atmosphere.SunBearing - 33, 0) * Vector3.Forward;
        scene.Add(new SceneObject(nameof(Startup), root, new GameCache(), new MenuInput()).WithChildren(
            Dusk.Surroundings(),
            Cameras.Still(new Vector3(0, 12, 0), new Vector3(0, 12.2f, 0) + sun).SceneObject,
            TitleCard(out root._progressText)));
    }

    /// <summary>Part of the scene itself, so that it is up before the GUI has loaded.</summary>
    private static Node TitleCard(out UIText progress) => new Node("Title", new UICanvas { SortOrder = -1 }).Add(
        Box(Color.Clear).FadingTo(Theme.Ground).Height(440).Along(Anchor.Bottom),
        Column(
            Display("VELMORA").FontSize(104).Tracking(0.18f),
            Row(
                Box(Theme.Accent).Size(96, 2),
                Overline("Rooftop arena league").FontSize(16).Tint(Theme.Text).Outlined(),
                Box(Theme.Accent).Size(96, 2))
                .Gap(16).Centered())
            .Centered().Gap(0).At(Anchor.Top, 0, 120),
        Body("", out progress).Tint(Theme.Quiet).Outlined().At(Anchor.Bottom, 0, 96),
        Caption($"Version {Application.Version}").At(Anchor.BottomRight, Theme.Margin, 24));

    private static Node Login()
    {
        var view = new GUIViewStartupLogin();
        return Below(
            HeroButton("New player", out view._newPlayerButton).FontSize(30).Opens<GUIViewLoading>(),
            Button("Log in with e-mail", out view._emailLoginButton).WithIcon(Icons.Email),
            Button("Sign in with Apple", out view._appleLoginButton).WithIcon(Icons.Login)).With(view);
    }

    private static Node Agreement()
    {
        // Both toggles, both reading links and the confirm button are handed to the view; this
        // method adds no click handlers.
        var view = new GUIViewUserAgreement();
        return Below(
            Heading("Before you play"),
            Row(
                Checkbox("I accept the privacy policy", out view._privacyPolicyToggle).Grow(),
                Read("Privacy policy", out view._privacyPolicyButton)),
            Row(
                Checkbox("I accept the licence agreement", out view._eulaToggle).Grow(),
                Read("Licence agreement", out view._eulaButton)),
            PrimaryButton("Continue", out view._confirmButton)).With(view);

        // Both links show the same word, so the node's name is what tells them apart.
        static Node Read(string name, out UIButton button) => Flush(LinkButton("Read", out button).Named(name), Anchor.Right);
    }

    /// <summary>
    /// The offset of 136 keeps the panel above the title card's progress line, which is pinned at
    /// 96.
    /// </summary>
    private static Node Below(params IEnumerable<Node> children) =>
        View(Panel(children).Padding(24).Gap(12).Width(PanelWidth).Border(Theme.Line).At(Anchor.Bottom, 0, 136).PopsIn());
}
