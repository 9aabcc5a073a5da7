using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The two scoreboards.</summary>
internal static class ScoreboardScreens
{
    /// <summary>
    /// It keeps to the left, because it is read in the middle of a fight and beside every kill camera, and it starts below the
    /// kill camera's caption, which a narrow screen leaves no room to pass beside it.
    /// </summary>
    public static Node InMatch()
    {
        var view = new GUIViewStatistics();
        var shade = Box(Theme.Ground.WithAlpha(0.5f)).FadingTo(Theme.Ground.WithAlpha(0), horizontally: true);
        return View(
            shade.Width(520).Along(Anchor.Left).Rect(out view._fader),
            Table(view, new Measures(Width: 376, RowHeight: 28, FontSize: 16, NumberWidth: 28), "Scoreboard", "K", "D")
                .At(Anchor.TopLeft, MatchGui.Margin, 208)).With(view);
    }

    public static Node GameOver()
    {
        var view = new GUIViewGameOverStatistics();
        var size = new Measures(Width: 720, RowHeight: 38, FontSize: 20, NumberWidth: 76);
        return View(Table(view, size, "Final standings", "Kills", "Deaths").At(Anchor.Center, 0, -24)).With(view);
    }

    private static Node Table(GUIViewStatistics view, Measures size, string title, string kills, string deaths)
    {
        var header = Cells(size,
            Heading(title).FontSize(size.FontSize).Tracking(0.08f), Overline(kills), Overline(deaths), Overline("Score"));
        return Panel(header, Column(Record(size, out view._recordInstance)).Gap(3).Rect(out view._recordsRoot))
            .Padding(12, 10, 12, 16).Gap(4).Width(size.Width).Border(Theme.Line)
            .Add(Box(Theme.Accent).Size(64, 3).At(Anchor.TopLeft, 24)).PopsIn();
    }

    private static Node Record(Measures size, out GUIWidgetStatisticsRecord record)
    {
        Node Cell(out UIText label) => Strong("", out label).FontSize(size.FontSize);

        record = new GUIWidgetStatisticsRecord { _localPlayerColor = Theme.Action, _remotePlayerColor = Theme.Text };
        var position = Cell(out record._position).Tint(Theme.Quiet).Width(size.FontSize * 1.6f)
            .Group(out _).With(new OnlyWhereKillsCount());
        var player = Row(position, Cell(out record._name).Grow());
        var cells = Cells(size,
            player, Cell(out record._kills), Cell(out record._deaths).Tint(Theme.Quiet), Cell(out record._score));
        record._coloredElements._elements = [record._name, record._kills, record._score];
        return Area(
                Box(Theme.Raised).Fill().Group(out record._remotePlayerGroup),
                Box(Color.Lerp(Theme.Raised, Theme.Action, 0.25f)).FadingTo(Theme.Raised, horizontally: true).Fill()
                    .Border(Theme.Action.WithAlpha(0.8f)).Group(out record._localPlayerGroup),
                Box(Theme.Text).Width(5).Along(Anchor.Left).Image(out record._teamMark),
                cells.Fill())
            .Height(size.RowHeight).Template(record);
    }

    private static Node Cells(Measures size, Node player, Node kills, Node deaths, Node score) => Row(
            player.Grow(),
            Row(
                    kills.Width(size.NumberWidth).Centered(),
                    deaths.Width(size.NumberWidth).Centered(),
                    score.Width(Math.Max(size.NumberWidth, 52)).Centered())
                .Gap(4).Group(out _).With(new OnlyWhereKillsCount()))
        .Padding(14, 0, 4, 0).Gap(4).MinHeight(size.RowHeight);

    private readonly record struct Measures(float Width, float RowHeight, float FontSize, float NumberWidth);

    /// <summary>
    /// Only a deathmatch keeps figures and ranks for each player. Elsewhere the table just says who is on which side,
    /// without a column of dashes.
    /// </summary>
    private sealed class OnlyWhereKillsCount : Behaviour
    {
        protected override void OnEnable() => SceneObject.RequireComponent<UIGroup>().Alpha =
            World.FindComponent<Gameplay>()?.MainContext?.Info.GameplayAsset.Settings is Sim.GameplayControllerDeathmatch ? 1 : 0;
    }
}
