/*
 * Converts points between world space and the box's own axes, where clamping to the half extents
 * finds the closest point.
 */
namespace Zentoro.Engine;

/// <summary>A box turned any way.</summary>
public readonly record struct OrientedBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public Bounds Bounds =>
        new Bounds(Vector3.Zero, HalfExtents * 2f).Transformed(Matrix4x4.CreateFromQuaternion(Rotation)) with { Center = Center };

    /// <summary>
    /// The conjugate undoes the turn only while Rotation has length one.
    /// </summary>
    public Vector3 ToLocal(Vector3 point) => Quaternion.Conjugate(Rotation) * (point - Center);

    public Vector3 ToWorld(Vector3 local) => Center + Rotation * local;

    /// <summary>The point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));
}
