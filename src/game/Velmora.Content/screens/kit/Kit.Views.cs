using Zentoro.GUI;

namespace Velmora.Content;

public static partial class Kit
{
    private const int SoundPlayers = 6;

    /// <summary>
    /// The root of a GUI scene. Later views are drawn over earlier ones, and are offered the back action first.
    /// </summary>
    public static SceneObject Gui(GameGUI gui, params IEnumerable<Node> views)
    {
        gui._clickSound = Sound(Sounds.UiClick);
        gui._audioEffects = [.. Enumerable.Range(0, SoundPlayers).Select(_ => new AudioEffect())];
        var players = gui._audioEffects.Select(player =>
            new SceneObject("Sound", new AudioSource { Group = Mixer.Effects }, player));
        return new Node(gui.GetType().Name, new UICanvas(), new Camera { IsOverlay = true }, gui)
            .Add(views).SceneObject.WithChildren(players);
    }

    public static AudioEffectSetup Sound(params AudioClip[] clips) => new() { Clips = clips };

    /// <summary>A whole screen through which the world shows. Pin the children, and attach the view with <c>With</c>.</summary>
    public static Node View(params IEnumerable<Node> children) => Area(children).Fill().Group(out _).Hidden();

    /// <summary>A screen of its own that hides the world: a top bar with the way back, and a column within the margins.</summary>
    public static Node Page(string title, params IEnumerable<Node> children) => View(
        Backdrop().Tint(Theme.Dusk).FadingTo(Theme.Ground),
        TopBar(BackButton(), Title(title)).Padding(Theme.Margin - 8, 0),
        Column(children).Gap(16).Fill(Theme.Margin, Theme.TopBarHeight + 24, Theme.Margin, Theme.Margin));

    public static Node TopBar(params IEnumerable<Node> children) =>
        Row(children).Padding(Theme.Margin, 0).Height(Theme.TopBarHeight).Background(Theme.Ground, cut: 0).Along(Anchor.Top);

    /// <summary>Darkens everything behind a view, and keeps pointers from it.</summary>
    public static Node Backdrop(float opacity = 0.75f) => Box(Theme.Ground.WithAlpha(opacity)).Fill().Solid();

    /// <summary>A view with a panel in the middle of the screen, over a backdrop.</summary>
    public static Node Dialog(params IEnumerable<Node> children) => Dialog(480, Theme.Accent, children);

    public static Node Dialog(float width, Color stripe, params IEnumerable<Node> children) => View(
        Backdrop(),
        Panel(children).Tint(Theme.Panel.WithAlpha(1)).Padding(32).Gap(16).Width(width).Border(Theme.Line)
            .Add(Box(stripe).Size(64, 3).At(Anchor.TopLeft, 32)).At(Anchor.Center).PopsIn());

    /// <summary>A dialog's title with a button that acts as the back action does.</summary>
    public static Node DialogHeader(string title) =>
        Row(Title(title).Grow(), IconButton(Icons.Close, "Close", out _).Tint(Color.Clear).Width(40).GoesBack());

    /// <summary>
    /// A dialog of fields over an error line and a confirm button, with all that the base of forms needs wired up. The first
    /// field takes the keyboard, and Enter confirms.
    /// </summary>
    public static Node Form(Node header, string confirmText, IEnumerable<Node> content, GUIViewForm form)
    {
        var fields = Column(content).Gap(12).Add(Hint(out form._errorText));
        form._inputs = [.. fields.SceneObject.GetComponentsInChildren<UIInputField>(includeInactive: true)];
        form._inputs.FirstOrDefault()?.FocusOnEnable = true;
        return Dialog(header, fields, PrimaryButton(confirmText, out form._confirmButton), Busy().Rect(out form._processingGroup))
            .With(form);
    }

    /// <summary>For news over the world: a dark band between two lines of colour, which unrolls behind a column.</summary>
    public static Node Ribbon(Node column, Color color, float width, float height) => Area(
        Area(
                Streak(Theme.Ground.WithAlpha(0.85f)).Fill(),
                Streak(color).Height(2).Along(Anchor.Top),
                Streak(color).Height(2).Along(Anchor.Bottom))
            .Fill().Plays(Cues.Cue(0.25f).Widening((0, 0.1f), (0.25f, 1))),
        column.Centered().Gap(0).At(Anchor.Center)).Size(width, height);

    /// <summary>A hidden cover with a spinner, for its parent while a request runs.</summary>
    public static Node Busy() =>
        Box(Theme.Ground.WithAlpha(0.6f), Theme.Cut).Named("Busy").Fill().Solid().Add(Spinner(48)).Hidden();
}
