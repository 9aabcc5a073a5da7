namespace Zentoro.GUI;

/// <summary>
/// Covers the screen with a colour, and uncovers it, over time. A cover that stays is a wait, such as a scene that loads or a
/// match that catches up, and shows its spinner, so that the game looks busy rather than stuck.
/// </summary>
public class GUIViewFader : GUIContextView
{
    [Authored] internal UIImage _fill = null!;
    [Authored] internal UIRect? _spinner;

    private float _coveredTime;

    private float _startAlpha;
    private float _targetAlpha;
    private float _duration;
    private float _time;
    private bool _animate;

    /// <summary>
    /// How long the cover stays before its spinner shows. A scene's load is a wait from the moment that the screen is dark, and
    /// its first frames may be long: a spinner that waited for them would first be seen late, and standing still.
    /// </summary>
    protected virtual float SpinnerDelay => 0;

    public Color Color
    {
        get => _fill.Color;
        set => _fill.Color = value;
    }

    public void FadeIn(float duration, bool blockRaycasts) => Fade(0, 1, duration, blockRaycasts);

    public void FadeOut(float duration, bool blockRaycasts) => Fade(1, 0, duration, blockRaycasts);

    public void Fade(float startAlpha, float targetAlpha, float duration, bool blockRaycasts)
    {
        (_startAlpha, _targetAlpha, _duration, _time, _animate) = (startAlpha, targetAlpha, duration, 0, true);
        _fill.IsPointerTarget = blockRaycasts;
    }

    protected override void OnOpen()
    {
        Group?.Alpha = 0;
        _coveredTime = 0;
        _spinner.SetActive(false);
    }

    protected override void OnTick(float deltaTime)
    {
        if (_animate)
        {
            _animate = _time < _duration;
            Group?.Alpha = _animate ? float.Lerp(_startAlpha, _targetAlpha, _time / _duration) : _targetAlpha;
            _time += deltaTime;
        }

        // Until the first frame that shows something again: the first frame of a fade out is still dark.
        _coveredTime = Group is { Alpha: >= 1 } ? _coveredTime + deltaTime : 0;
        _spinner.SetActive(_coveredTime > SpinnerDelay);
    }
}

/// <summary>The match scene's own fader, which covers the cuts to and from replays.</summary>
public sealed class GUIViewGameplayFader : GUIViewFader
{
    /// <summary>Longer than the cuts to and from replays, which no spinner should flash over.</summary>
    protected override float SpinnerDelay => 0.4f;
}
