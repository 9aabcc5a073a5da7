/*
 * Builds the main menu around one GUIViewMenu, which receives the controls it has to drive through
 * out arguments. The player card and the mode tile have widgets of their own, held by the view.
 * Characters, the mode tile, Play and Ready up hand their buttons to the view, while Practice and
 * the change of name open their views directly.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>The main menu: the player on the left, the next match on the right, and the character in between.</summary>
internal static class MainMenuScreen
{
    /// <summary>
    /// Only the right-hand column uses this; the left one is 320 wide, the same as the party panel
    /// inside it.
    /// </summary>
    private const float SideWidth = 304;

    public static Node Build()
    {
        // Both nested widgets must exist before the tree is built, since PlayerCard and ModeTile
        // write into them.
        var view = new GUIViewMenu { _player = new(), _selectedGameplay = new() };
        return View(
            Shade(),
            Turntable(),
            Header(Emblem().At(Anchor.Left, Theme.Margin), Title("Velmora").FontSize(28).Tracking(0.2f)),
            Column(PlayerCard(view._player), PartyPanel.Create()).Gap(12).Width(320).At(Anchor.TopLeft, Theme.Margin, ContentTop),
            Column(
                    Destination(Icons.Characters, "Characters", out view._characterSelectionButton),
                    Destination(Icons.Target, "Practice", out _).Opens<GUIViewPlaygrounds>())
                .Width(224).At(Anchor.BottomLeft, Theme.Margin, Theme.Margin),
            Column(
                    Chip(Icon(Icons.Warning, 20).Tint(Theme.Ground), Strong("Too many players for this mode").Tint(Theme.Ground))
                        .Tint(Theme.Danger).Padding(12, 0).Hidden().Rect(out view._warningText),
                    ModeTile(view._selectedGameplay).Clickable(out view._gameplaySelectionButton),
                    HeroButton("Play", out view._playButton).FadingTo(Color.Hex(0xF7971E)),
                    ToggleButton("Ready up", "Ready", out view._readyToggle, fontSize: 32).Height(80).AlwaysUsable().Hidden())
                .Gap(12).Width(SideWidth).At(Anchor.BottomRight, Theme.Margin, Theme.Margin))
            .With(view);
    }

    private static Node Emblem() =>
        Box(Theme.Accent, Theme.SmallCut).FadingTo(Theme.Shield).Size(32)
            .Add(Icon(Icons.Down, 32).Tint(Theme.Ground).At(Anchor.Center));

    /// <summary>
    /// Summary puts the edit button in the name's row, where the growing name pushes it to the
    /// right end. It also creates the card's level and experience widgets, so the card is
    /// incomplete until this has run.
    /// </summary>
    private static Node PlayerCard(GUIWidgetPlayer card) => Panel(PlayerCards.Summary(card,
        IconButton(Icons.Edit, "Change name", out _).Tint(Color.Clear).Size(32, 28).Opens<GUIViewChangeName>()));

    /// <summary>
    /// The caller decides what a click does: it keeps the button for the view, or discards it and
    /// chains an action onto the returned node.
    /// </summary>
    private static Node Destination(Sprite icon, string text, out UIButton button) =>
        Row(Icon(icon).Tint(Theme.Accent), Heading(text).FontSize(18).Grow(), Icon(Icons.Forward, 20).Tint(Theme.Quiet))
            .Gap(12).Padding(20, 0, 12, 0).Height(52).Background(Theme.Panel).Named(text).Clickable(out button);

    /// <summary>
    /// The lock is added after the picture and fills the same area, so it covers the picture alone;
    /// the name and the description stay readable on a locked mode.
    /// </summary>
    private static Node ModeTile(GUIWidgetGameplay tile) => Panel(
            Area(
                    Picture(out tile._previewImage).Fill(),
                    ModeScreens.Lock(tile, iconSize: 32))
                .Height(112),
            Column(
                    Row(
                        Overline("Game mode").Grow(),
                        Overline("Change").Tint(Theme.Accent),
                        Icon(Icons.Forward, 16).Tint(Theme.Accent)).Gap(0),
                    Title("", out tile._name),
                    Caption("", out tile._description).Wrapped())
                .Gap(2).Padding(8, 0))
        .Padding(8, 8, 8, 16).Gap(12).Named("Game mode").With(tile);
}
