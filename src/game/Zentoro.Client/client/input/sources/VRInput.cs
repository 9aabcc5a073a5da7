/*
 * Fills the input record from two tracked controllers and, when the camera has a VR rig, from the
 * poses of its controller transforms. Initialize starts the XR runtime and Deinitialize stops it,
 * so the two calls must stay paired; GameInput ensures this by clearing the old source before it
 * sets a new one. Buttons are merged into the record, while movement and poses are overwritten
 * with the latest state.
 */
namespace Zentoro;

/// <summary>The tracked controllers of a headset: the left hand moves, the right turns, aims and fires.</summary>
public sealed class VRInput : IInput
{
    private const float SensitivityScale = 0.25f;
    private const float MinLookAccelerationSpeed = 1f;
    private const float MaxLookAccelerationSpeed = 8f;

    private Game? _game;
    private GameContext? _context;
    private float _lookSensitivity;
    private float _lookAcceleration;
    /// <summary>
    /// The state of the switch button at the last GetInput call, needed to tell a new press from a
    /// held one.
    /// </summary>
    private bool _wasSwitchHeld;

    public void Initialize(Game game, GameContext? context, GameInput gameInput)
    {
        (_game, _context) = (game, context);
        _lookSensitivity = RuntimeSettings.LookSensitivity * SensitivityScale;
        _lookAcceleration = RuntimeSettings.LookAcceleration;
        XR.Runtime?.Start();
    }

    public void Deinitialize()
    {
        XR.Runtime?.Stop();
        (_game, _context) = (null, null);
    }

    public void GetInput(float deltaTime, ref Sim.Input input, ref Quaternion lookRotation)
    {
        var (left, right) = (Hand(XRNode.LeftHand), Hand(XRNode.RightHand));
        input.Fire |= right.TriggerButton;
        input.Jump |= right.SecondaryButton;
        input.Sprint |= right.PrimaryButton;
        input.Reload |= left.SecondaryButton;

        // Once per press: the shortest press lasts several ticks, and would end on any weapon.
        if (left.PrimaryButton && !_wasSwitchHeld)
            input.StepWeapon(_context, 1);

        // Has to come after the test above, or a press would never look new.
        _wasSwitchHeld = left.PrimaryButton;
        // The stick's Y becomes the forward axis; its deflection is passed on unscaled.
        input.Movement = new Vector3(left.PrimaryAxis.X, 0f, left.PrimaryAxis.Y).ToFixed();

        // The stick only turns: looking up and down is left to the head.
        var turn = ClientInputUtility.Accelerate(
            right.PrimaryAxis with { Y = 0f }, deltaTime, _lookAcceleration, MinLookAccelerationSpeed, MaxLookAccelerationSpeed);
        // The options are applied after the acceleration, so sensitivity scales the turn without
        // shifting the speeds at which acceleration sets in.
        lookRotation = lookRotation.Turned(turn * _lookSensitivity);

        // Without a rig the buttons, movement and turn above still count, and the poses in the
        // record stay unchanged.
        if (_game?.Camera?.VR is not { } rig)
            return;

        (input.PrimaryControllerPosition, input.PrimaryControllerRotation) = PoseOf(rig.RightController);
        (input.SecondaryControllerPosition, input.SecondaryControllerRotation) = PoseOf(rig.LeftController);
    }

    public bool BackActionTriggered() => Hand(XRNode.RightHand).SecondaryButton;

    /// <summary>
    /// A controller that is missing or not valid reads as the default device, so callers need no
    /// check of their own.
    /// </summary>
    private static XRDevice Hand(XRNode node) => XR.GetDevice(node) is { IsValid: true } device ? device : default;

    /// <summary>
    /// Converts to the fixed-point types that the input record holds.
    /// </summary>
    private static (FixedVector3, FixedQuaternion) PoseOf(Transform controller) =>
        (controller.Position.ToFixed(), controller.Rotation.ToFixed());
}
