/*
 * Builds the leaderboard as a tree of nodes around one GUIViewLeaderboard. The view is created
 * first, because Banner and Table write its fields through out arguments while the tree is put
 * together, and it is attached to the finished tree at the end. Both boards share a single table,
 * so the rows carry no text of their own.
 */
using Velmora.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>The rankings by wins, this month's and of all time.</summary>
internal static class LeaderboardScreen
{
    /// <summary>
    /// Table builds this many records and both boards receive the same number, so the rows on
    /// screen match what the view is told.
    /// </summary>
    private const int Rows = 11;
    private const int TopRows = 6;
    private const float RankWidth = 72;
    /// <summary>
    /// Records and vacancies share this height, so that the empty places continue the list in step.
    /// </summary>
    private const float RowHeight = 39;

    /// <summary>So many empty places show below the last row: enough to say that there is room, too few to look unfilled.</summary>
    private const int Vacancies = 4;

    private static readonly Sprite Cup = new TextureSprite(new RenderedTexture(512, 512, () => Treasure.Still(Treasure.Cup)));

    public static Node Build()
    {
        // The boards stand in the same order as the tabs below: this month first, then all time.
        var view = new GUIViewLeaderboard
        {
            _leaderboards = [new("Wins_Monthly", TopRows, Rows), new("Wins_AllTime", TopRows, Rows)],
        };
        var tabs = TabStrip(out var strip, Tab("This month"), Tab("All time"));
        strip._resetOnVisible = false;
        return View(
                Curtain(),
                Header(Title("Leaderboard")),
                Below(Row(Banner(view), Column(tabs, Table(view).Grow()).Gap(16).Grow()).Gap(16).Stretched()))
            .With(view).HandlesBack();
    }

    /// <summary>
    /// The chip with the countdown sits in an Area of fixed height, so hiding _nextResetGroup does
    /// not move the text above it.
    /// </summary>
    private static Node Banner(GUIViewLeaderboard view) => Card(Theme.Action,
            Area(Halo(Theme.Action.WithAlpha(0.25f), 180).At(Anchor.Center), Shape(Cup, Color.White).Fill()).Grow(),
            Title("Most wins"),
            Paragraph("Every match that you or your team wins moves you up.").Tint(Theme.Quiet),
            Area(Chip(Icon(Icons.Clock, 20).Tint(Theme.Quiet), Caption("Resets in"), Strong("", out view._nextResetText))
                .Padding(8, 0).Fill().Rect(out view._nextResetGroup)).Height(40))
        .Padding(24).Gap(12).Width(288);

    /// <summary>
    /// The separator is added after the eleven records, within the same group. The vacancies lie in
    /// a clipped spacer that takes the height left over, so they are cut off rather than pushing
    /// the rows. Their alpha falls from 0.4 through 0.3 and 0.2 to 0.1, for index 0 to 3.
    /// </summary>
    private static Node Table(GUIViewLeaderboard view) => Panel(
        Row(Overline("Rank").Width(RankWidth), Overline("Player").Grow(), Overline("Wins")).Gap(12).Padding(16, 0, 16, 4),
        Column(Enumerable.Range(0, Rows).Select(_ => Record(new())))
            .Add(Row(Icon(Icons.More).Tint(Theme.Quiet)).Centered().Height(16).Rect(out view._scoreSeparator))
            .Gap(4).Rect(out view._leaderboardGroup),
        Spacer().Clipped().Add(Column(Enumerable.Range(0, Vacancies).Select(Vacancy)).Gap(4).Along(Anchor.Top)),
        Spinner(48).At(Anchor.Center).Rect(out view._loadingGroup)).Gap(4);

    /// <summary>The places that nobody holds yet, fading away below the last row.</summary>
    private static Node Vacancy(int index) =>
        Box(Theme.Raised.WithAlpha(0.4f * (Vacancies - index) / Vacancies)).Height(RowHeight);

    /// <summary>
    /// Table keeps no reference to the widget it passes in; attaching it with the last call is what
    /// ties it to its row.
    /// </summary>
    private static Node Record(GUIWidgetLeaderboardRecord row)
    {
        (row._localColor, row._otherColor) = (Theme.Accent, Theme.Text);
        return Row(
                Box(Theme.Raised).Fill().Rect(out row._groupOtherPlayer),
                Box(Theme.Accent.WithAlpha(0.16f)).Border(Theme.Accent).Fill().Rect(out row._groupLocalPlayer),
                Strong("", out row._position).Width(RankWidth),
                Strong("", out row._nickname).Grow(),
                Strong("", out row._value))
            .Gap(12).Padding(16, 0).Height(RowHeight).With(row);
    }
}
