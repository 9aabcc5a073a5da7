namespace Zentoro;

/// <summary>Finds places on the navigation mesh for bots to walk to.</summary>
public static class NavMeshUtility
{
    public static readonly FixedPoint MIN_DISTANCE_FROM_BORDER = FixedPoint.Ratio(1, 10) * 6;

    /// <summary>Bots choose destinations as if every region were open; their paths then go round those that are not.</summary>
    public static readonly DummyRegionMask DummyRegionMask = new();

    /// <summary>The position itself when it is on the mesh, else the nearest point that is well inside it.</summary>
    public static bool SamplePosition(SimNavMesh mesh, FixedVector2 position, out FixedVector2 closest, FixedPoint sampleRadius)
    {
        closest = position;
        if (mesh.FindTriangle(position, DummyRegionMask, inclusive: false) != SimNavMesh.NoTriangle)
            return true;

        var cells = FixedMath.CeilToInt(sampleRadius / mesh.GridCellSize);
        return mesh.FindClosestTriangle(
            position, cells, MIN_DISTANCE_FROM_BORDER, DummyRegionMask, out closest) != SimNavMesh.NoTriangle;
    }

    /// <summary>The same, keeping the position's height.</summary>
    public static bool SamplePosition(SimNavMesh mesh, FixedVector3 position, out FixedVector3 closest, FixedPoint sampleRadius)
    {
        var found = SamplePosition(mesh, position.XZ, out var ground, sampleRadius);
        closest = new FixedVector3(ground.X, position.Y, ground.Y);
        return found;
    }

    /// <summary>A point up to <paramref name="distanceFromTarget"/> short of the target, on the source's side of it.</summary>
    public static bool SamplePositionInDirection(
        SimNavMesh mesh, FixedVector2 target, FixedVector2 source, out FixedVector2 closest, FixedPoint sampleRadius,
        FixedPoint distanceFromTarget)
    {
        if (!SamplePosition(mesh, target, out closest, sampleRadius))
            return false;

        var room = mesh.LineOfSight(closest, source, DummyRegionMask, out var hit)
            ? FixedPoint.MaxValue
            : FixedVector2.Distance(closest, hit);
        var step = FixedMath.Min(distanceFromTarget, room - MIN_DISTANCE_FROM_BORDER);
        closest = FixedVector3.MoveTowards(closest.XOY, source.XOY, step).XZ;
        return true;
    }

    /// <summary>Whether a bot could walk straight from one point to the other.</summary>
    public static bool LineOfSight(SimNavMesh mesh, FixedVector3 from, FixedVector3 to) =>
        mesh.LineOfSight(from.XZ, to.XZ, DummyRegionMask);
}
