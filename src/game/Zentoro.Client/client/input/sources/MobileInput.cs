/*
 * Translates the on-screen controls into the input record. Initialize reads the sensitivity
 * options and looks up the provider in the GUI; GetInput then merges its buttons, turns the
 * joystick drag into movement and the look drag into rotation, and finally resets the provider.
 * The options are not read again until the source is initialized anew, which GameplayInput does in
 * RefreshContext.
 */
namespace Zentoro;

/// <summary>The touch controls. Drags are measured in centimetres, so that they feel alike on every screen.</summary>
public sealed class MobileInput : IInput
{
    private const float SensitivityScale = 5f;

    // The swipe speeds, in centimetres a second, between which look acceleration sets in.
    [Authored] internal float _minLookAccelerationSpeed = 1f;
    [Authored] internal float _maxLookAccelerationSpeed = 13f;

    /// <summary>The drag that gives full speed at a move sensitivity of 1.</summary>
    [Authored] internal float _moveRadius = 1f;

    [Authored] internal bool _resetMoveJoystickAfterMove = true;

    // Deflections of the joystick, where 1 is its rim.
    [Authored] internal float _moveSprintTreshold = 1.2f;
    [Authored] internal float _moveDeadzone = 0.1f;

    [Authored] internal Vector2 _moveInputMultiplier = Vector2.One;
    [Authored] internal Vector2 _lookInputMultiplier = Vector2.One;

    private float _lookSensitivity;
    private float _lookAcceleration;
    private float _sensitiveRadius;
    private GameSettings? _gameSettings;
    private IMobileInputProvider? _inputProvider;

    public void Initialize(Game game, GameContext? context, GameInput gameInput)
    {
        _lookSensitivity = RuntimeSettings.LookSensitivity * SensitivityScale;
        _lookAcceleration = RuntimeSettings.LookAcceleration;
        // A higher sensitivity shortens the drag for full speed: 2 turns a radius of 1 cm into 0.5
        // cm.
        _sensitiveRadius = _moveRadius / RuntimeSettings.MoveSensitivity;
        _gameSettings = game.Settings;
        _inputProvider = game.GUI?.Find<IMobileInputProvider>();
        // The joystick gets the same radius that Move divides by, so its drawn rim matches a
        // deflection of 1.
        _inputProvider?.JoystickRadius = ClientInputUtility.CentimetersToPixels(_sensitiveRadius);
    }

    public void Deinitialize() => _inputProvider = null;

    public void GetInput(float deltaTime, ref Sim.Input input, ref Quaternion lookRotation)
    {
        // There is no provider without a GUI, or after Deinitialize; the record and the look then
        // stay as they were.
        if (_inputProvider is not { } controls)
            return;

        input.Fire |= controls.Fire;
        input.Jump |= controls.Jump;
        input.Reload |= controls.Reload;
        input.SwitchWeapon |= controls.SwitchWeapon;
        // Assigned, not merged like the buttons, so the latest frame decides.
        input.WeaponID = (byte)controls.WeaponID;
        input.ChooseAbility(controls.UseAbility1, controls.UseAbility2);

        if (controls.Move)
            Move(controls.GetMovement(), ref input);

        if (controls.Look)
            lookRotation = lookRotation.Turned(ToDegrees(controls.GetLook(), deltaTime));

        // Must follow the reads above: it starts the next span for the buttons and the look drag,
        // which would otherwise be counted twice.
        controls.ResetInput();
        if (!controls.Move && _resetMoveJoystickAfterMove)
            controls.ResetMoveJoystick();
    }

    // A phone's back button arrives as this key.
    public bool BackActionTriggered() => _gameSettings?.KeyboardMapping.BackAction.GetKeyDown() ?? false;

    /// <summary>
    /// With a radius of 1 cm, a drag of 0.5 cm gives half speed, and one of 1.5 cm gives a length
    /// of 1 and sprints. A drag of 0.05 cm is inside the dead zone and leaves the movement that the
    /// caller has already set to zero.
    /// </summary>
    private void Move(Vector2 drag, ref Sim.Input input)
    {
        var deflection = ClientInputUtility.PixelsToCentimeters(drag * _moveInputMultiplier) / _sensitiveRadius;
        var length = deflection.Length();
        // The threshold lies beyond the rim, so between 1 and 1.2 the player moves at full speed
        // without sprinting.
        input.Sprint |= length > _moveSprintTreshold;
        // Dividing by at least 1 caps the length at full speed but keeps shorter drags
        // proportional.
        if (length > _moveDeadzone)
            input.Movement = (new Vector3(deflection.X, 0f, deflection.Y) / Math.Max(length, 1f)).ToFixed();
    }

    private Vector2 ToDegrees(Vector2 drag, float deltaTime) => _lookSensitivity * ClientInputUtility.Accelerate(
        ClientInputUtility.PixelsToCentimeters(drag * _lookInputMultiplier),
        deltaTime, _lookAcceleration, _minLookAccelerationSpeed, _maxLookAccelerationSpeed);
}
