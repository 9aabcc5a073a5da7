/*
 * Feeds simulated keys, mouse and touch into GameplayInput and reads back what a simulation tick
 * would get. The constructor puts GUI, game root and input into a scene and runs frames before it
 * chooses the standalone source. From there a test changes device state, a frame lets the service
 * read it, and PollInput hands out the result; Sample does the last two steps at once. Polling
 * again without a frame in between stands for a second tick in one slow frame.
 */
using Zentoro.GUI;
using static Zentoro.Engine.KeyCode;

namespace Zentoro.Client.Tests;

/// <summary>The input service with each of its sources, as it is before a match has begun.</summary>
public sealed class InputTests : ClientTest
{
    private readonly GameplayInput _input = new() { InputMode = Sim.EInputMode.Full, Version = 7 };
    private readonly TouchControls _touch = new();
    private readonly Dialog _lower = new() { _canHandleBackAction = true };
    private readonly Dialog _upper = new() { _canHandleBackAction = true };

    public InputTests()
    {
        // The order of the siblings makes Upper the topmost view, which the Escape test relies on.
        var gui = UIRect.NewObject("GUI", new GameGUI()).WithChildren(
            UIRect.NewObject("Touch", _touch), UIRect.NewObject("Lower", _lower), UIRect.NewObject("Upper", _upper));
        World.ActiveScene.Add(gui, new SceneObject("Root", new Root(), _input));
        Clock.RunFrames(3);
        _input.SetActiveInput(Sim.ERuntimePlatform.Standalone);
    }

    /// <summary>
    /// Euler angles can come back as 350 for -10, so they are wrapped before being compared with
    /// signed values.
    /// </summary>
    private float Pitch => MathUtility.ClampAngleTo180(_input.LookRotation.EulerAngles.X);

    private float Yaw => MathUtility.ClampAngleTo180(_input.LookRotation.EulerAngles.Y);

    /// <summary>
    /// Opposite keys do not cancel out, and a diagonal is not normalized: W with A gives (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(W, S, 0, -1)]
    [InlineData(A, D, 1, 0)]
    [InlineData(W, A, -1, 1)]
    public void KeysMove(KeyCode first, KeyCode second, int x, int z)
    {
        InputFeed.SetKey(first, isDown: true);
        InputFeed.SetKey(second, isDown: true);
        Assert.Equal(new FixedVector3(x, 0, z), Sample().Movement);
    }

    [Fact]
    public void APressBetweenTicksIsDeliveredOnceAndMovementRepeats()
    {
        InputFeed.SetKey(W, isDown: true);
        InputFeed.TapKey(Space);
        InputFeed.TapKey(Q);
        // Three frames pass without a poll, so the taps must be kept until one asks for them.
        Clock.RunFrames(3);

        var (first, flags) = _input.PollInput(0);
        Assert.Equal((true, true, 1, 7), (first.Jump, first.UseAbility, first.AbilityID, first.Version));
        Assert.Equal(SimInputFlags.Repeatable, flags);

        // No frame has run since, so the taps are used up while movement and rotation repeat.
        var (second, _) = _input.PollInput(0);
        Assert.Equal((0, first.Movement, first.Rotation), (second.Flags, second.Movement, second.Rotation));

        _input.InputMode = Sim.EInputMode.None;
        Assert.Equal(FixedVector3.Zero, Sample().Movement);
    }

    [Fact]
    public void WhatIsHeldReachesEveryTickOfASlowFrameAndNoneAfterItsRelease()
    {
        _input.LockCursor(true);
        InputFeed.SetKey(LeftShift, isDown: true);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        Assert.True(Sample() is { Fire: true, Sprint: true });
        // Unlike a tap, a held button is delivered again to a second tick of the same frame.
        Assert.True(_input.PollInput(0).Input is { Fire: true, Sprint: true });

        InputFeed.SetKey(LeftShift, isDown: false);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        Assert.Equal(0, Sample().Flags);
    }

    [Fact]
    public void TheMouseCountsOnlyWhileLockedAndLockingAgainMakesNoJump()
    {
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        InputFeed.AddMouseMotion(new(100, 100));
        InputFeed.TapKey(Digit3);
        Assert.Equal((0, 0f), (Sample().Flags, Yaw));

        // Return locks the cursor. The button is still held and now fires, while the earlier
        // Digit3 and motion stay dropped: WeaponID is 1, from Digit2.
        InputFeed.TapKey(Return);
        InputFeed.TapKey(Digit2);
        InputFeed.AddMouseMotion(new(100, 100));
        Assert.True(Sample() is { Fire: true, SwitchWeapon: true, WeaponID: 1 } && Mouse.IsLocked);
        // The expected turn is about 6.09 degrees; pitch moves half as far and the other way.
        Assert.Equal(100 * 0.1f * 23 * 2.54f / 96, Yaw, 0.01f);
        Assert.Equal(-Yaw / 2, Pitch, 0.01f);

        var pitch = Pitch;
        _input.LockCursor(false);
        Sample();
        _input.LockCursor(true);
        Sample();
        Assert.Equal(pitch, Pitch, 0.01f);

        // Far more motion than needed, so that the stop at 89 degrees shows.
        InputFeed.AddMouseMotion(new(0, -100_000));
        Sample();
        Assert.Equal(89f, Pitch, 0.05f);
    }

    [Theory]
    [InlineData(0.05f, 0f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.1f, 1f, false)]
    [InlineData(1.3f, 1f, true)]
    public void TheJoystickHasADeadZoneAndSprintsBeyondItsRim(float deflection, float speed, bool sprints)
    {
        _input.SetActiveInput(Sim.ERuntimePlatform.Mobile);
        // (0.6, 0.8) has length 1, so deflection is the share of the radius. A deflection of 0.5
        // gives a speed of 0.5, so the dead zone does not rescale what lies beyond it.
        _touch.Movement = new Vector2(0.6f, 0.8f) * _touch.JoystickRadius * deflection;

        var sample = Sample();
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.6f, 0f, 0.8f) * speed, sample.Movement.ToVector3()), 0.001f);
        Assert.Equal(sprints, sample.Sprint);
    }

    /// <summary>
    /// Without acceleration a centimeter turns 5 degrees. An acceleration of 2 triples that for the
    /// long swipe but gives only 1.5 times as much for 7/60 of a centimeter in the same time.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5f)]
    [InlineData(2f, 1f, 15f)]
    [InlineData(2f, 7f / 60, 7f / 60 * 5 * 1.5f)]
    public void FastSwipesTurnFurther(float acceleration, float centimeters, float degrees)
    {
        RuntimeSettings.LookAcceleration = acceleration;
        _input.SetActiveInput(Sim.ERuntimePlatform.Mobile);
        _touch.Swipe = new(ClientInputUtility.CentimetersToPixels(centimeters), 0);
        Clock.RunFrames(3);
        Assert.Equal(degrees, Yaw, 0.01f);
    }

    [Fact]
    public void EscapeClosesTheTopmostViewOnly()
    {
        // Upper is opened first, so closing the most recently opened view would pick the wrong
        // one.
        _upper.Open();
        _lower.Open();
        InputFeed.TapKey(Escape);
        Clock.RunFrames(3);
        Assert.Equal((true, false), (_lower.IsOpen, _upper.IsOpen));
    }

    [Fact]
    public void AFailingTickLogsItsOwnErrorAndTheGameGoesOn()
    {
        _upper.Open();
        // The exception comes out of closing the view, in the middle of handling the input.
        _upper.HasClosed += () => throw new InvalidOperationException("Stuck");
        InputFeed.TapKey(Escape);
        InputFeed.SetKey(W, isDown: true);
        Sample();

        Assert.Equal(ConsoleLevel.Error, TakeMessage("Stuck").Level);
        // The profiling timer must be stopped even when the tick throws, and the error must not
        // end the game.
        Assert.False(ProfilingGroup.Input.Timer.IsRunning || Application.IsQuitRequested);

        // The keys that need a match are passed over without one.
        InputFeed.TapKey(Tab);
        InputFeed.TapKey(KeypadPlus);
        Assert.Equal((1, 1f), (Sample().Movement.Z.AsInt, Time.TimeScale));
        Assert.DoesNotContain(Messages, message => message.Text.Contains("Reading the input failed"));
    }

    [Fact]
    public void VibrationCancelsTheOneBeforeAndSurvivesABrokenMotor()
    {
        var motor = new Motor();
        Haptics.Vibrator = motor;
        Taptic.Pulse(Taptic.ELevel.Heavy);
        // Cancel is recorded as 0, so the list shows that it ran before the 60 milliseconds of
        // Heavy.
        Assert.Equal([0, 60], motor.Calls);

        motor.IsBroken = true;
        Taptic.Notify(Taptic.EType.Long);
        TakeMessage("Taptic: Exception");
    }

    private Sim.Input Sample()
    {
        Clock.RunFrames(1);
        return _input.PollInput(0).Input;
    }

    private sealed class Root : Game
    {
        protected override string? GUISceneName => null;

        protected override GameSettings InitializeSettings()
        {
            // Look sensitivity 1 and acceleration 0 are what the expected angles are worked out
            // with, so changing them breaks those tests.
            var settings = new GameSettings
            {
                Options = new(
                    new OptionsValue(RuntimeSettings.KEY_LOOK_SENSITIVITY, 1f),
                    new OptionsValue(RuntimeSettings.KEY_MOVE_SENSITIVITY, 2f),
                    new OptionsValue(RuntimeSettings.KEY_LOOK_ACCELERATION, 0f)),
            };
            RuntimeSettings.Initialize(settings, enablePersistency: false);
            return settings;
        }
    }

    private sealed class Dialog : GUIView;

    private sealed class TouchControls : GUIView, IMobileInputProvider
    {
        public Vector2 Movement { get; set; }
        public Vector2 Swipe { get; set; }
        public float JoystickRadius { get; set; }
        public bool Fire => false;
        public bool Jump => false;
        public bool Reload => false;
        public bool SwitchWeapon => false;
        public int WeaponID => 0;
        public bool UseAbility1 => false;
        public bool UseAbility2 => false;
        public bool Move => true;
        public bool Look => true;

        public Vector2 GetMovement() => Movement;

        public Vector2 GetLook() => Swipe;

        /// <summary>
        /// Clears only the swipe; the joystick has its own reset and may stay deflected.
        /// </summary>
        public void ResetInput() => Swipe = Vector2.Zero;

        public void ResetMoveJoystick() => Movement = Vector2.Zero;
    }

    private sealed class Motor : IVibrator
    {
        public List<int> Calls { get; } = [];
        public bool IsBroken { get; set; }

        /// <summary>
        /// The throw happens before Add is called, so a broken motor leaves the list unchanged.
        /// </summary>
        public void Vibrate(int milliseconds) => Calls.Add(IsBroken ? throw new IOException() : milliseconds);

        public void Cancel() => Calls.Add(0);
    }
}
