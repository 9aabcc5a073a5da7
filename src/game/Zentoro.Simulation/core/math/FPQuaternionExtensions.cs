namespace Zentoro;

/// <summary>Rotation helpers of the rules.</summary>
public static class FPQuaternionExtensions
{
    /// <summary>Whether all four components are zero, which is how an empty input says "no rotation".</summary>
    public static bool IsZero(this FixedQuaternion rotation) => rotation == default;

    /// <summary>The Hamilton product, with each single product rounded down on its own.</summary>
    public static FixedQuaternion Multiply(this FixedQuaternion l, FixedQuaternion r) => new(
        l.W * r.X + r.Z * l.Y + r.W * l.X - l.Z * r.Y,
        l.W * r.Y + l.Z * r.X + r.W * l.Y - r.Z * l.X,
        r.Y * l.X + l.W * r.Z + l.Z * r.W - r.X * l.Y,
        l.W * r.W - r.Y * l.Y - r.X * l.X - l.Z * r.Z);

    /// <summary>Pitch, yaw and roll in degrees, each in [0, 360).</summary>
    public static FixedVector3 ToEulerAngles(this FixedQuaternion rotation)
    {
        long x = rotation.X.RawValue, y = rotation.Y.RawValue, z = rotation.Z.RawValue, w = rotation.W.RawValue;
        var sine = FixedMath.Clamp(Twice(x * w - y * z), -1, 1);
        var pitch = ToDegrees(FixedMath.Asin(sine));

        // Looking straight up or down, yaw and roll turn about the same axis: call all of it yaw.
        if (FixedMath.Abs(sine) >= 1)
            return new FixedVector3(pitch, ToDegrees(FixedMath.Atan2(Twice(y * w - z * x), 1 - Twice(y * y + z * z))), 0);

        var yaw = FixedMath.Atan2(Twice(z * x + y * w), 1 - Twice(x * x + y * y));
        var roll = FixedMath.Atan2(Twice(y * x + z * w), 1 - Twice(x * x + z * z));
        return new FixedVector3(pitch, ToDegrees(yaw), ToDegrees(roll));

        static FixedPoint Twice(long rawProducts) => FixedPoint.FromRaw(rawProducts >> (FixedPoint.FractionBits - 1));

        static FixedPoint ToDegrees(FixedPoint radians) => (radians * FixedPoint.Rad2Deg + 360) % 360;
    }

    /// <summary>The heading on the ground plane, in counter-clockwise radians.</summary>
    public static FixedPoint ToFPRotation2D(this FixedQuaternion rotation) => -rotation.ToEulerAngles().Y * FixedPoint.Deg2Rad;

    /// <summary>The angle between the forward directions of two rotations, in degrees.</summary>
    public static FixedPoint AnglePrecise(this FixedQuaternion from, FixedQuaternion to) =>
        (from * FixedVector3.Forward).AnglePrecise(to * FixedVector3.Forward);
}
