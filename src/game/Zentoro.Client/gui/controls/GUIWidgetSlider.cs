namespace Zentoro.GUI;

/// <summary>A slider that speaks in its caller's range rather than in that of the control.</summary>
public class GUIWidgetSlider : GUIWidget
{
    [Authored] public float MinValue;
    [Authored] public float MaxValue = 1;

    private UISlider? _slider;

    /// <summary>Raised when the player moves the slider.</summary>
    public event Action<float>? ValueChanged;

    // Found on first use: a parent widget is initialised before this one, and may already set its value.
    private UISlider Slider => _slider ??= GetComponentInChildren<UISlider>(includeInactive: true)
        ?? throw new InvalidOperationException($"There is no slider below {SceneObject.Name}.");

    public float GetValue() => MathUtility.Map(Slider.MinValue, Slider.MaxValue, MinValue, MaxValue, Slider.Value);

    /// <summary>Moves the slider without raising any event.</summary>
    public void SetValue(float value) =>
        Slider.SetValueWithoutNotify(MathUtility.Map(MinValue, MaxValue, Slider.MinValue, Slider.MaxValue, value));

    protected override void OnInitialize() => Slider.ValueChanged += OnSliderChanged;

    protected override void OnDeinitialize() => Slider.ValueChanged -= OnSliderChanged;

    private void OnSliderChanged(float value) => ValueChanged?.Invoke(GetValue());
}
