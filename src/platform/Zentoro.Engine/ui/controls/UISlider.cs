namespace Zentoro.Engine;

/// <summary>A value chosen by pressing or dragging along a track.</summary>
public sealed class UISlider : UIControl, IDragHandler
{
    [Authored] public float MinValue;
    [Authored] public float MaxValue = 1;
    [Authored] public bool WholeNumbers;

    /// <summary>The rect whose width stands for the range; without one, the slider's own.</summary>
    [Authored] public UIRect? Track;

    /// <summary>A child of the track that is stretched from its left end up to the value.</summary>
    [Authored] public UIRect? Fill;

    /// <summary>A child of the track that is anchored at the value.</summary>
    [Authored] public UIRect? Handle;

    [Authored] private float _value;

    /// <summary>Raised for a change by the player and for one through <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => Maths.Clamp(_value, MinValue, MaxValue);
        set
        {
            var before = Value;
            SetValueWithoutNotify(value);
            if (Value != before)
                ValueChanged?.Invoke(Value);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => Maths.InverseLerp(MinValue, MaxValue, Value);

    public void SetValueWithoutNotify(float value) =>
        _value = Maths.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, MaxValue);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Use(() => OnDrag(pointer));
    }

    public void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        var track = (Track ?? Rect).ScreenRect;
        if (IsUsable)
            Value = Maths.Lerp(MinValue, MaxValue, Maths.InverseLerp(track.Min.X, track.Max.X, pointer.Position.X));
    }

    public void OnEndDrag(PointerEvent pointer) => OnDrag(pointer);

    protected override void LateUpdate()
    {
        Fill?.AnchorMax = Fill.AnchorMax with { X = NormalizedValue };
        Handle?.AnchorMin = Handle.AnchorMax = Handle.AnchorMax with { X = NormalizedValue };
    }
}
