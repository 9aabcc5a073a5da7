/*
 * Builds a grid of small graphs, each a profiler paired with the ValueSeriesGraph that draws its
 * samples. Seconds and Figures prepare a graph for times or for plain numbers, and Card wires it
 * to its labels, its profiler and any clocks. The cards start hidden, and Toggle flips them
 * through the profilers found under the GUI.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;
using Threshold = Zentoro.ValueSeriesGraph.Threshold;

namespace Velmora.Content;

/// <summary>The nine live graphs of a match, three by three between the display's panels.</summary>
internal static class ProfilerGraphs
{
    /// <summary>
    /// The number of cards should stay a multiple of this, because Build's integer division leaves
    /// a partial row out of the height: ten cards would still give three rows.
    /// </summary>
    private const int Columns = 3;
    private const float Gap = 4;

    /// <summary>The threshold labels' column at the right of each graph, which the bars leave free.</summary>
    private const float LabelWidth = 46;

    private static readonly Vector2 Cell = new(192, 88);
    /// <summary>
    /// Matched by position to a graph's thresholds, so these run from the mildest to the gravest.
    /// </summary>
    private static readonly Color[] Warnings = [Theme.Action, Color.Hex(0xFF8A4C), Theme.Danger];

    public static Node Build()
    {
        // These two profilers are made ahead of the cards because their inner clocks must also be
        // handed to Card.
        var frame = new FrameTimeProfiler { _first = new() };
        var scripts = new UserScriptsProfiler { _first = new(), _last = new() };
        Node[] cards =
        [
            Card("Delta", new DeltaTimeProfiler(), Seconds("{0:0}ms")),
            Card("Frame", frame, Seconds("{0:0}ms"), frame._first),
            Card("Render", new RenderTimeProfiler(), Seconds("{0:0}ms")),
            Card("Scripts", scripts, Seconds("{0:0}ms"), scripts._first, scripts._last),
            Card("Sim", new SimulationTimeProfiler(), Seconds("{0:0.00}ms")),
            Card("Predicted", new PredictedFramesProfiler(), Figures("{0:0}", top: 8, 2, 4, 6)),
            Card("Ping", new PingProfiler(), Figures("{0:0}ms", top: 400, 80, 150, 250)),
            Card("Silence", new NetworkActivityProfiler(), Seconds("{0:0}ms", top: 0.2f)),
            Card("Resimulated", new ResimulatedFramesProfiler(), Figures("{0:0}", top: 40, 8, 16, 24)),
        ];
        // The step from one card to the next, 196 by 92. Card 5 lands in column 2 of row 1, at 392
        // and 92.
        var step = Cell + new Vector2(Gap);
        // Each step includes a trailing gap, so the area is 4 wider and taller than the cards
        // look. Moving it by half a gap centres the visible cards, and taking a gap off the margin
        // puts their lower edge on it.
        return Area(cards.Select((card, i) => card.At(Anchor.TopLeft, i % Columns * step.X, i / Columns * step.Y)))
            .Size(Columns * step.X, cards.Length / Columns * step.Y).At(Anchor.Bottom, Gap / 2, MatchGui.Margin - Gap);
    }

    /// <summary>
    /// Flips each profiler by itself rather than setting one common state.
    /// </summary>
    public static void Toggle(GameGUI gui) =>
        gui.GetComponentsInChildren<ValueSeriesProfiler>().ForEach(profiler => profiler.ToggleVisibility());

    /// <summary>The profiler sets the thresholds, by the frame rate.</summary>
    private static ValueSeriesGraph Seconds(string format, float top = 0)
    {
        // The three zeros are there so that three thresholds, and their labels, exist for the
        // profiler to set. Values stay in seconds and only the text is multiplied: 0.016 reads as
        // 16ms, and a top of 0.2 stands for 200ms.
        var graph = Figures(format, top, 0, 0, 0);
        (graph._valueTextMultiplier, graph._fixedAveragePosition) = (1000, 0.35f);
        return graph;
    }

    /// <summary>
    /// Zip stops at the shorter list, so a fourth threshold would be dropped. The 172 is the cell's
    /// 192 less the face's padding of 10 on both sides, which leaves 126 samples beside the labels;
    /// change these together.
    /// </summary>
    private static ValueSeriesGraph Figures(string format, float top, params float[] thresholds) => new()
    {
        Color = Theme.Accent.WithAlpha(0.6f),

        // One pixel each, across the card's width less the labels.
        _samples = 172 - (int)LabelWidth,
        _labelGutter = LabelWidth,
        _averageColor = Theme.Text,
        _fixedMaxValue = top,
        _valueTextFormat = format,
        _thresholds = [.. thresholds.Zip(Warnings, (value, color) => new Threshold { Value = value, Color = color })],
    };

    /// <param name="clocks">They sit on the card's face, so that they run only while it shows.</param>
    private static Node Card(string name, ValueSeriesProfiler profiler, ValueSeriesGraph graph, params TimedBehaviour[] clocks)
    {
        // The graph moves them up and down beside their lines.
        var labels = graph._thresholds.Select(threshold =>
            Small(out threshold.Label).Tint(threshold.Color).Outlined().Align(Anchor.Right).Size(LabelWidth, 14)
                .At(Anchor.BottomRight, 0));
        var header = Row(
            Caption(name).FontSize(13).Grow(),
            Small(out graph._averageValueText),
            Icon(Icons.Up, 14).Tint(Theme.Quiet),
            Small(out graph._peakValueText).Tint(Theme.Quiet)).Gap(3);
        // Area's enumeration of the lazy labels is what creates them and stores each in its
        // threshold. Enumerating them again would make a second set and point the thresholds at
        // that.
        var face = Column(header, Area(labels).With(graph).Grow(), new Node("Clocks", clocks))
            .Gap(2).Padding(10, 6).Background(Theme.Panel, Theme.SmallCut).Fill().Hidden().Object(out profiler._renderObject);
        // The profiler sits on the outer area, not on the hidden face, so hiding the face does not
        // hide the node that carries the profiler.
        return Area(face).Size(Cell.X, Cell.Y).Named(name).With(profiler);
    }

    private static Node Small(out UIText label) => Strong("", out label).FontSize(13);
}
