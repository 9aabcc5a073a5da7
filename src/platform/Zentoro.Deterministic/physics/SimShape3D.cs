using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The kinds of 3D shape that content can name. Bodies and queries support spheres, boxes and ellipsoids.</summary>
public enum SimShape3DType
{
    None = 0,
    Sphere = 1,
    Box = 2,
    Mesh = 3,
    Terrain = 4,
    Elipsoid = 5,
}

/// <summary>A convex shape centred on its transform.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimShape3D
{
    public SimShape3DType Type;

    /// <summary>Half the size along each local axis.</summary>
    public FixedVector3 Extents;

    /// <summary>The radius of a sphere around the centre that holds the shape, however it is turned.</summary>
    public FixedPoint BroadRadius;

    public static SimShape3D CreateSphere(FixedPoint radius) => CreateRound(SimShape3DType.Sphere, new(radius, radius, radius));

    public static SimShape3D CreateEllipsoid(FixedVector3 radii) => CreateRound(SimShape3DType.Elipsoid, radii);

    public static SimShape3D CreateBox(FixedVector3 halfExtents) =>
        new() { Type = SimShape3DType.Box, Extents = FixedVector3.Abs(halfExtents), BroadRadius = halfExtents.Magnitude };

    private static SimShape3D CreateRound(SimShape3DType type, FixedVector3 radii)
    {
        radii = FixedVector3.Abs(radii);
        return new() { Type = type, Extents = radii, BroadRadius = FixedMath.Max(radii.X, FixedMath.Max(radii.Y, radii.Z)) };
    }
}
