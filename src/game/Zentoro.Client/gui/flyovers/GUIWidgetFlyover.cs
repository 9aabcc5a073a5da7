namespace Zentoro.GUI;

/// <summary>An icon and a text on their way between the middles of two rectangles.</summary>
public sealed class GUIWidgetFlyover : GUIWidget
{
    [Authored] internal UIImage? _icon;
    [Authored] internal UIText? _text;

    /// <summary>Flights per second.</summary>
    [Authored] internal float _speed = 1;

    /// <summary>The scale over the part of the way that has been flown.</summary>
    [Authored] internal Curve _scaleCurve = Curve.Constant(1);

    /// <summary>The part of the way over the part of the time.</summary>
    [Authored] internal Curve _positionCurve = Curve.Linear((0, 0), (1, 1));

    // Handed down to copies, which may be made while the icon of the original is in flight at another size.
    [Authored] private Vector2 _initSize;

    private float _progress = 1;
    private Vector2 _startPosition;
    private Vector2 _endPosition;
    private Vector2 _startSize;
    private Vector2 _endSize;
    private Action? _onFinished;

    public bool IsFlying => _progress < 1;

    public void SetData(UIImage source, UIImage target, Action? onFinished)
    {
        if (_icon is null)
        {
            Log.Error(ELogGroup.GUI, "Failed to setup flyover '{0}', missing {1} component", Name, nameof(UIImage));
            _progress = 1;
            return;
        }

        (_startSize, _endSize) = (source.Rect.Size, target.Rect.Size);
        Launch(source.Rect, target.Rect, source.Sprite, text: null, onFinished);
    }

    public void SetData(UIRect source, UIRect target, Sprite? sprite, string? text, Action? onFinished)
    {
        _startSize = _endSize = _initSize;
        Launch(source, target, sprite, text, onFinished);
    }

    protected override void OnInitialize()
    {
        if (_initSize == Vector2.Zero && _icon is not null)
            _initSize = _icon.Rect.Size;
    }

    protected override void OnTick(float deltaTime)
    {
        if (!IsFlying)
            return;

        _progress += _speed * deltaTime;
        var way = Maths.Clamp01(_positionCurve.Evaluate(_progress));
        Place(way, _scaleCurve.Evaluate(way));
        if (IsFlying)
            return;

        // Forgotten first, as the callback may send this flyover on its next flight.
        var onFinished = _onFinished;
        _onFinished = null;
        this.SetActive(false);
        onFinished?.Invoke();
    }

    private void Launch(UIRect source, UIRect target, Sprite? sprite, string? text, Action? onFinished)
    {
        (_startPosition, _endPosition) = (source.ScreenRect.Center, target.ScreenRect.Center);
        (_progress, _onFinished) = (0, onFinished);
        _icon?.Sprite = sprite;
        _icon.SetActive(sprite is not null);
        _text?.Text = text;
        _text.SetActive(!string.IsNullOrEmpty(text));
        this.SetActive(true);
        Place(way: 0, scale: 1);
    }

    private void Place(float way, float scale)
    {
        Transform.Position = new Vector3(Vector2.Lerp(_startPosition, _endPosition, way), 0);
        Transform.LocalScale = new Vector3(scale);
        _icon?.Rect.Size = Vector2.Lerp(_startSize, _endSize, way);
    }
}
