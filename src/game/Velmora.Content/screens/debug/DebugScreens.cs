/*
 * Builds two panels for use during a match, one with simulation and network figures and one with
 * sliders that set up a bad connection. Each method creates its view, then fills the view's fields
 * through the out arguments of Figure and Condition as the rows are made. Plate gives both the
 * same heading and frame. The views receive only labels, sliders and settings here, and put the
 * values in themselves.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The two panels that the match menu switches on. While that menu is open the pointer is free to work them.</summary>
internal static class DebugScreens
{
    /// <summary>
    /// The distance from the top edge for the info panel. The lag panel starts 48 lower, at 164.
    /// </summary>
    private const float Top = 116;

    public static Node Info()
    {
        // The two links at the panel's foot need no field in the view: their buttons are
        // discarded, and each handler names the component type it acts on.
        var view = new GUIViewDebugInfo { _calculateAverage = true, _runningColor = Theme.Health, _stallingColor = Theme.Danger };
        return View(Plate(Icons.Chart, "Simulation",
                Figure("State", out view._simulationState),
                Figure("Time", out view._time),
                Figure("Tick", out view._predictedFrame),
                Figure("Predicted ticks", out view._framesPrediction),
                Figure("Resimulated ticks", out view._framesResimulated),
                Figure("Cost of a frame", out view._simulationTime),
                Figure("Cost of a tick", out view._frameTime),
                Divider(),
                Figure("Input offset", out view._inputOffset),
                Figure("Ping", out view._ping),
                Figure("Received", out view._trafficIn),
                Figure("Sent", out view._trafficOut),
                Row(
                    LinkButton("Graphs", out _).OnClick<GameGUI>(ProfilerGraphs.Toggle),
                    Spacer(),
                    LinkButton("Reset traffic", out _).OnClick<GUIViewDebugInfo>(info => info.ResetTraffic())))
            .At(Anchor.TopLeft, MatchGui.Margin, Top)).With(view);
    }

    public static Node LagSimulation()
    {
        var view = new GUIViewLagSimulation();
        return View(Plate(Icons.Signal, "Lag test",
                Condition("Lag (ms each way)", most: 300, out view._lagSlider, out view._lagText),
                Condition("Jitter (ms)", most: 100, out view._jitterSlider, out view._jitterText),
                Condition("Loss (%)", most: 30, out view._lossSlider, out view._lossText),
                Divider(),
                Figure("Round trip (ms)", out view._rttText))
            .At(Anchor.TopRight, MatchGui.Margin, Top + 48)).With(view);
    }

    /// <summary>
    /// The spread puts the caller's rows after the heading and the divider, in the order they were
    /// passed.
    /// </summary>
    private static Node Plate(Sprite icon, string title, params IEnumerable<Node> rows) =>
        Column([Row(Icon(icon, 18).Tint(Theme.Accent), Heading(title).FontSize(16)), Divider(), .. rows])
            .Gap(6).Padding(16, 12).Width(248).Background(Theme.Panel);

    /// <summary>
    /// Shows a dash until the view writes a first value.
    /// </summary>
    private static Node Figure(string name, out UIText value) => Row(Caption(name).Grow(), Strong("-", out value).FontSize(14));

    private static Node Condition(string name, float most, out UISlider slider, out UIText value)
    {
        // Figure supplies the name and the value label, so a condition looks like the other rows
        // with a slider beneath.
        var setting = Column(Figure(name, out value), Slider(out slider)).Gap(0).Named(name);
        (slider.MaxValue, slider.WholeNumbers, value.Text) = (most, true, "0");
        // Set after both parts exist. Whole numbers keep the slider to full steps, so the loss
        // runs up to 30 in steps of 1, and the label starts at "0" in place of Figure's dash.
        return setting;
    }
}
