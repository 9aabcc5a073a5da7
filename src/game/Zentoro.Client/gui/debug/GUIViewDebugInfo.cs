/*
 * Writes simulation and network figures into labels as the view ticks. OnTick refreshes the
 * running or stalling state first, and goes on to the clock, the work and the connection only when
 * the current frame's number has changed. Both of those last steps read the session's stats. The
 * two averages live in fields, because each new frame blends into what the earlier ones left
 * there.
 */
using Zentoro.Network;

namespace Zentoro.GUI;

/// <summary>Figures about the running simulation and its connection.</summary>
public sealed class GUIViewDebugInfo : GUIContextView
{
    /// <summary>How much of an average each new tick makes up.</summary>
    private const float AverageWeight = 0.05f;

    [Authored] internal UIText _time = null!;
    [Authored] internal UIText _predictedFrame = null!;
    [Authored] internal UIText _framesPrediction = null!;
    [Authored] internal UIText _framesResimulated = null!;
    [Authored] internal UIText _simulationTime = null!;
    [Authored] internal UIText _frameTime = null!;
    [Authored] internal UIText _simulationState = null!;
    [Authored] internal UIText _inputOffset = null!;
    [Authored] internal UIText _ping = null!;
    [Authored] internal UIText _trafficIn = null!;
    [Authored] internal UIText _trafficOut = null!;
    [Authored] internal bool _calculateAverage;
    [Authored] internal Color _runningColor = new(0f, 1f, 0f, 1f);
    [Authored] internal Color _stallingColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Compared for equality only, so a number that goes back also counts as a new frame.
    /// </summary>
    private int _lastFrameNumber;
    private float _averageSimulationTime;
    private float _averageFrameTime;

    private static NetworkPeer? Peer => Services.Realtime.Client.Peer;

    public void ResetTraffic() => Peer?.ResetTraffic();

    protected override void OnTick(float deltaTime)
    {
        if (Context?.Simulator is not { Game.Frames.Current: { } frame } simulator)
            return;

        // Before the check for a new tick, because a session that stalls makes none.
        ShowState(simulator.Session.IsStalling);
        if (frame.Number == _lastFrameNumber)
            return;

        _lastFrameNumber = frame.Number;
        // Whole-number division drops the unfinished second: frame 4530 at 60 updates a second
        // gives 75 seconds, shown as 01:15.
        var (minutes, seconds) = Math.DivRem(frame.Number / simulator.UpdateFPS, 60);
        _time.Text = $"{minutes:00}:{seconds:00}";
        _predictedFrame.Text = $"{frame.Number}";
        ShowWork(simulator.Session.Stats);
        ShowConnection(simulator.Session.Stats);
    }

    private void ShowState(bool isStalling) => (_simulationState.Text, _simulationState.Color) =
        isStalling ? ("Stalling", _stallingColor) : ("Running", _runningColor);

    private void ShowWork(SimSessionStats stats)
    {
        var updateTime = (float)stats.UpdateTime.TotalMilliseconds;
        // At least 1, since dividing by zero would put an infinite or undefined value into the
        // running average, which would then never recover. An update of 6 ms with 1 predicted and
        // 2 resimulated frames counts as 2 ms a frame.
        var ticks = Math.Max(1, stats.PredictedFrames + stats.ResimulatedFrames);
        // A weight of 1 replaces the old value outright. With averaging on, an old 10 ms and a new
        // 20 ms give 10.5 ms.
        var weight = _calculateAverage ? AverageWeight : 1f;
        _averageSimulationTime = Maths.Lerp(_averageSimulationTime, updateTime, weight);
        _averageFrameTime = Maths.Lerp(_averageFrameTime, updateTime / ticks, weight);

        _framesPrediction.Text = $"{stats.PredictedFrames}";
        _framesResimulated.Text = $"{stats.ResimulatedFrames}";
        _simulationTime.Text = DiagnosticsText.Format("{0:N2} ms", _averageSimulationTime);
        _frameTime.Text = DiagnosticsText.Format("{0:N2} ms", _averageFrameTime);
    }

    private void ShowConnection(SimSessionStats stats)
    {
        _inputOffset.Text = $"{stats.InputOffset}";
        _ping.Text = $"{stats.Ping}";
        // Without a peer the traffic labels keep their last text.
        if (Peer is not { } peer)
            return;

        _trafficIn.Text = $"{peer.BytesIn / 1024} kB";
        _trafficOut.Text = $"{peer.BytesOut / 1024} kB";
    }
}
