using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Polygonize;
using NetTopologySuite.Simplify;
using NetTopologySuite.Triangulate.Polygon;
using Sim;
using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>
/// Works out, seen from above, where the centre of a bot can be: all ground, less a margin around its edges, its ledges and
/// whatever stands on it.
/// </summary>
internal sealed class NavMeshBaker(IReadOnlyList<Block> grounds, IReadOnlyList<Block> obstacles, IReadOnlyList<NavZone> zones)
{
    /// <summary>A character's radius, and a little more so that a bot that follows a wall does not scrape along it.</summary>
    private const double Margin = 0.55;

    private const float StepHeight = 0.3f;
    private const float Headroom = 2.4f;
    private const float ProbeSpacing = 0.25f;

    /// <summary>Vertices lie on a grid that fixed point holds exactly.</summary>
    private static readonly PrecisionModel Grid = new(32);

    private static readonly BufferParameters Mitred =
        new() { JoinStyle = JoinStyle.Mitre, MitreLimit = 1.5, EndCapStyle = EndCapStyle.Square };
    private static readonly GeometryFactory Shapes = GeometryFactory.Default;

    /// <param name="anchors">Places that bots go to. Patches of ground that have none are left out.</param>
    public BakedNavMesh Bake(IReadOnlyList<NavLink> links, IEnumerable<Vector3> anchors)
    {
        var regions = zones.Where(zone => zone.Region is not null).ToList();
        var visited = Shapes.CreateMultiPointFromCoords([.. anchors.Concat(links.Select(link => link.End)).Select(Flat)]);
        var patches = Parts(Walkable()).Where(patch => patch.Intersects(visited));
        var pieces = Cut(Union(patches), regions.Select(Outline));

        var vertices = new OrderedDictionary<FixedVector2, int>();
        int IndexOf(Coordinate corner)
        {
            var vertex = new FixedVector2((decimal)corner.X, (decimal)corner.Y);
            vertices.TryAdd(vertex, vertices.Count);
            return vertices[vertex];
        }

        SimNavTriangle[] triangles =
        [
            .. from piece in pieces
               let bits = RegionBits(piece, regions)
               from triangle in Parts(ConstrainedDelaunayTriangulator.Triangulate(piece))
               let corners = triangle.Coordinates
               select new SimNavTriangle(IndexOf(corners[0]), IndexOf(corners[1]), IndexOf(corners[2]), bits),
        ];
        return new([.. vertices.Keys], triangles, [.. regions.Select(zone => zone.Region!)], [.. links.Select(LinkInfo)]);
    }

    private static NavMeshLinkInfo LinkInfo(NavLink link, int id) => new()
    {
        ID = id,
        Area = (int)link.Area,
        Start = LevelBaker.Rounded(link.Transform.Position).XZ,
        End = LevelBaker.Rounded(link.End).XZ,
        Bidirectional = link.IsBidirectional,
    };

    private static ulong RegionBits(Geometry piece, List<NavZone> regions) => regions.Index()
        .Where(region => Outline(region.Item).Contains(piece.InteriorPoint))
        .Aggregate(0UL, (bits, region) => bits | (1UL << region.Index));

    /// <summary>
    /// Cuts an area along outlines. All lines are joined first, so pieces that touch have the same vertices there.
    /// </summary>
    private static IEnumerable<Geometry> Cut(Geometry area, IEnumerable<Geometry> outlines)
    {
        var polygonizer = new Polygonizer();
        polygonizer.Add(Union(outlines.Select(outline => outline.Boundary).Append(area.Boundary)));
        return polygonizer.GetPolygons().Where(piece => area.Contains(piece.InteriorPoint));
    }

    private static Geometry Union(IEnumerable<Geometry> shapes) =>
        UnaryUnionNG.Union(shapes, Shapes, Grid);

    private static IEnumerable<Geometry> Parts(Geometry shape) =>
        Enumerable.Range(0, shape.NumGeometries).Select(shape.GetGeometryN);

    private static Coordinate Flat(Vector3 point) => new(Grid.MakePrecise((double)point.X), Grid.MakePrecise((double)point.Z));

    private static Vector3[] TopCorners(Block block) =>
        [.. new Vector3[] { new(-1, 1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, 1, 1) }
            .Select(corner => block.Center + block.Rotation * (corner * block.Size / 2))];

    private static Geometry Outline(Block block) =>
        Shapes.CreateMultiPointFromCoords([.. TopCorners(block).Select(Flat)]).ConvexHull();

    private static Geometry Outline(NavZone zone) =>
        Outline(new Block(zone.Transform.Position, new Vector3(zone.Size.X, 0, zone.Size.Y), zone.Transform.Rotation));

    private Geometry Walkable()
    {
        var blocked = obstacles.Where(IsInTheWay).Select(Outline)
            .Concat(zones.Where(zone => zone.Region is null).Select(Outline))
            .Concat(grounds.SelectMany(Ledges))
            .Select(shape => shape.Buffer(Margin, Mitred));
        var inside = Union(grounds.Select(Outline)).Buffer(-Margin, Mitred);
        var walkable = OverlayNG.Overlay(inside, Union(blocked), OverlayNG.DIFFERENCE, Grid);

        // Shrinking and growing again closes the slits between two obstacles that a bot would only just fit through.
        const double Slit = 0.1;
        return TopologyPreservingSimplifier.Simplify(walkable.Buffer(-Slit, Mitred).Buffer(Slit, Mitred), Slit);
    }

    private bool IsInTheWay(Block block) => block.Center.Y - block.Size.Y / 2 < (HeightAt(block.Center) ?? 0) + Headroom;

    private float? HeightAt(Vector3 point) => grounds.Max(ground => ground.TopAt(point));

    /// <summary>The stretches of a ground's edges where the ground beyond is more than a step higher or lower.</summary>
    private IEnumerable<Geometry> Ledges(Block ground)
    {
        var corners = TopCorners(ground);
        foreach (var (from, to) in corners.Zip([.. corners[1..], corners[0]]))
        {
            var probes = (int)MathF.Ceiling(Vector3.Distance(from, to) / ProbeSpacing - 0.01f);
            var across = Vector3.Cross(to - from, Vector3.Up).Normalized * 0.05f;
            Vector3 Along(float probe) => Vector3.Lerp(from, to, probe / probes);
            float? StepAt(Vector3 point) => HeightAt(point + across) - HeightAt(point - across);
            bool IsLedge(int probe) => probe < probes && StepAt(Along(probe + 0.5f)) is > StepHeight or < -StepHeight;

            for (var probe = 0; probe < probes; probe++)
            {
                var first = probe;
                while (IsLedge(probe))
                    probe++;

                if (probe > first)
                    yield return Shapes.CreateLineString([Flat(Along(first)), Flat(Along(probe))]);
            }
        }
    }
}
