/*
 * Turns a remaining time into whole numbers and shows each one once as it comes up. StartCountdown
 * only stores the state; OnTick does the rest, calling Show when the rounded number changes. The
 * completion callback runs once the time has passed LingerTime beyond zero, and clearing the
 * context drops it uncalled.
 */
namespace Zentoro.GUI;

/// <summary>Counts seconds down with an animation, a tick and a voice, and lingers on a text in place of zero.</summary>
public sealed class GUIWidgetCountdown : GUIWidget
{
    private const float LingerTime = 2;
    private const int NoNumber = -1;

    [Authored] internal ClipPlayer? _countdown;
    [Authored] internal UIText? _text;

    /// <summary>By the number shown.</summary>
    [Authored] internal AudioClip[] _voiceClips = [];

    [Authored] internal AudioEffect? _voiceSound;
    [Authored] internal AudioEffect? _tickSound;

    private float _time;
    private string _zeroText = "";
    private Action? _onCompleted;
    private int _shownNumber = NoNumber;

    public bool IsRunning { get; private set; }

    public void StartCountdown(float time, string zeroText, Action? onCompleted) =>
        (_time, _zeroText, _onCompleted, _shownNumber, IsRunning) = (time, zeroText, onCompleted, NoNumber, true);

    protected override void OnClearContext() => _onCompleted = null;

    protected override void OnTick(float deltaTime)
    {
        // Rounding up shows 3 for 2.3 seconds left. From 0 down to just above -1 it gives 0; below
        // that the number is negative and the zero text stays.
        var number = (int)MathF.Ceiling(_time);
        if (number >= 0 && number != _shownNumber)
            Show(number);

        _time -= deltaTime;
        if (_time >= -LingerTime)
            return;

        // Taken out and cleared before the call, so that a callback which starts another countdown
        // does not have its new state overwritten.
        var onCompleted = _onCompleted;
        (_time, _onCompleted, IsRunning) = (0, null, false);
        onCompleted?.Invoke();
    }

    private void Show(int number)
    {
        _shownNumber = number;
        _text?.Text = number > 0 ? $"{number}" : _zeroText;
        _countdown?.Rewind();
        _countdown?.Play();

        if (number > 0)
            _tickSound?.Play(force: true);
        if (_voiceSound?.AudioSource is { } voice && number < _voiceClips.Length)
        {
            voice.Clip = _voiceClips[number];
            voice.Play();
        }
    }
}
