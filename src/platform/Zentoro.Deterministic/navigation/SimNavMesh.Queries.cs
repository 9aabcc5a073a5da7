namespace Zentoro.Deterministic;

public sealed partial class SimNavMesh
{
    /// <summary>Enough to settle in a corner, where leaving one border brings a point nearer to the other.</summary>
    private const int ClearancePasses = 3;

    /// <summary>The open triangle that holds the point, or <see cref="NoTriangle"/>.</summary>
    /// <param name="inclusive">Whether a point exactly on the mesh's border counts. One on a shared edge always does.</param>
    public int FindTriangle(FixedVector2 point, SimNavRegionMask mask, bool inclusive)
    {
        if (!Wide.InRange(point))
            return NoTriangle;

        foreach (var triangle in _grid.At(point))
        {
            if (Holds(triangle, point, inclusive) && IsOpen(triangle, mask))
                return triangle;
        }

        return NoTriangle;
    }

    /// <summary>
    /// The open triangle nearest to the point among those within <paramref name="cells"/> grid cells of it, or
    /// <see cref="NoTriangle"/>. <paramref name="closest"/> keeps <paramref name="borderDistance"/> from the border where the
    /// ground is wide enough, and is the point itself when nothing is found.
    /// </summary>
    public int FindClosestTriangle(
        FixedVector2 point, int cells, FixedPoint borderDistance, SimNavRegionMask mask, out FixedVector2 closest)
    {
        var triangle = FindClosest(point, cells, mask, out closest);
        if (triangle == NoTriangle)
            return NoTriangle;

        // A passage narrower than twice the distance pushes the point out of its far side: ask for less until it fits.
        for (var clearance = borderDistance; clearance > FixedPoint.Ratio(1, 32); clearance /= 2)
        {
            var cleared = PushOffBorders(closest, clearance, mask);
            if (FindTriangle(cleared, mask, inclusive: false) is var holder and not NoTriangle)
            {
                closest = cleared;
                return holder;
            }
        }

        return triangle;
    }

    public bool LineOfSight(FixedVector2 from, FixedVector2 to, SimNavRegionMask mask) => LineOfSight(from, to, mask, out _);

    /// <summary>
    /// Whether the straight way lies wholly on open ground. <paramref name="hit"/> is how far it gets: the start when that is
    /// off the mesh, the first border in the way, or else the end.
    /// </summary>
    public bool LineOfSight(FixedVector2 from, FixedVector2 to, SimNavRegionMask mask, out FixedVector2 hit)
    {
        hit = from;
        if (!Wide.InRange(to) || FindTriangle(from, mask, inclusive: true) == NoTriangle)
            return false;

        var bounds = Bounds2D.Between(from, to);
        var reached = long.MaxValue;
        foreach (ref readonly var border in _borders.AsSpan())
        {
            if (border.Bounds.Touches(bounds) && Planar.LeavesLeftSide(from, to, border.From, border.To, out var fraction)
                && IsClosed(border, mask))
            {
                reached = Math.Min(reached, fraction);
            }
        }

        hit = reached == long.MaxValue ? to : Planar.PointAt(from, to, reached);
        return reached == long.MaxValue;
    }

    /// <summary>The open triangle under the point or, failing that, the nearest within <paramref name="distance"/>.</summary>
    internal int Snap(FixedVector2 point, int distance, SimNavRegionMask? mask, out FixedVector2 onMesh)
    {
        var triangle = FindClosest(point, (distance + GridCellSize - 1) / GridCellSize, mask, out onMesh);
        return Wide.SqrLength(onMesh - point) <= Wide.Square(distance) ? triangle : NoTriangle;
    }

    internal bool IsOpen(int triangle, SimNavRegionMask? mask) =>
        _triangles[triangle].Regions == 0 || mask is null || mask.IsNavMeshRegionActive(_triangles[triangle].Regions);

    private bool IsClosed(in Border border, SimNavRegionMask mask) =>
        IsOpen(border.Inside, mask) && (border.Outside == NoTriangle || !IsOpen(border.Outside, mask));

    private bool Holds(int triangle, FixedVector2 point, bool inclusive)
    {
        for (var edge = 0; edge < 3; edge++)
        {
            var side = Wide.Side(_vertices[VertexOf(triangle, edge)], _vertices[VertexOf(triangle, edge + 1)], point);
            if (side < 0 || (side == 0 && !inclusive && NeighbourOf(triangle, edge) == NoTriangle))
                return false;
        }

        return true;
    }

    private int FindClosest(FixedVector2 point, int cells, SimNavRegionMask? mask, out FixedVector2 closest)
    {
        closest = point;
        if (!Wide.InRange(point))
            return NoTriangle;

        foreach (var triangle in _grid.At(point))
        {
            if (Holds(triangle, point, inclusive: true) && IsOpen(triangle, mask))
                return triangle;
        }

        // Off the mesh, the nearest point of it lies on a border.
        var area = _grid.CellsAround(point, cells);
        var (best, bestDistance) = (NoTriangle, long.MaxValue);
        foreach (ref readonly var border in _borders.AsSpan())
        {
            if (!border.Bounds.Touches(area) || !IsOpen(border.Inside, mask))
                continue;

            var candidate = Planar.ClosestOnSegment(point, border.From, border.To);
            var distance = Wide.SqrLength(candidate - point);
            if (distance < bestDistance)
                (best, bestDistance, closest) = (border.Inside, distance, candidate);
        }

        return best;
    }

    private FixedVector2 PushOffBorders(FixedVector2 point, FixedPoint clearance, SimNavRegionMask mask)
    {
        for (var pass = 0; pass < ClearancePasses; pass++)
        {
            var before = point;
            var area = Bounds2D.Around(point, clearance);
            foreach (ref readonly var border in _borders.AsSpan())
            {
                if (border.Bounds.Touches(area) && IsClosed(border, mask))
                    point = PushOff(border, point, clearance);
            }

            if (point == before)
                break;
        }

        return point;
    }

    private static FixedVector2 PushOff(in Border border, FixedVector2 point, FixedPoint clearance)
    {
        var rounding = FixedPoint.Ratio(1, 1024);
        var nearest = Planar.ClosestOnSegment(point, border.From, border.To);
        var distance = FixedVector2.Distance(point, nearest);
        if (distance >= clearance - rounding)
            return point;
        if (distance <= rounding)
            return nearest + Planar.LeftOf(border.To - border.From).Normalized * clearance;

        // From behind, this is the far side of a thin obstacle; its near side does the pushing.
        return Wide.Side(border.From, border.To, point) > 0 ? nearest + (point - nearest).Normalized * clearance : point;
    }
}
