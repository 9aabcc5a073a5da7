/*
 * Offers two views of a plane: XZ and its kin pack two axes into a Vector2, while the Only methods
 * stay in 3D. For (1, 2, 3), XZ is (1, 3) and OnlyXZ is (1, 0, 3).
 */
namespace Zentoro;

/// <summary>Picking axes out of a vector.</summary>
public static class Vector3Extensions
{
    public static Quaternion ToQuaternion(this Vector3 eulerDegrees) => Quaternion.Euler(eulerDegrees);

    public static Vector2 XZ(this Vector3 vector) => new(vector.X, vector.Z);

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>
    /// Y becomes the result's X, and Z its Y.
    /// </summary>
    public static Vector2 YZ(this Vector3 vector) => new(vector.Y, vector.Z);

    public static Vector3 OnlyXZ(this Vector3 vector) => vector with { Y = 0f };

    public static Vector3 OnlyXY(this Vector3 vector) => vector with { Z = 0f };

    public static Vector3 OnlyYZ(this Vector3 vector) => vector with { X = 0f };
}
