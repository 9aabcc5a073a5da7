/*
 * Turns three sliders into simulated lag, jitter and loss on the client's network peer. The
 * settings are applied when a context is set, at each slider move and again at each tick, and are
 * reset to their default when the view is deinitialised. The tick also shows the measured round
 * trip time.
 */
using Zentoro.Network;

namespace Zentoro.GUI;

/// <summary>Worsens the connection on purpose, for testing. Open or closed, it does so until the match ends.</summary>
public sealed class GUIViewLagSimulation : GUIContextView
{
    [Authored] internal UISlider _lagSlider = null!;
    [Authored] internal UISlider _lossSlider = null!;
    [Authored] internal UISlider _jitterSlider = null!;
    [Authored] internal UIText _lagText = null!;
    [Authored] internal UIText _lossText = null!;
    [Authored] internal UIText _jitterText = null!;
    [Authored] internal UIText _rttText = null!;

    private static NetworkPeer? Peer => Services.Realtime?.Client.Peer;

    private UISlider[] Sliders => [_lagSlider, _lossSlider, _jitterSlider];

    /// <summary>
    /// The casts drop fractions, so a slider at 49.9 asks for 49.
    /// </summary>
    private NetworkSimulation Wanted =>
        new(Lag: (int)_lagSlider.Value, Jitter: (int)_jitterSlider.Value, LossPercent: (int)_lossSlider.Value);

    protected override void OnInitialize()
    {
        TickInterval = 1f;
        foreach (var slider in Sliders)
            slider.ValueChanged += OnSliderChanged;
    }

    protected override void OnDeinitialize()
    {
        foreach (var slider in Sliders)
            slider.ValueChanged -= OnSliderChanged;

        // The connection outlives the match, and the menu has nothing with which to mend it.
        Peer?.Simulation = default;
    }

    protected override void OnSetContext() => Apply();

    protected override void OnTick(float deltaTime)
    {
        // Repeated here so that a peer that appears or is replaced after the context was set gets
        // the settings too, without a slider being moved.
        Apply();
        if (Peer is { } peer)
            _rttText.Text = $"{peer.RoundTripTime} +/-{peer.RoundTripTimeVariance}";
    }

    private void Apply() => Peer?.Simulation = Wanted;

    /// <summary>
    /// One handler serves all three sliders, so it ignores the value passed in and reads each of
    /// them again through Wanted.
    /// </summary>
    private void OnSliderChanged(float value)
    {
        (_lagText.Text, _jitterText.Text, _lossText.Text) = ($"{Wanted.Lag}", $"{Wanted.Jitter}", $"{Wanted.LossPercent}");
        Apply();
    }
}
