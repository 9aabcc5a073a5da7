namespace Zentoro;

/// <summary>The axes of a transform in the world.</summary>
public static class Transform3DExtensions
{
    public static FixedVector3 Forward(this in SimTransform3D transform) => transform.Rotation * FixedVector3.Forward;

    public static FixedVector3 Up(this in SimTransform3D transform) => transform.Rotation * FixedVector3.Up;
}
