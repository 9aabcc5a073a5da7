namespace Zentoro.Deterministic;

/// <summary>Three vertex indices, in either winding, and the bits of the regions that the triangle belongs to.</summary>
public readonly record struct SimNavTriangle(int A, int B, int C, ulong Regions = 0)
{
    /// <summary>The vertex at a corner; corner 3 is corner 0 again, so that edge n runs from corner n to corner n + 1.</summary>
    internal int this[int corner] => corner switch { 1 => B, 2 => C, _ => A };
}

/// <summary>A way between two places that are not joined by ground, such as a jump.</summary>
/// <param name="CostOverride">What crossing costs, in units walked; when not positive, the link's length.</param>
public readonly record struct SimNavLink(
    FixedVector2 Start, FixedVector2 End, bool Bidirectional, FixedPoint CostOverride = default);

/// <summary>
/// The ground that the centre of an agent can be on, seen from above: X and Y here are the world's X and Z. It never changes
/// once built, so any number of games can share it.
/// </summary>
public sealed partial class SimNavMesh : SimAsset
{
    /// <summary>The triangle index that stands for none.</summary>
    public const int NoTriangle = -1;

    /// <summary>
    /// A link may end this far off the mesh: over the edge of a drop, or on a jump pad that walkers must avoid.
    /// </summary>
    private const int MaxLinkOverhang = 2;

    private readonly FixedVector2[] _vertices;
    private readonly SimNavTriangle[] _triangles;
    private readonly int[] _neighbours;
    private readonly Border[] _borders;
    private readonly FixedVector2[] _inwardAtVertex;
    private readonly TriangleGrid _grid;
    private readonly LinkCrossing[][] _crossings;

    /// <summary>Triangles are neighbours when they share two vertex indices.</summary>
    /// <exception cref="ArgumentException">The data does not describe a mesh.</exception>
    public SimNavMesh(
        IEnumerable<FixedVector2> vertices, IEnumerable<SimNavTriangle> triangles, IEnumerable<SimNavLink> links,
        int gridCellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(gridCellSize);
        _vertices = [.. vertices];
        if (!_vertices.All(Wide.InRange))
            throw new ArgumentException($"A vertex lies more than {Wide.Range} units from the origin.", nameof(vertices));

        _triangles = [.. triangles.Select(WindCounterClockwise)];
        Links = [.. links];
        GridCellSize = gridCellSize;
        _neighbours = FindNeighbours();
        _borders = [.. FindBorders()];
        _inwardAtVertex = FindInwardDirections();
        _grid = new TriangleGrid(_vertices, _triangles, gridCellSize);
        _crossings = AttachLinks();
    }

    public IReadOnlyList<SimNavTriangle> Triangles => _triangles;

    public IReadOnlyList<SimNavLink> Links { get; }

    /// <summary>The side of the square cells by which searches for a triangle are measured.</summary>
    public int GridCellSize { get; }

    internal FixedVector2 Vertex(int index) => _vertices[index];

    internal int VertexOf(int triangle, int corner) => _triangles[triangle][corner];

    internal int NeighbourOf(int triangle, int edge) => _neighbours[triangle * 3 + edge];

    /// <summary>The unit direction from a vertex on the border into the mesh; zero for an inner vertex.</summary>
    internal FixedVector2 InwardAt(int vertex) => _inwardAtVertex[vertex];

    internal LinkCrossing[] CrossingsFrom(int triangle) => _crossings[triangle];

    private SimNavTriangle WindCounterClockwise(SimNavTriangle triangle)
    {
        if (Math.Max((uint)triangle.A, Math.Max((uint)triangle.B, (uint)triangle.C)) >= _vertices.Length)
            throw new ArgumentException($"{triangle} names a vertex that the mesh lacks.");

        return Wide.Side(_vertices[triangle.A], _vertices[triangle.B], _vertices[triangle.C]) switch
        {
            > 0 => triangle,
            < 0 => triangle with { B = triangle.C, C = triangle.B },
            _ => throw new ArgumentException($"{triangle} has no area."),
        };
    }

    private int[] FindNeighbours()
    {
        var edges = Enumerable.Range(0, _triangles.Length * 3).Select(EdgeAt).ToArray();
        var owners = new Dictionary<(int From, int To), int>();
        for (var i = 0; i < edges.Length; i++)
        {
            if (!owners.TryAdd(edges[i], i / 3))
                throw new ArgumentException($"Triangles {owners[edges[i]]} and {i / 3} overlap.");
        }

        return Array.ConvertAll(edges, edge => owners.GetValueOrDefault((edge.To, edge.From), NoTriangle));
    }

    private (int From, int To) EdgeAt(int index) => (VertexOf(index / 3, index % 3), VertexOf(index / 3, index % 3 + 1));

    private IEnumerable<Border> FindBorders()
    {
        for (var i = 0; i < _neighbours.Length; i++)
        {
            var (inside, outside) = (i / 3, _neighbours[i]);
            if (outside == NoTriangle || (_triangles[outside].Regions & ~_triangles[inside].Regions) != 0)
                yield return new Border(_vertices[EdgeAt(i).From], _vertices[EdgeAt(i).To], inside, outside);
        }
    }

    private FixedVector2[] FindInwardDirections()
    {
        var sums = new FixedVector2[_vertices.Length];
        for (var i = 0; i < _neighbours.Length; i++)
        {
            if (_neighbours[i] != NoTriangle)
                continue;

            var (from, to) = EdgeAt(i);
            var inward = Planar.LeftOf(_vertices[to] - _vertices[from]).Normalized;
            sums[from] += inward;
            sums[to] += inward;
        }

        return Array.ConvertAll(sums, sum => sum.Normalized);
    }

    private LinkCrossing[][] AttachLinks()
    {
        var crossings = new List<LinkCrossing>();
        foreach (var link in Links)
        {
            var (start, end) = (Attach(link.Start), Attach(link.End));
            var cost = link.CostOverride > 0 ? link.CostOverride : FixedVector2.Distance(link.Start, link.End);
            crossings.Add(new LinkCrossing(start, end, cost));
            if (link.Bidirectional)
                crossings.Add(new LinkCrossing(end, start, cost));
        }

        var byTriangle = crossings.ToLookup(crossing => crossing.From.Triangle);
        return [.. Enumerable.Range(0, _triangles.Length).Select(triangle => byTriangle[triangle].ToArray())];
    }

    private LinkEnd Attach(FixedVector2 position)
    {
        var triangle = Snap(position, MaxLinkOverhang, mask: null, out var onMesh);
        return triangle != NoTriangle
            ? new LinkEnd(position, onMesh, triangle)
            : throw new ArgumentException($"The link end at {position} is more than {MaxLinkOverhang} units off the mesh.");
    }

    /// <summary>An edge with the mesh on its left, and on its right nothing or a region that can be switched off.</summary>
    private readonly record struct Border(FixedVector2 From, FixedVector2 To, int Inside, int Outside)
    {
        public readonly Bounds2D Bounds = Bounds2D.Between(From, To);
    }
}

/// <summary>Where a link was authored to end, and the nearest place on the mesh.</summary>
internal readonly record struct LinkEnd(FixedVector2 Position, FixedVector2 OnMesh, int Triangle);

/// <summary>One direction of a link.</summary>
internal sealed record LinkCrossing(LinkEnd From, LinkEnd To, FixedPoint Cost);
