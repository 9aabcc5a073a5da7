/*
 * Turns horizontal drags into an angular speed and integrates that speed into the target's yaw on
 * each Update. The pointer handlers only change the speed and the drag state; Update moves the
 * target, lets friction wear the speed down and, when auto-return is on and no drag is held,
 * steers back to the yaw recorded by SetTarget. Both the drag and the return go through
 * Accelerate, so they share its ramp and speed limit.
 */
namespace Zentoro;

/// <summary>Lets a finger or the mouse spin a preview about its upright axis. Angles are in degrees.</summary>
public sealed class DragRotator : CoreBehaviour, IDragHandler, IClickHandler
{
    private const float CloseEnoughAngle = 1f;

    [Authored] internal UIRect? _dragFrame;
    [Authored] internal Transform? _target;
    [Authored] internal float _acceleration = 10f;
    [Authored] internal float _friction = 0.1f;

    /// <summary>Degrees per centimetre of drag.</summary>
    [Authored] internal float _sensitivity = 10f;

    [Authored] internal float _maxSpeed = 1000f;
    [Authored] internal bool _autoReturn;
    [Authored] internal float _autoReturnDelay = 1f;
    [Authored] internal float _autoReturnSpeed = 300f;
    [Authored] internal float _autoReturnSlowdownAngle = 50f;

    private bool _drag;
    private int _dragPointerID;
    private float _dragPosition;
    private float _speed;
    private float _rotation;
    private float _initialRotation;
    private float _autoReturnCooldown;

    public event Action? RotatorClicked;

    public float Rotation
    {
        get => _rotation;
        set
        {
            _rotation = value;
            _target?.Rotation = Quaternion.Euler(0f, value, 0f);
        }
    }

    /// <summary>The target's present yaw becomes the one to return to.</summary>
    public void SetTarget(Transform? target, bool force = false)
    {
        // Setting the same target again keeps the recorded yaw unless forced.
        if (target == _target && !force)
            return;

        // Losing the target ends the drag. The speed is left alone, so a spin carries over to the
        // next target.
        if (target is null)
            _drag = false;
        else
            _rotation = _initialRotation = target.Rotation.EulerAngles.Y;

        _target = target;
    }

    /// <summary>Carries on from where another rotator has left the target.</summary>
    public void UpdateRotation() => _rotation = _target?.Rotation.EulerAngles.Y ?? _rotation;

    public void ResetRotation() => (_speed, Rotation) = (0f, _initialRotation);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.HitObject == _dragFrame?.SceneObject)
            (_drag, _dragPointerID, _dragPosition) = (true, pointer.PointerID, pointer.Position.X);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging(pointer) || Time.DeltaTime <= 0f)
            return;

        // Measured from the previous event, not from the start of the drag. Half a centimetre to
        // the right in 0.02 s at sensitivity 10 asks for -0.5 * 10 / 0.02 = -250 degrees per
        // second, which is why a zero frame time is turned away above.
        var centimeters = ClientInputUtility.PixelsToCentimeters(pointer.Position.X - _dragPosition);
        _dragPosition = pointer.Position.X;
        Accelerate(-centimeters * _sensitivity / Time.DeltaTime);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        // The speed survives the release, so the preview spins on until friction or the
        // auto-return takes over.
        if (IsDragging(pointer))
            (_drag, _autoReturnCooldown) = (false, _autoReturnDelay);
    }

    public void OnClick(PointerEvent pointer)
    {
        if (!_drag)
            RotatorClicked?.Invoke();
    }

    protected override void OnEnable() => (_speed, _drag) = (0f, false);

    protected override void OnDestroy() => RotatorClicked = null;

    protected override void Update()
    {
        if (_target is null)
            return;

        if (!_drag && _autoReturn)
            TickAutoReturn();

        Rotation += _speed * Time.DeltaTime;
        // The friction is a share lost per second: 0.1 takes about a tenth. The floor at 0 keeps a
        // long frame from reversing the spin.
        _speed *= Math.Max(1f - _friction * Time.DeltaTime, 0f);
    }

    private bool IsDragging(PointerEvent pointer) => _drag && pointer.PointerID == _dragPointerID;

    private void TickAutoReturn()
    {
        if (_autoReturnCooldown > 0f)
        {
            _autoReturnCooldown -= Time.DeltaTime;
            return;
        }

        // The signed short way home: from 350 to an initial 10, the inner clamp gives -10 and the
        // angle is +20, not -340. From the slowdown angle outwards the return runs at full speed;
        // nearer, the angle itself is the desired speed, so it eases in. Within a degree only
        // friction acts.
        var angle = MathUtility.ClampAngleTo180(_initialRotation - MathUtility.ClampAngleTo180(_rotation));
        if (Math.Abs(angle) >= CloseEnoughAngle)
            Accelerate(Math.Abs(angle) >= _autoReturnSlowdownAngle ? MathF.CopySign(_autoReturnSpeed, angle) : angle);
    }

    private void Accelerate(float desiredSpeed)
    {
        // The step grows with the desired speed: from rest, 300 at acceleration 10 and 0.02 s
        // gives 60. A step larger than the gap is replaced by the gap, which lands exactly on the
        // desired speed.
        var step = _acceleration * Time.DeltaTime * desiredSpeed;
        var gap = desiredSpeed - _speed;
        _speed = Math.Clamp(_speed + (Math.Abs(step) > Math.Abs(gap) ? gap : step), -_maxSpeed, _maxSpeed);
    }
}
