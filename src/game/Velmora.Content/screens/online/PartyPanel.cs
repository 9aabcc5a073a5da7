/*
 * Builds the party panel with both of its states, without and with a party, and hands the root of
 * each to GUIWidgetTeamPanel. One GUIWidgetTeamPlayerContext links the member rows to the menu: a
 * click on a row passes that member to SetProvider, the choices act through the context, and a
 * click beside the menu calls ClearProvider. A small behaviour fits the list's height to its rows.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The party's corner of the main menu.</summary>
public static class PartyPanel
{
    private const float Width = 320;
    /// <summary>
    /// Besides the rows and buttons, this sets the width of the kick button, which makes it square.
    /// </summary>
    private const float RowHeight = 40;

    /// <summary>Five and a half rows, so that a longer list shows that it scrolls.</summary>
    private const float MaxListHeight = 260;

    /// <summary>As tall as its content; the main menu places it.</summary>
    public static Node Create()
    {
        // The team widget has to exist already, because WithParty writes the code's label and the
        // row template into it.
        var panel = new GUIWidgetTeamPanel { _team = new() };
        // Rows and menu must get this same instance; with two, a click on a row would not reach
        // the menu.
        var context = new GUIWidgetTeamPlayerContext();
        return Panel(WithoutParty(panel), WithParty(panel, context), MemberMenu(context)).Width(Width).Solid().With(panel);
    }

    private static Node Header(params IEnumerable<Node> trailing) =>
        Row([Heading("Party").FontSize(16), Spacer(), .. trailing]).Height(24);

    /// <summary>
    /// New hands its button to the panel, while Code opens its view by itself. The longer names
    /// tell the nodes apart where the captions are too brief.
    /// </summary>
    private static Node WithoutParty(GUIWidgetTeamPanel panel) => Column(
            Header(Caption("Play with friends")),
            ButtonRow(
                QuietButton("New", out panel._createTeamButton).WithIcon(Icons.Plus).Height(RowHeight).Named("New party"),
                QuietButton("Code", out _).WithIcon(Icons.Key).Height(RowHeight).Named("Enter code").Opens<GUIViewJoinTeam>()))
        .Rect(out panel._noTeamRoot);

    /// <summary>
    /// The team widget is attached to this root and not to the whole panel, so it belongs to the
    /// state with a party alone. The connecting row starts hidden above the list.
    /// </summary>
    private static Node WithParty(GUIWidgetTeamPanel panel, GUIWidgetTeamPlayerContext context) => Column(
            Header(Caption("Code"), Strong("", out panel._team._teamID).Tint(Theme.Accent).MaxWidth(160)),
            ListRow(Spinner(20), Body("Connecting...").Tint(Theme.Quiet)).Rect(out panel._connectingTeamGroup).Hidden(),
            MemberList(Member(context, out panel._team._playerInstance)),
            Row(
                QuietButton("Invite", out _).WithIcon(Icons.Plus).Height(RowHeight).Grow().Opens<GUIViewInviteToTeam>(),
                IconButton(Icons.Exit, "Leave party", out panel._leaveTeamButton)))
        .Rect(out panel._activeTeamRoot).With(panel._team);

    private static Node MemberList(Node firstRow)
    {
        // One row is only the starting height; AsTallAsItsRows replaces it on each late update.
        var list = ScrollColumn(out var rows, firstRow).Height(RowHeight);
        // Without the padding, the height of the content is that of the rows, which is what the
        // list copies.
        rows.RequireComponent<UILayout>().Padding = default;
        return list.With(new AsTallAsItsRows());
    }

    private static Node Member(GUIWidgetTeamPlayerContext context, out GUIWidgetTeamPlayer template)
    {
        // The local keeps the more specific type, whose status fields are filled below; template
        // refers to the same object.
        var member = new GUIWidgetMenuTeamPlayer();
        template = member;
        // The four status marks share one spot and all start hidden, as do the crown and the kick
        // button, so a row claims nothing about its member until its widget is told. The click
        // hands the row's own widget to the shared context.
        return ListRow(
                Area(
                    Mark(Icons.Waiting, Theme.Quiet, "Not ready", out member._onlineStatus),
                    Mark(Icons.Ready, Theme.Health, "Ready", out member._readyStatus),
                    Mark(Icons.Swords, Theme.Shield, "In a match", out member._inGameStatus),
                    Mark(Icons.Offline, Theme.Danger, "Offline", out member._offlineStatus)).Size(20),
                Strong("", out member._name).MaxWidth(150),
                Icon(Icons.Crown, 20).Tint(Theme.Action).Named("Leader").Rect(out member._leaderIcon).Hidden(),
                Spacer(),
                IconButton(Icons.Close, "Kick", out member._kickButton).Tint(Color.Clear).Width(RowHeight).Hidden())
            .Gap(10).Padding(14, 0, 0, 0).Named("Member").Clickable(out _).OnClick<GUIWidgetTeamPlayer>(context.SetProvider)
            .Template(member);
    }

    private static Node Mark(Sprite icon, Color color, string name, out UIRect? mark) =>
        Icon(icon, 20).Tint(color).Named(name).At(Anchor.Center).Rect(out mark).Hidden();

    /// <summary>
    /// The menu has two layers: a huge invisible button that dismisses it, and the choices in
    /// front.
    /// </summary>
    private static Node MemberMenu(GUIWidgetTeamPlayerContext context)
    {
        // Larger than any screen, so that a click anywhere beside the menu closes it.
        var outside = Area().Size(10_000).At(Anchor.Center).Named("Dismiss")
            .Control(new UIButton(), out var dismiss).OnClick<GUIWidgetTeamPlayerContext>(menu => menu.ClearProvider());
        // The button should react to clicks without showing any change of state, so it gets no
        // graphic to act on.
        dismiss.TargetGraphic = null;

        // Each choice also stores its button in the context, which can then treat the entries
        // separately. The panel is solid, so that a click in a gap between them does not fall
        // through to the dismissing area.
        var choices = Panel(
                Choice("View profile", Icons.Profile, menu => menu.OnViewProfile(), out context._viewProfile),
                Choice("Change name", Icons.Edit, menu => menu.OnChangeName(), out context._changeName),
                Choice("Make leader", Icons.Crown, menu => menu.OnPromoteToLeader(), out context._promoteToLeader),
                Choice("Kick from party", Icons.Kick, menu => menu.OnKick(), out context._kickFromTeam))
            .Tint(Theme.Panel.WithAlpha(1)).Border(Theme.Line).Padding(8).Gap(4).Width(232).Solid().At(Anchor.TopLeft, 8, -28);
        // The outer node has no size, so the menu hangs from the panel's corner without taking
        // room in it. Only the inner node is hidden; the context sits on the outer one and stays
        // active to open the menu again.
        return Area(Area(outside, choices).Fill().Object(out context._renderGroup).Hidden())
            .Size(0).At(Anchor.TopRight).With(context);
    }

    /// <summary>
    /// The action is given the context found at the click, so the lambdas need not capture one.
    /// </summary>
    private static Node Choice(string text, Sprite icon, Action<GUIWidgetTeamPlayerContext> choose, out UIButton button) =>
        Button(text, out button).WithIcon(icon).Height(RowHeight).Padding(12, 0).Align(Anchor.Left).OnClick(choose);

    /// <summary>Lets the list grow with the party, up to the room that the menu has for it.</summary>
    private sealed class AsTallAsItsRows : Behaviour
    {
        /// <summary>
        /// Rows come and go, so the height is taken anew each frame, after the ordinary updates.
        /// Content 120 high gives a list of 120; content 400 high gives 260, and the rest scrolls.
        /// The scroll view must have its Content set.
        /// </summary>
        protected override void LateUpdate() => RequireComponent<UILayoutElement>().PreferredHeight =
            Math.Min(RequireComponent<UIScrollView>().Content!.Size.Y, MaxListHeight);
    }
}
