namespace Zentoro.GUI;

/// <summary>A joystick that floats to wherever a drag begins in its touch area. Its measures are screen pixels.</summary>
public sealed class GUIWidgetLayoutJoystick : GUIWidgetLayoutElement
{
    [Authored] internal UIRect? _touchArea;
    [Authored] internal UIImage? _joystickArea;

    /// <summary>The knob.</summary>
    [Authored] internal UIGroup _joystick = null!;

    private Vector2 _initialPosition;
    private Vector2 _position;
    private Vector2 _positionOrigin;
    private float _radius;

    /// <summary>From where the drag began to the finger, also beyond the rim.</summary>
    public Vector2 Delta => _position - _positionOrigin;

    public SceneObject? TouchArea => _touchArea?.SceneObject;

    protected override UIImage? Face => _joystickArea;

    public void SetRadius(float radius)
    {
        _radius = radius;
        FitRimToRadius();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        Press(pointer);
        _position = _positionOrigin = pointer.Position;
        Transform.Position = new Vector3(_positionOrigin, 0f);
        PlaceKnob(Vector2.Zero);
        _joystick.SetVisibility(true);
    }

    public void OnDrag(PointerEvent pointer)
    {
        _position = pointer.Position;
        PlaceKnob(_radius > 0f && Delta.Length() > _radius ? Vector2.Normalize(Delta) * _radius : Delta);
    }

    public void OnEndDrag()
    {
        Release();
        PlaceKnob(Vector2.Zero);
        _joystick.SetVisibility(false);
    }

    public void ResetJoystickPosition() => Rect!.AnchoredPosition = _initialPosition;

    public void SetDefaults()
    {
        OnEndDrag();
        ResetJoystickPosition();
        _position = _positionOrigin = Vector2.Zero;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        OnLayoutChanged();
    }

    protected override void OnVisible() => SetDefaults();

    protected override void OnLayoutChanged() => _initialPosition = Rect!.AnchoredPosition;

    // The canvas is scaled with the window, which the player may resize.
    protected override void OnTick(float deltaTime) => FitRimToRadius();

    private void FitRimToRadius()
    {
        if (_radius > 0f)
            Rect!.Size = new Vector2(2f * _radius / Transform.LossyScale.X);
    }

    private void PlaceKnob(Vector2 offset) => _joystick.Transform.Position = new Vector3(_positionOrigin + offset, 0f);
}
