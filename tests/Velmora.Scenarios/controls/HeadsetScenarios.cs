/*
 * Plays a match with a simulated headset in place of real hardware. The nested Headset is a
 * dictionary from node to device state: the scenario writes poses and buttons into it, and the
 * game reads them through IXRRuntime. It is installed in Prepare, before the match starts, so that
 * the game begins tracking and picks the VR camera by itself.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

public sealed class HeadsetScenarios
{
    private readonly Headset _headset = new();

    [Theory, MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TrackedControllersPlayTheGame(Host host) =>
        (MatchDriver.In(EArena.Range, host) with { Prepare = () => XR.Runtime = _headset }).Run(game =>
    {
        var player = new LocalPlayer(game);
        var cameras = game.Gameplay.Camera;
        Assert.True(_headset.IsTracking && cameras.IsActive(ECamera.VR));
        Assert.Same(cameras.VR!.CenterEye, cameras.Main!.Transform);

        // The head looks one way and the gun points another.
        var hand = new XRDevice(IsValid: true, Position: new(0.2f, -0.25f, 0.4f), Rotation: Quaternion.Euler(0, -15, 0));
        _headset[XRNode.CenterEye] = new(IsValid: true, Rotation: Quaternion.Euler(0, 10, 0));
        // Leaves the hand tracked with the trigger released, so the pose holds while the
        // screenshot settles.
        Use(XRNode.RightHand, hand with { TriggerButton = true }, hand);
        game.Screenshot("camera-vr", settleSeconds: 2);
        Assert.False(player.IsMagazineFull);
        Assert.Equal(10f, cameras.Main.Transform.EulerAngles.Y, 0.1f);
        // A yaw of -15 reads as 345; the gun follows the hand and not the head at 10.
        Assert.Equal(345f, player.Body.ComponentWeapons.FireRotation.ToQuaternion().EulerAngles.Y, 0.1f);

        // A second tick within one frame still knows where the hand is.
        var repeated = ((GameplayInput)game.Gameplay.Input).PollInput(0).Input;
        Assert.Equal(345f, repeated.PrimaryControllerRotation.ToQuaternion().EulerAngles.Y, 0.1f);

        Use(XRNode.LeftHand, new(IsValid: true, SecondaryButton: true));
        game.Until(() => player.IsMagazineFull, 3);
        Use(XRNode.LeftHand, new(IsValid: true, PrimaryButton: true));
        Assert.Equal(1, player.Weapon);

        var start = player.Position;
        // A stick reading from an invalid device must be ignored.
        Use(XRNode.LeftHand, new(IsValid: false, PrimaryAxis: Vector2.UnitY));
        Assert.Equal(start, player.Position);
        Use(XRNode.LeftHand, new(IsValid: true, PrimaryAxis: Vector2.UnitY));
        Assert.True(player.Position.Z > start.Z + 1);

        // The stick is pushed diagonally, yet only yaw may change: pitch is left to the head.
        Use(XRNode.RightHand, hand with { PrimaryAxis = Vector2.One }, hand);
        Assert.True(player.Yaw > 10);
        Assert.Equal(0f, player.Pitch, 0.01f);

        // Written directly because Use runs 24 frames, and the rise has to be caught early.
        _headset[XRNode.RightHand] = hand with { SecondaryButton = true };
        game.Until(() => player.IsRising, 0.2f);
        game.Gameplay.Deinitialize();
        Assert.False(_headset.IsTracking);

        // Holds a state for 24 frames and then swaps it; the game sees the new state only when
        // further frames run.
        void Use(XRNode node, XRDevice device, XRDevice afterwards = default)
        {
            _headset[node] = device;
            game.RunFrames(24);
            _headset[node] = afterwards;
        }
    });

    private sealed class Headset : Dictionary<XRNode, XRDevice>, IXRRuntime
    {
        public bool IsTracking { get; private set; }

        public void Start() => IsTracking = true;

        public void Stop() => IsTracking = false;

        /// <summary>
        /// A node that was never set gives the default device instead of throwing.
        /// </summary>
        public XRDevice GetDevice(XRNode node) => this.GetValueOrDefault(node);
    }
}
