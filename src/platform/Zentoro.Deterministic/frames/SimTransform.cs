using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>A place and heading on the ground plane, whose Y is the world's Z.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimTransform2D
{
    public FixedVector2 Position;

    /// <summary>In radians.</summary>
    public FixedPoint Rotation;
}

/// <summary>A place and orientation in the world.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimTransform3D
{
    public FixedVector3 Position;
    public FixedQuaternion Rotation;

    public readonly FixedVector3 TransformPoint(FixedVector3 local) => Position + Rotation * local;

    public readonly FixedVector3 InverseTransformPoint(FixedVector3 world) =>
        FixedQuaternion.Inverse(Rotation) * (world - Position);
}
