namespace Zentoro;

/// <summary>The rig of a headset. Its eyes and hands follow the tracked devices; one that is lost stays where it was.</summary>
public sealed class VRCamera : CoreBehaviour
{
    [Authored] public Transform LeftEye { get; internal set; } = null!;
    [Authored] public Transform CenterEye { get; internal set; } = null!;
    [Authored] public Transform RightEye { get; internal set; } = null!;
    [Authored] public Transform LeftController { get; internal set; } = null!;
    [Authored] public Transform RightController { get; internal set; } = null!;

    // Before the update, so that the input service reads this frame's poses.
    protected override FramePhase Phases => FramePhase.Input;

    protected override void RunPhase(FramePhase phase)
    {
        Track(LeftEye, XRNode.LeftEye);
        Track(CenterEye, XRNode.CenterEye);
        Track(RightEye, XRNode.RightEye);
        Track(LeftController, XRNode.LeftHand);
        Track(RightController, XRNode.RightHand);
    }

    private static void Track(Transform part, XRNode node)
    {
        if (XR.GetDevice(node) is not { IsValid: true } device)
            return;

        part.LocalPosition = device.Position;
        part.LocalRotation = device.Rotation == default ? Quaternion.Identity : device.Rotation;
    }
}
