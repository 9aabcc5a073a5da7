/*
 * Builds the two screens for choosing an arena. Selection makes tiles with empty text and
 * pictures, each with its own GUIWidgetGameplay to fill them, while Playgrounds makes cards whose
 * content is fixed when they are built. Lock is shared with the mode tile of the main menu.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>The screens on which an arena is chosen: for the next online match, or for practice.</summary>
internal static class ModeScreens
{
    /// <summary>
    /// The number of tiles is fixed at build time, whatever the number of modes.
    /// </summary>
    private const int ModeTiles = 3;

    public static Node Selection() => View(
            Backdrop(0.55f),
            Header(Title("Game mode")),
            Below(Row(Enumerable.Range(0, ModeTiles).Select(_ => Tile(new GUIWidgetGameplay()).Grow())).Gap(16).Stretched()))
        .With(new GUIViewGameplaySelection
        {
            _defaultGameplaySetup =
                new GameplaySetup { Name = "Closed", Description = "This arena is not open.", _isLocked = true },
        })
        .HandlesBack();

    /// <summary>
    /// The array sets the order of the cards. An arena added here must be known to both
    /// Modes.SetupOf and ArenaPreviews.Of, since Playground asks both for it.
    /// </summary>
    public static Node Playgrounds() => Dialog(864, Theme.Accent,
            DialogHeader("Practice"),
            Paragraph("Play on this device alone: warm up on the range, or take on tougher bots in an arena.").Tint(Theme.Quiet),
            Row(((EArena[])[EArena.Range, EArena.Foundry, EArena.Skydeck, EArena.Reactor]).Select(Playground))
                .Gap(12).Stretched())
        .With(new GUIViewPlaygrounds())
        .HandlesBack();

    /// <summary>Covers a mode's picture while the mode is locked.</summary>
    public static Node Lock(GUIWidgetGameplay tile, float iconSize) =>
        Column(Icon(Icons.Lock, iconSize), Heading("", out tile._lockedLevel).Outlined()).Centered()
            .Background(Theme.Ground.WithAlpha(0.4f), cut: 0).Fill().Hidden().Rect(out tile._lockedGroup);

    /// <summary>
    /// The description has a fixed height, so that a short and a long text leave the pictures of
    /// neighbouring tiles equally tall.
    /// </summary>
    private static Node Tile(GUIWidgetGameplay tile)
    {
        var look = Panel(
                Area(Picture(out tile._previewImage).Fill(), Lock(tile, iconSize: 56)).Grow(),
                Column(
                        Title("", out tile._name).FontSize(34),
                        Paragraph("", out tile._description).Tint(Theme.Quiet).Height(68).Align(Anchor.TopLeft))
                    .Gap(4).Padding(12, 0))
            .Padding(8).Gap(16);
        var mark = Row(Icon(Icons.Check, 18).Tint(Theme.Ground), Text("Selected", Theme.Control).FontSize(14).Tint(Theme.Ground))
            .Gap(6).Padding(12, 0).Height(32).Background(Theme.Accent, Theme.SmallCut).At(Anchor.TopLeft, 20, 20);
        // This has to come before the next line, which reads _selectedGroup without a null check;
        // nothing else in this method sets that field.
        Selectable(look, tile).With(tile);
        // The mark becomes a child of the selection's group and not of the panel, so it appears
        // and disappears with the selection.
        tile._selectedGroup!.SceneObject.WithChildren(mark);
        return look;
    }

    /// <summary>
    /// The setup is looked up once, when the card is built; the click then passes its scene to the
    /// GUIViewPlaygrounds that the dialog carries.
    /// </summary>
    private static Node Playground(EArena arena)
    {
        var setup = Modes.SetupOf(arena);
        return Panel(
                Shape(ArenaPreviews.Of(arena), Color.White).Height(192),
                Column(Heading(setup.Name), Caption(setup.Description).Wrapped()).Gap(4).Padding(6, 0))
            .Tint(Theme.Raised).Padding(6, 6, 6, 16).Gap(12).Grow()
            .Clickable(out _).OnClick<GUIViewPlaygrounds>(view => view.OnPlaygroundClick(setup.Scene));
    }
}
