namespace Zentoro.Deterministic;

/// <summary>The kinds of 2D shape that content can name.</summary>
public enum SimShape2DType
{
    None = 0,
    Circle = 1,
    Polygon = 2,
    Box = 3,
    StaticPolygon = 4,
}

/// <summary>A flat shape centred on its transform, with half its size along each axis.</summary>
public readonly record struct SimShape2D(SimShape2DType Type, FixedVector2 Extents)
{
    public static SimShape2D CreateCircle(FixedPoint radius) => new(SimShape2DType.Circle, new(radius, radius));

    public static SimShape2D CreateBox(FixedVector2 halfExtents) => new(SimShape2DType.Box, halfExtents);
}
