namespace Zentoro.GUI;

/// <summary>The way that a floating text takes.</summary>
public enum EWidgetFloatCurve
{
    None,

    /// <summary>Thrown up and to one side.</summary>
    Arc,

    Up,

    /// <summary>Slides up or down to its target position.</summary>
    Target,
}

/// <summary>The space in which a floating text is given its positions.</summary>
public enum EWidgetPosition
{
    None,
    Screen,
    World,
}

/// <summary>A text that drifts for a while and is then done.</summary>
public class GUIWidgetFloatingText : GUIWidget
{
    private const float FadeTime = 0.5f;

    /// <summary>How far an arc drifts sideways at most, in screen widths.</summary>
    private const float ArcWidth = 0.25f;

    private static readonly Vector3 OffScreen = new(-10000, 0, 0);

    [Authored] public EWidgetFloatCurve Curve = EWidgetFloatCurve.Up;
    [Authored] public EWidgetPosition Position = EWidgetPosition.Screen;

    /// <summary>Stays where it appeared on the screen, and does not follow its point of the world.</summary>
    [Authored] public bool Freeze;

    [Authored] public bool Fade;
    [Authored] public float LifeTime = 1;

    /// <summary>In screen heights: per second towards a target, and otherwise per life.</summary>
    [Authored] public float Speed = 1;

    [Authored] internal UIText _text = null!;
    [Authored] internal UIText? _other;

    private Vector3 _worldPosition;
    private Vector3 _screenPosition;
    private float _remainingTime;
    private float _direction;

    public UIText Text => _text;

    /// <summary>A second label, such as a shadow, which fades with the first.</summary>
    public UIText? Other => _other;

    public override bool IsActive => _remainingTime > 0;

    public void Show(Vector3 position)
    {
        Transform.Position = position;
        SetTargetPosition(position);
        Refresh(0);
    }

    public void SetTargetPosition(Vector3 position)
    {
        if (Position == EWidgetPosition.World)
        {
            (_worldPosition, _screenPosition) = (position, ToScreen(position));
            _direction = Rng.Range(0.75f, 1) * (Rng.Value < 0.5f ? -1 : 1);
        }
        else if (Position == EWidgetPosition.Screen)
        {
            _screenPosition = position;
        }
    }

    protected override void OnInitialize() => _remainingTime = LifeTime;

    protected override void OnDeinitialize() => _remainingTime = 0;

    protected override void OnTick(float deltaTime)
    {
        _remainingTime = Math.Max(_remainingTime - deltaTime, 0);
        Refresh(deltaTime);
    }

    private Vector3 ToScreen(Vector3 worldPosition) => Game.Camera?.Main?.WorldToScreenPoint(worldPosition) ?? OffScreen;

    private void Refresh(float deltaTime)
    {
        var origin = Freeze ? _screenPosition : ToScreen(_worldPosition);
        if (origin.Z < 0)
        {
            Transform.Position = OffScreen;
            return;
        }

        var position = AlongCurve(origin, deltaTime);
        if (Vector3.DistanceSquared(position, Transform.Position) >= 0.01f)
            Transform.Position = position;

        if (!Fade)
            return;

        var alpha = Maths.Clamp01(_remainingTime / FadeTime);
        _text.Color = _text.Color.WithAlpha(alpha);
        _other?.Color = _other.Color.WithAlpha(alpha);
    }

    private Vector3 AlongCurve(Vector3 origin, float deltaTime)
    {
        var age = (LifeTime - _remainingTime) / LifeTime;
        var reach = Speed * Screen.Height;
        var pastPeak = 3 * age - 1;
        var now = Transform.Position;
        return Curve switch
        {
            EWidgetFloatCurve.Up => origin + new Vector3(0, age * reach, 0),
            EWidgetFloatCurve.Arc =>
                origin + new Vector3(age * _direction * ArcWidth * Screen.Width, reach * (1 - pastPeak * pastPeak), 0),
            EWidgetFloatCurve.Target => now with { Y = Maths.MoveTowards(now.Y, _screenPosition.Y, reach * deltaTime) },
            _ => origin,
        };
    }
}
