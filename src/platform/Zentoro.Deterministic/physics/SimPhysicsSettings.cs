using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>How the physics step treats dynamic bodies.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimPhysicsSettings
{
    public FixedVector3 Gravity;

    /// <summary>A body that meets a surface slower than this settles on it instead of bouncing.</summary>
    public FixedPoint MinBounceSpeed;

    /// <summary>A body that stays slower than this for <see cref="TimeToSleep"/> seconds stops being stepped.</summary>
    public FixedPoint SleepSpeed;

    public FixedPoint TimeToSleep;

    public static SimPhysicsSettings Default =>
        new() { Gravity = new(0, -10, 0), MinBounceSpeed = 1, SleepSpeed = FixedPoint.Ratio(1, 20), TimeToSleep = 1 };
}
