namespace Zentoro.Deterministic;

/// <summary>Pulls a string tight through a corridor of triangles, which leaves only the corners that it bends around.</summary>
internal sealed class Funnel(SimNavMesh mesh)
{
    private readonly List<(int Left, int Right)> _portals = new(mesh.Triangles.Count);

    /// <summary>Adds the edge over which the corridor leaves a triangle.</summary>
    public void AddPortal(int triangle, int edge) =>
        _portals.Add((mesh.VertexOf(triangle, edge + 1), mesh.VertexOf(triangle, edge)));

    /// <summary>Appends the corners between the two ends to the path and forgets the corridor.</summary>
    public void Pull(FixedVector2 start, FixedVector2 end, SimNavRegionMask mask, FixedPoint cornerRoom, List<SimWaypoint> path)
    {
        var (previous, portal) = (start, 0);
        var corner = FindCorner(start, end, ref portal);
        while (corner is { } vertex)
        {
            var (position, inward) = (mesh.Vertex(vertex), mesh.InwardAt(vertex));
            corner = FindCorner(position, end, ref portal);

            // A corridor can bend around a vertex in open ground, where there is nothing to walk around.
            if (inward == FixedVector2.Zero && mesh.LineOfSight(previous, corner is { } next ? mesh.Vertex(next) : end, mask))
                continue;

            var wide = position + inward * cornerRoom;
            previous = mesh.FindTriangle(wide, mask, inclusive: true) != SimNavMesh.NoTriangle ? wide : position;
            path.Add(new SimWaypoint(previous, SimWaypointFlags.None));
        }

        _portals.Clear();
    }

    /// <summary>
    /// Narrows the view from the apex portal by portal until one side crosses the other: that side's vertex is the next
    /// corner, and <paramref name="portal"/> the first portal beyond it. Null when the end is in view.
    /// </summary>
    private int? FindCorner(FixedVector2 apex, FixedVector2 end, ref int portal)
    {
        var (left, right) = (apex, apex);
        var (leftPortal, rightPortal) = (portal, portal);
        for (var i = portal; i <= _portals.Count; i++)
        {
            var (nextLeft, nextRight) = i < _portals.Count
                ? (mesh.Vertex(_portals[i].Left), mesh.Vertex(_portals[i].Right))
                : (end, end);

            // A portal that the apex lies on hides nothing.
            if (left == apex && right == apex && i < _portals.Count && LiesOn(apex, nextLeft, nextRight))
                continue;

            if (Wide.Side(apex, left, nextRight) > 0 && Wide.Side(apex, right, nextRight) >= 0)
            {
                portal = leftPortal + 1;
                return _portals[leftPortal].Left;
            }

            if (Wide.Side(apex, right, nextLeft) < 0 && Wide.Side(apex, left, nextLeft) <= 0)
            {
                portal = rightPortal + 1;
                return _portals[rightPortal].Right;
            }

            if (Wide.Side(apex, right, nextRight) >= 0)
                (right, rightPortal) = (nextRight, i);
            if (Wide.Side(apex, left, nextLeft) <= 0)
                (left, leftPortal) = (nextLeft, i);
        }

        return null;
    }

    /// <summary>A point snapped to the mesh can be a rounding error past the portal.</summary>
    private static bool LiesOn(FixedVector2 point, FixedVector2 left, FixedVector2 right) => Wide.Side(right, left, point) <= 0;
}
