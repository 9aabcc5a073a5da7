namespace Zentoro.Engine;

/// <summary>
/// Rotations in degrees. Positive yaw (y) turns right, positive pitch (x) looks down; roll (z) is applied first.
/// </summary>
public static class RotationMaths
{
    extension(Quaternion rotation)
    {
        /// <summary>The rotation at length one; the all-zero quaternion gives the identity.</summary>
        public Quaternion Normalized =>
            rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;

        /// <summary>Pitch, yaw and roll, each from 0 up to 360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var unit = rotation.Normalized;
                var forward = unit * Vector3.UnitZ;
                var right = unit * Vector3.UnitX;
                var level = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
                var pitch = MathF.Atan2(-forward.Y, level);

                // Looking straight up or down, yaw and roll turn about the same axis: report all of it as yaw.
                if (level < 1e-4f)
                    return new(ToDegrees(pitch), ToDegrees(MathF.Atan2(-right.Z, right.X)), 0f);

                var roll = MathF.Atan2(right.Y, (unit * Vector3.UnitY).Y);
                return new(ToDegrees(pitch), ToDegrees(MathF.Atan2(forward.X, forward.Z)), ToDegrees(roll));
            }
        }

        public static Vector3 operator *(Quaternion turn, Vector3 vector)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            var twiceCross = 2f * Vector3.Cross(axis, vector);
            return vector + turn.W * twiceCross + Vector3.Cross(axis, twiceCross);
        }

        public static Quaternion Euler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(yaw * Maths.DegToRad, pitch * Maths.DegToRad, roll * Maths.DegToRad);

        public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegToRad).Normalized;

        public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

        /// <summary>
        /// Points z along <paramref name="forward"/> with y towards <paramref name="up"/>; identity for no direction.
        /// </summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero)
                return FromTo(Vector3.UnitZ, z);

            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            var (start, end) = (from.Normalized, to.Normalized);
            var dot = Vector3.Dot(start, end);
            return dot < -0.999999f
                ? new Quaternion(start.Perpendicular, 0f)
                : new Quaternion(Vector3.Cross(start, end), 1f + dot).Normalized;
        }

        /// <summary>The size of the turn between two rotations, from 0 to 180 degrees.</summary>
        public static float Angle(Quaternion from, Quaternion to)
        {
            var turn = Quaternion.Conjugate(from.Normalized) * to.Normalized;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }
    }

    // Rounding leaves tiny negative angles, which would otherwise read as almost a full turn.
    private static float ToDegrees(float radians) => (radians * Maths.RadToDeg) switch
    {
        < -1e-3f and var negative => negative + 360f,
        var degrees => MathF.Max(degrees, 0f),
    };
}
