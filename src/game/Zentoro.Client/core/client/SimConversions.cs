namespace Zentoro;

/// <summary>Between the simulation's fixed-point values and the scene's floats. Both spaces have the same axes.</summary>
public static class SimConversions
{
    public static Vector3 ToVector3(this FixedVector3 vector) => new(vector.X.AsFloat, vector.Y.AsFloat, vector.Z.AsFloat);

    /// <summary>A point of the ground plane, at height 0.</summary>
    public static Vector3 ToVector3(this FixedVector2 point) => new(point.X.AsFloat, 0f, point.Y.AsFloat);

    public static Quaternion ToQuaternion(this FixedQuaternion rotation) =>
        Quaternion.Normalize(new(rotation.X.AsFloat, rotation.Y.AsFloat, rotation.Z.AsFloat, rotation.W.AsFloat));

    public static FixedPoint ToFixed(this float value) => FixedPoint.FromFloat(value);

    public static FixedVector3 ToFixed(this Vector3 vector) => new(vector.X.ToFixed(), vector.Y.ToFixed(), vector.Z.ToFixed());

    public static FixedQuaternion ToFixed(this Quaternion rotation) =>
        new(rotation.X.ToFixed(), rotation.Y.ToFixed(), rotation.Z.ToFixed(), rotation.W.ToFixed());
}
