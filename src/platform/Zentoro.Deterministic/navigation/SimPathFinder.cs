using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>Finds ways across one navigation mesh. It reuses its memory, so each thread needs its own.</summary>
public sealed class SimPathFinder(SimNavMesh mesh)
{
    /// <summary>How far off the open mesh a path's start or target may be.</summary>
    private const int SnapDistance = 6;

    private const int RunUpPerCornerRoom = 5;

    private readonly Visit[] _visits = new Visit[mesh.Triangles.Count];
    private readonly PriorityQueue<int, long> _open = new(mesh.Triangles.Count * 2);
    private readonly Stack<int> _corridor = new(mesh.Triangles.Count);
    private readonly Funnel _funnel = new(mesh);
    private readonly List<SimWaypoint> _path = new(64);
    private int _search;

    /// <summary>
    /// The corners of the way from start to target, the start left out; empty when there is no way. Valid until the next call.
    /// </summary>
    /// <param name="cornerRoom">How wide to take corners, also those into links, where the mesh has the room.</param>
    public ReadOnlySpan<SimWaypoint> FindPath(
        FixedVector2 start, FixedVector2 target, SimNavRegionMask mask, FixedPoint cornerRoom = default)
    {
        _path.Clear();
        var first = mesh.Snap(start, SnapDistance, mask, out start);
        var last = mesh.Snap(target, SnapDistance, mask, out target);
        if (first != SimNavMesh.NoTriangle && last != SimNavMesh.NoTriangle && Search(first, start, last, target, mask))
            Straighten(first, start, last, target, mask, cornerRoom);
        return CollectionsMarshal.AsSpan(_path);
    }

    /// <summary>A* over triangles, each standing for the point at which the best way so far enters it.</summary>
    private bool Search(int first, FixedVector2 start, int last, FixedVector2 target, SimNavRegionMask mask)
    {
        _search++;
        _open.Clear();
        Offer(first, new Visit { Entry = start }, target);

        while (_open.TryDequeue(out var triangle, out _))
        {
            if (triangle == last)
                return true;
            if (_visits[triangle].IsSettled)
                continue;

            _visits[triangle].IsSettled = true;
            OfferNeighbours(triangle, target, mask);
            OfferLinks(triangle, target, mask);
        }

        return false;
    }

    private void OfferNeighbours(int triangle, FixedVector2 target, SimNavRegionMask mask)
    {
        ref readonly var here = ref _visits[triangle];
        for (var edge = 0; edge < 3; edge++)
        {
            var neighbour = mesh.NeighbourOf(triangle, edge);
            if (neighbour == SimNavMesh.NoTriangle || !CanEnter(neighbour, mask))
                continue;

            var (from, to) = (mesh.Vertex(mesh.VertexOf(triangle, edge)), mesh.Vertex(mesh.VertexOf(triangle, edge + 1)));
            var entry = Planar.BestCrossing(here.Entry, target, from, to);
            var cost = here.Cost + FixedVector2.Distance(here.Entry, entry);
            Offer(neighbour, new Visit { Previous = triangle, Edge = edge, Entry = entry, Cost = cost }, target);
        }
    }

    private void OfferLinks(int triangle, FixedVector2 target, SimNavRegionMask mask)
    {
        ref readonly var here = ref _visits[triangle];
        foreach (var link in mesh.CrossingsFrom(triangle))
        {
            if (!CanEnter(link.To.Triangle, mask))
                continue;

            var cost = here.Cost + FixedVector2.Distance(here.Entry, link.From.Position) + link.Cost;
            Offer(link.To.Triangle, new Visit { Previous = triangle, Link = link, Entry = link.To.OnMesh, Cost = cost }, target);
        }
    }

    private bool CanEnter(int triangle, SimNavRegionMask mask) =>
        !(_visits[triangle].Search == _search && _visits[triangle].IsSettled) && mesh.IsOpen(triangle, mask);

    private void Offer(int triangle, Visit visit, FixedVector2 target)
    {
        visit.Search = _search;
        visit.Estimate = visit.Cost + FixedVector2.Distance(visit.Entry, target);
        if (_visits[triangle].Search == _search && _visits[triangle].Estimate <= visit.Estimate)
            return;

        // With the index in the priority there are no ties, whose order would be the queue's to choose.
        _visits[triangle] = visit;
        _open.Enqueue(triangle, visit.Estimate.RawValue * _visits.Length + triangle);
    }

    private void Straighten(
        int first, FixedVector2 start, int last, FixedVector2 target, SimNavRegionMask mask, FixedPoint cornerRoom)
    {
        for (var triangle = last; triangle != first; triangle = _visits[triangle].Previous)
            _corridor.Push(triangle);

        while (_corridor.TryPop(out var triangle))
        {
            ref readonly var visit = ref _visits[triangle];
            if (visit.Link is not { } link)
            {
                _funnel.AddPortal(visit.Previous, visit.Edge);
                continue;
            }

            var cornersBefore = _path.Count;
            _funnel.Pull(start, link.From.OnMesh, mask, cornerRoom, _path);
            AddRunUp(_path.Count > cornersBefore ? _path[^1].Position : start, link, mask, cornerRoom * RunUpPerCornerRoom);
            _path.Add(new SimWaypoint(link.From.Position, SimWaypointFlags.LinkStart));
            _path.Add(new SimWaypoint(link.To.Position, SimWaypointFlags.LinkEnd));
            start = link.To.OnMesh;
        }

        _funnel.Pull(start, target, mask, cornerRoom, _path);
        _path.Add(new SimWaypoint(target, SimWaypointFlags.Target));
    }

    /// <summary>Backs off from a link that would be met sideways or from a standstill; in the air it is too late.</summary>
    private void AddRunUp(FixedVector2 from, LinkCrossing link, SimNavRegionMask mask, FixedPoint length)
    {
        var direction = (link.To.Position - link.From.Position).Normalized;
        var runUp = link.From.OnMesh - direction * length;
        var approach = link.From.OnMesh - from;
        var isHeadOn = FixedVector2.Dot(approach, direction) > FixedMath.Max(approach.Magnitude, length) * FixedPoint.Ratio(3, 4);
        if (length > 0 && !isHeadOn && mesh.LineOfSight(from, runUp, mask) && mesh.LineOfSight(runUp, link.From.OnMesh, mask))
            _path.Add(new SimWaypoint(runUp, SimWaypointFlags.None));
    }

    /// <summary>The best way found into a triangle: over an edge of the previous one, or by a link from it.</summary>
    private struct Visit
    {
        public int Search;
        public bool IsSettled;
        public int Previous;
        public int Edge;
        public LinkCrossing? Link;
        public FixedVector2 Entry;
        public FixedPoint Cost;
        public FixedPoint Estimate;
    }
}
