namespace Zentoro;

/// <summary>Limits on the look rotation, shared by the rules and the client's input.</summary>
public static class InputUtility
{
    /// <summary>Limits the pitch of Euler angles to ±<paramref name="maxPitch"/> and removes the roll.</summary>
    public static FixedVector3 ClampRotationEuler(FixedVector3 euler, FixedPoint maxPitch) =>
        new(FixedMath.Clamp(FPMathUtility.ClampAngleTo180(euler.X), -maxPitch, maxPitch), euler.Y, 0);
}
