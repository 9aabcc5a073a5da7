/*
 * Checks how profilers turn incoming values into graph heights, threshold values and label
 * positions. The Profiler helper joins a graph to a profiler and makes the pair live. The tests
 * then feed it through AddValue or by running frames on the manual clock, and read the graph's
 * state back. Values added while a profiler is switched off are dropped, so a test has to switch
 * it on before its samples count.
 */
namespace Zentoro.Client.Tests;

public sealed class GraphTests : ClientTest
{
    [Theory]
    [InlineData("{0:0}ms", 12.3f, "12ms")]
    [InlineData("{0:0}ms", 1500f, "1500ms")]
    [InlineData("{0:0}", -3f, "-3")]
    [InlineData("{0:0.00}ms", 1.234f, "1.23ms")]
    [InlineData("{0:0.0} s", 0.25f, "0.3 s")]
    public void LabelsReadTheSameFromATableAndBeyondIt(string format, float value, string text) =>
        Assert.Equal(text, ValueTexts.Of(format).Get(value));

    /// <summary>
    /// Frame budgets are multiples of 1 / fps: at 30 fps the three thresholds are 1.25 / 30, 1.5 /
    /// 30 and 2 / 30 seconds. A target of 0 or the uncapped value gives no usable rate, so 60
    /// stands in for it.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(RuntimeSettings.UncappedFrameRate, 60)]
    [InlineData(30, 30)]
    public void ThresholdsFollowTheFrameRate(int target, int fps)
    {
        var profiler = Profiler(new DeltaTimeProfiler { _enableOnAwake = true });
        Application.TargetFrameRate = target;

        Clock.RunFrames(2);

        Assert.Equal([1.25f / fps, 1.5f / fps, 2f / fps], profiler.Graph._thresholds.Select(threshold => threshold.Value));
    }

    [Fact]
    public void AGraphShowsTheLatestValuesInOrderFromWhenItWasSwitchedOn()
    {
        var profiler = Profiler(new PingProfiler());
        profiler.AddValue(9);
        Assert.False(profiler.Enabled);
        Assert.Equal([0, 0, 0, 0], profiler.Values);

        profiler.ToggleVisibility();
        // Five values go into four slots, so the 7 falls out and 1, 1, 2, 4 remain. They are
        // scaled by 4, which is both the largest of them and their average of 2 divided by the
        // fixed average position of 0.5.
        foreach (var value in new[] { 7, 1, 1, 2, 4 })
            profiler.AddValue(value);
        Assert.Equal([0.25f, 0.25f, 0.5f, 1f], profiler.Graph.Heights.ToArray());

        // Switching on a profiler that is already on still clears its graph.
        profiler.SetState(true);
        Assert.Equal([0, 0, 0, 0], profiler.Graph.Heights.ToArray());
    }

    [Fact]
    public void ThresholdLabelsStandApartBesideTheirLinesInsideTheGraph()
    {
        var graph = new ValueSeriesGraph { _samples = 4, _fixedMaxValue = 1, _labelGutter = 20 };
        // On a graph 56 high these lines lie at 22.4, 25.2 and 28, much closer together than the
        // label height of 14.
        graph._thresholds = [.. new[] { 0.4f, 0.45f, 0.5f }.Select(value => new ValueSeriesGraph.Threshold { Value = value })];
        var profiler = Profiler(new PingProfiler(), graph);
        foreach (var threshold in graph._thresholds)
        {
            graph.SceneObject.WithChildren(UIRect.NewObject("Label", threshold.Label = new UIText()));
            var label = threshold.Label.Rect;
            (label.AnchorMin, label.AnchorMax, label.Pivot, label.Size) = (Anchor.BottomRight, Anchor.BottomRight, Anchor.BottomRight, new(20, 14));
        }

        graph.Rect.Size = new(100, 56);
        profiler.SetState(true);
        profiler.AddValue(0.1f);

        // The labels end up exactly 14 apart, and the top one reaches 42 + 14 = 56, the upper edge
        // of the graph.
        Assert.Equal([14f, 28f, 42f], graph._thresholds.Select(threshold => threshold.Label!.Rect.AnchoredPosition.Y));
    }

    private static T Profiler<T>(T profiler, ValueSeriesGraph? graph = null) where T : ValueSeriesProfiler
    {
        graph ??= new ValueSeriesGraph { _samples = 4, _fixedAveragePosition = 0.5f, _thresholds = [new(), new(), new()] };
        profiler._renderObject = UIRect.NewObject("Graph", graph);
        // The graph must be assigned and attached before Live puts the profiler into the scene, so
        // that it is there when the profiler starts.
        profiler.SceneObject.WithChildren(profiler._renderObject);
        return Live(profiler);
    }
}
