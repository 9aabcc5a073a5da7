/*
 * Reads keyboard and mouse into the input record once per drawn frame. Movement is overwritten
 * with the present state of the keys, while buttons are merged so that a short press survives
 * until the simulation takes the record. The lock state comes from the GameInput passed to
 * Initialize, and the look passes through a light vertical smoothing whose state lives in
 * _lastLook.
 */
namespace Zentoro;

/// <summary>Keyboard and mouse. The mouse and the weapon keys count only while the pointer is locked.</summary>
public sealed class StandaloneInput : IInput
{
    private const float SensitivityScale = 23f;
    private const float VerticalSmoothing = 0.5f;

    private GameContext? _context;
    private GameSettings? _gameSettings;
    private GameInput? _input;
    private float _lookSensitivity;
    /// <summary>
    /// The last mouse movement with its Y smoothed, before sensitivity is applied; the next frame
    /// blends from it.
    /// </summary>
    private Vector2 _lastLook;

    public void Initialize(Game game, GameContext? context, GameInput gameInput)
    {
        (_context, _gameSettings, _input) = (context, game.Settings, gameInput);
        _lookSensitivity = RuntimeSettings.LookSensitivity * SensitivityScale;
    }

    public void Deinitialize() => (_context, _gameSettings, _input) = (null, null, null);

    public void GetInput(float deltaTime, ref Sim.Input input, ref Quaternion lookRotation)
    {
        // True after Deinitialize, when the bound references are gone.
        if (_input is null || _gameSettings?.KeyboardMapping is not { } keys)
            return;

        // Forward is the negative key of an axis that is then negated: W gives 1 and S gives -1.
        // With W and S both held the player moves back, with A and D both held to the right.
        input.Movement = new(Axis(keys.StrafeRight, keys.StrafeLeft), 0, -Axis(keys.MoveBackward, keys.MoveForward));
        if (_input.IsCursorLocked)
        {
            lookRotation = lookRotation.Turned(ReadLook());
            input.Fire |= Mouse.IsHeld(MouseButton.Left);
            ReadWeaponChoice(keys, ref input);
        }
        else
        {
            // Or the rest of the last movement would nudge the view when the pointer is locked again.
            _lastLook = Vector2.Zero;
        }

        // Abilities, reload and jump react to the frame of the press, whereas sprint below lasts
        // as long as its key is held.
        input.ChooseAbility(keys.UseAbility1.GetKeyDown(), keys.UseAbility2.GetKeyDown());
        input.Reload |= keys.Reload.GetKeyDown();
        input.Jump |= keys.Jump.GetKeyDown();
        input.Sprint |= keys.Sprint.GetKey();
    }

    public bool BackActionTriggered() => _gameSettings?.KeyboardMapping.BackAction.GetKeyDown() ?? false;

    /// <summary>The positive key wins when both are held.</summary>
    private static int Axis(KeyboardMapping positive, KeyboardMapping negative) =>
        positive.GetKey() ? 1 : negative.GetKey() ? -1 : 0;

    private Vector2 ReadLook()
    {
        // X is taken as it is; Y goes half the way from its last value to the new one. From rest,
        // mouse values of 4, 4 and 0 give 2, 3 and 1.5.
        _lastLook = new(Mouse.GetAxis(Mouse.AxisX), Maths.Lerp(_lastLook.Y, Mouse.GetAxis(Mouse.AxisY), VerticalSmoothing));
        return ClientInputUtility.PixelsToCentimeters(_lastLook * _lookSensitivity);
    }

    private void ReadWeaponChoice(KeyboardMappingSettings keys, ref Sim.Input input)
    {
        var wheel = Mouse.GetAxis(Mouse.AxisWheel);
        // Scrolling down or the right button steps forward, scrolling up steps back; a frame makes
        // one step at most.
        if (wheel < 0f || Mouse.WentDown(MouseButton.Right))
            input.StepWeapon(_context, 1);
        else if (wheel > 0f)
            input.StepWeapon(_context, -1);

        var weaponKeys = keys.GetWeaponMappings();
        // The lowest slot wins when several keys go down in one frame. This runs after the wheel,
        // so a direct choice is applied on top of a step.
        for (var slot = 0; slot < weaponKeys.Length; slot++)
        {
            if (!weaponKeys[slot].GetKeyDown())
                continue;

            input.ChooseWeapon(slot);
            break;
        }
    }
}
