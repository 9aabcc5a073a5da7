namespace Zentoro.Engine;

/// <summary>An axis-aligned rectangle, given by its corner with the smallest coordinates and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => Min + Size;
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size * 0.5f;
    public readonly bool IsEmpty => Width <= 0f || Height <= 0f;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size * 0.5f, size);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The point at the given fractions of the width and the height.</summary>
    public readonly Vector2 At(Vector2 fractions) => Min + Size * fractions;

    /// <summary>The smallest axis-aligned rectangle that holds this one after the transformation.</summary>
    public readonly Rect Transformed(in Matrix3x2 matrix) => Around(
        Vector2.Transform(Center, matrix),
        Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * Width) + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * Height));

    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public readonly bool Overlaps(Rect other) => Intersect(other) is { Width: > 0f, Height: > 0f };

    /// <summary>The area common to both; it has no width or no height when they are apart.</summary>
    public readonly Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return FromMinMax(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
