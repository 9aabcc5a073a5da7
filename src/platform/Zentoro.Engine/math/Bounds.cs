namespace Zentoro.Engine;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size * 0.5f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box around the points; a point at the origin when there are none.</summary>
    public static Bounds Around(IEnumerable<Vector3> points)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));

        return min.X > max.X ? default : FromMinMax(min, max);
    }

    /// <summary>One of the eight corners, numbered from 0.</summary>
    public readonly Vector3 Corner(int index) => Min + Size * new Vector3(index & 1, index >> 1 & 1, index >> 2);

    public readonly Bounds Grown(float margin) => this with { Size = Size + new Vector3(2f * margin) };

    /// <summary>How far the point lies outside; 0 inside.</summary>
    public readonly float DistanceTo(Vector3 point) => Vector3.Max(Vector3.Abs(point - Center) - Extents, Vector3.Zero).Length();

    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);

    public readonly Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public readonly Bounds Including(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The smallest axis-aligned box around this one after it has been moved, turned and scaled.</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        Vector3.Abs(new(matrix.M11, matrix.M12, matrix.M13)) * Size.X
        + Vector3.Abs(new(matrix.M21, matrix.M22, matrix.M23)) * Size.Y
        + Vector3.Abs(new(matrix.M31, matrix.M32, matrix.M33)) * Size.Z);
}
