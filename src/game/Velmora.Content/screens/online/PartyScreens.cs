/*
 * Builds the node trees of four party screens: the party menu, the invite list, the join dialog
 * and the corner invitation. Each builder first creates its view object, then lets the tree's
 * `out` arguments store the controls in that view's fields, and lastly attaches the view with
 * `With`. Clicks run the other way: a button's lambda receives the view or row and calls its
 * method. The builders keep no state between calls, so `Views` makes new trees each time.
 */
using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The dialogs by which players come together in a party.</summary>
public static class PartyScreens
{
    /// <summary>
    /// Shared by both places that take a party code, through `CodeField`, so the two cannot drift
    /// apart.
    /// </summary>
    private const int CodeLimit = 16;

    public static Node[] Views() => [TeamMenu(), InviteToTeam(), JoinTeam(), TeamInvite()];

    private static Node TeamMenu()
    {
        var view = new GUIViewTeamMenu();
        // Built ahead of the dialog because it is used twice there: the "Join a party" button
        // needs it as the target of `Shows`, and it is also the dialog's last child.
        var joinSection = Row(
                CodeField(out view._teamID).Grow(),
                Button("Join", out _).MinWidth(120).OnClick<GUIViewTeamMenu>(menu => menu.JoinTeamClicked()))
            .Gap(12).Rect(out view._joinTeamRoot);
        return Dialog(
                DialogHeader("Party"),
                Paragraph("A party goes into every match together. Create one and invite your friends, or join theirs."),
                ButtonRow(
                    Button("Join a party", out _).Shows(joinSection),
                    PrimaryButton("Create party", out _).OnClick<GUIViewTeamMenu>(menu => menu.CreateTeamClicked())),
                joinSection)
            .With(view).HandlesBack();
    }

    private static Node InviteToTeam()
    {
        var view = new GUIViewInviteToTeam();
        // The list and the empty-state message lie in the same 312-high area. The view holds both,
        // the row through `_lobbyPlayer` and the message through `_noPlayersInLobby`.
        return Dialog(560, Theme.Accent,
                DialogHeader("Invite players"),
                Area(
                    ScrollColumn(out view._scrollViewContent, LobbyRow(out view._lobbyPlayer)).Fill(),
                    EmptyState(Icons.Players, "Nobody else in the menu can be invited right now.").Width(440).At(Anchor.Center)
                        .Object(out view._noPlayersInLobby)).Height(312),
                Caption("Friends can also join with the party's code."))
            .With(view).HandlesBack();
    }

    private static Node LobbyRow(out GUIWidgetLobbyPlayer row)
    {
        // An `out` parameter must be assigned before its fields can be filled below. C# also
        // forbids lambdas to capture it, so the Invite handler takes the row as its argument
        // `player`.
        row = new GUIWidgetLobbyPlayer();
        return ListRow(
                Icon(Icons.Player).Tint(Theme.Quiet),
                Column(Strong("", out row._userName), Caption("", out row._userID)).Gap(0).Grow(),
                LinkButton("Invite", out _).WithIcon(Icons.Invite).OnClick<GUIWidgetLobbyPlayer>(player => player.OnInvite()))
            .Height(56).Template(row);
    }

    private static Node JoinTeam()
    {
        // Cancel runs the view's own `Cancel()`, whereas Join has no handler here and only closes
        // the dialog.
        var view = new GUIViewJoinTeam();
        return Dialog(
                Title("Join a party"),
                Paragraph("Ask a friend for the code at the top of their party panel."),
                CodeField(out view._teamID),
                ButtonRow(
                    Button("Cancel", out _).OnClick<GUIViewJoinTeam>(join => join.Cancel()),
                    PrimaryButton("Join", out _).Closes()))
            .With(view).HandlesBack();
    }

    /// <summary>No dialog: an invitation comes unasked, so it keeps to a corner and leaves the menu usable.</summary>
    private static Node TeamInvite()
    {
        // `HandlesBack` is left out, unlike in the three dialogs, so Decline and Accept are the
        // answers wired up here.
        var view = new GUIViewTeamInvite();
        return View(
                Panel(
                        Row(Overline("Party invitation"), Spacer(), Strong("", out view._teamID).Tint(Theme.Accent).MaxWidth(96)),
                        Row(
                            Icon(Icons.Invite, 32).Tint(Theme.Accent),
                            Column(Strong("", out view._senderName).FontSize(20), Caption("", out view._sender)).Gap(0).Grow())
                            .Gap(12),
                        ButtonRow(
                            Button("Decline", out _).OnClick<GUIViewTeamInvite>(invite => invite.OnDeclineClick()),
                            PrimaryButton("Accept", out _).OnClick<GUIViewTeamInvite>(invite => invite.OnAcceptClick())))
                    .Tint(Theme.Panel.WithAlpha(1)).Border(Theme.Accent).Gap(12).Width(320).Solid()
                    .At(Anchor.TopRight, Theme.Margin, Theme.TopBarHeight + Theme.Margin).PopsIn())
            .With(view);
    }

    private static Node CodeField(out UIInputField input) =>
        Field("Party code", out input, CodeLimit).Set<UIInputField>(field => field.FocusOnEnable = true);
}
