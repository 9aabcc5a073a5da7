namespace Zentoro.Engine;

/// <summary>Directions and angles in the game's space: x right, y up, z forward.</summary>
public static class VectorMaths
{
    private const float ShortestDirection = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The vector at length one, or zero when it is too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is > ShortestDirection and var length ? vector / length : Vector3.Zero;

        /// <summary>Some unit vector at a right angle to this one.</summary>
        public Vector3 Perpendicular =>
            Vector3.Cross(vector, MathF.Abs(vector.Normalized.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX).Normalized;

        public Vector3 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

        public Vector3 ProjectOnPlane(Vector3 normal) => vector - normal.Normalized * Vector3.Dot(vector, normal.Normalized);

        /// <summary>The angle between two directions, from 0 to 180 degrees.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Maths.RadToDeg;

        /// <summary>
        /// The angle between two directions, positive when it is a positive turn about <paramref name="axis"/>.
        /// </summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -Angle(from, to) : Angle(from, to);
    }

    extension(Vector2 vector)
    {
        /// <summary>The vector at length one, or zero when it is too short to have a direction.</summary>
        public Vector2 Normalized => vector.Length() is > ShortestDirection and var length ? vector / length : Vector2.Zero;
    }
}
