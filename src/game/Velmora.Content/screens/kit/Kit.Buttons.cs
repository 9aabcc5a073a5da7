using Zentoro.GUI;

namespace Velmora.Content;

public static partial class Kit
{
    public static Node Button(string text, out UIButton button) => Plate(text, Theme.Raised, Theme.Text).Clickable(out button);

    /// <summary>The one action that a screen is for.</summary>
    public static Node PrimaryButton(string text, out UIButton button) =>
        Plate(text, Theme.Action, Theme.Ground).Clickable(out button);

    /// <summary>The largest button of all, which starts a match.</summary>
    public static Node HeroButton(string text, out UIButton button) =>
        PrimaryButton(text, out button).Height(80).Padding(32, 0).FontSize(38).Tracking(0.14f);

    /// <summary>For an action that loses something.</summary>
    public static Node DangerButton(string text, out UIButton button) =>
        Plate(text, Theme.Danger, Theme.Ground).Clickable(out button);

    /// <summary>Only an outline: for an action of little weight.</summary>
    public static Node QuietButton(string text, out UIButton button) =>
        Plate(text, Color.Clear, Theme.Quiet).Border(Theme.Line).Clickable(out button);

    /// <summary>How far a link's text stands inside the plate that it shows while hovered.</summary>
    private const float LinkInset = 8;

    /// <summary>Only text, in the accent colour.</summary>
    public static Node LinkButton(string text, out UIButton button) =>
        Plate(text, Color.Clear, Theme.Accent).FontSize(14).Padding(LinkInset, 0).Height(32).Clickable(out button);

    /// <summary>Puts a link's text, rather than its hover plate, on the left or right edge of the column that holds it.</summary>
    public static Node Flush(Node link, Vector2 side) =>
        Row(link).Padding(side == Anchor.Left ? -LinkInset : 0, 0, side == Anchor.Right ? -LinkInset : 0, 0);

    /// <summary>Only an icon. The name says what it does, and scenarios click it by that.</summary>
    public static Node IconButton(Sprite icon, string name, out UIButton button) =>
        Row(Icon(icon, 22)).Centered().Size(52, 40).Background(Theme.Raised).Named(name).Clickable(out button);

    /// <summary>An icon button that acts as the back action does.</summary>
    public static Node BackButton() =>
        Row(Icon(Icons.Back, 36)).Centered().Size(44, 40).Named("Back").Clickable(out _).GoesBack();

    /// <summary>Buttons of equal width, side by side.</summary>
    public static Node ButtonRow(params IEnumerable<Node> buttons) => Row(buttons.Select(button => button.Grow())).Gap(12);

    /// <summary>A list button, or a subclass of it, that lights up in the action colour while it is selected.</summary>
    /// <remarks>This wires the widget's looks; attach it with <c>With</c> or <c>Template</c>.</remarks>
    public static Node ListButton(string text, GUIWidgetListButton widget) => Row(
            Plate(text, Theme.Panel, Theme.Text).Grow().Group(out widget._deselectedGroup),
            Plate(text, Theme.Action, Theme.Ground).Fill().Group(out widget._selectedGroup, alpha: 0))
        .Background(Color.Clear).MinWidth(144).Clickable(out widget._button);

    /// <summary>Makes any card or row the button of a list-button widget, with a frame that shows while it is selected.</summary>
    /// <remarks>This wires the widget's looks; attach it with <c>With</c> or <c>Template</c>.</remarks>
    public static Node Selectable(Node look, GUIWidgetListButton widget, float cut = Theme.Cut) => look
        .Add(Shape(new BoxSprite(cut) { Stroke = 2 }, Theme.Accent).Fill().Group(out widget._selectedGroup, alpha: 0))
        .Clickable(out widget._button);

    /// <summary>One tab, which shows its panel if it has one. The panel is placed elsewhere on the screen.</summary>
    public static Node Tab(string text, Node? panel = null)
    {
        var tab = new GUIWidgetTab();
        if (panel?.Group(out _).SceneObject is { } content)
            tab._contentPanel = content.GetComponent<GUIBehaviour>() ?? content.AddComponent<TabPanel>();
        return ListButton(text, tab).With(tab);
    }

    public static Node TabStrip(out GUIWidgetTabs strip, params IEnumerable<Node> tabs) =>
        Row(tabs).With(new GUIWidgetTabs(), out strip);

    /// <summary>A strip of tabs over the selected one's panel. Give it room with Grow, Height or Fill.</summary>
    public static Node Tabs(out GUIWidgetTabs strip, params (string Text, Node Panel)[] pages) => Column(
        TabStrip(out strip, pages.Select(page => Tab(page.Text, page.Panel))),
        Area(pages.Select(page => page.Panel.Fill())).Grow()).Gap(16);

    private static Node Plate(string text, Color plate, Color ink) =>
        Row(Text(text, Theme.Control).Tint(ink)).Centered().Padding(20, 0).Height(Theme.ControlHeight)
            .Background(plate).Named(text);

    /// <summary>Stands for a tab's panel that has no widget of its own.</summary>
    private sealed class TabPanel : GUIBehaviour;
}
