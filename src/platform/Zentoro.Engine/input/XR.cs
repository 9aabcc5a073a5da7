namespace Zentoro.Engine;

/// <summary>A tracked part of the player in a headset.</summary>
public enum XRNode
{
    LeftEye,
    CenterEye,
    RightEye,
    LeftHand,
    RightHand,
}

/// <summary>A tracked device during this frame, posed in the rig's space. A feature it lacks reads as off or zero.</summary>
public readonly record struct XRDevice(
    bool IsValid,
    bool TriggerButton = false,
    bool PrimaryButton = false,
    bool SecondaryButton = false,
    Vector2 PrimaryAxis = default,
    Vector3 Position = default,
    Quaternion Rotation = default);

/// <summary>A head-mounted display with its controllers.</summary>
public interface IXRRuntime
{
    /// <summary>Loads the device's driver and starts tracking.</summary>
    void Start();

    void Stop();

    XRDevice GetDevice(XRNode node);
}

/// <summary>The headset in use. Without one, no device is valid.</summary>
public static class XR
{
    public static IXRRuntime? Runtime { get; set; }

    public static XRDevice GetDevice(XRNode node) => Runtime?.GetDevice(node) ?? default;
}
