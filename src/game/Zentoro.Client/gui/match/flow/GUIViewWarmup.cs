namespace Zentoro.GUI;

/// <summary>Shown before a round, whose last seconds it counts down.</summary>
public sealed class GUIViewWarmup : GUIContextView
{
    [Authored] internal GUIWidgetCountdown? _countdown;
    [Authored] internal UIRect? _countdownGroup;
    [Authored] internal string _startingText = "";
    [Authored] internal float _startCountdownAt = 3;

    private bool _countdownStarted;
    private bool _closeAfterAnimation;

    /// <summary>Closes the view once its countdown has finished.</summary>
    public void CloseAfterAnimation() => _closeAfterAnimation = true;

    protected override void OnOpen()
    {
        _countdown.SetActive(false);
        _countdownGroup.SetActive(false);
        (_countdownStarted, _closeAfterAnimation) = (false, false);
    }

    protected override void OnTick(float deltaTime)
    {
        // Also when the round began before the countdown could: the timeout is now the round's, and not one to count down.
        if (_closeAfterAnimation && !(_countdownStarted && _countdown is { IsRunning: true }))
            Close();
        else if (!_countdownStarted && Context is not null)
            StartCountdownWhenDue(Context.Frame);
    }

    private unsafe void StartCountdownWhenDue(Sim.Frame frame)
    {
        var remaining = frame.Gameplay->CurrentStateTimeout.AsFloat;
        if (remaining > _startCountdownAt)
            return;

        _countdown.SetActive(true);
        _countdown?.StartCountdown(remaining, _startingText, () => _countdown.SetActive(false));
        _countdownGroup.SetActive(true);
        _countdownStarted = true;
    }
}
