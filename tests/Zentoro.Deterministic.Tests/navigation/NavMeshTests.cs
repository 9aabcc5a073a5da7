/*
 * Tests point lookup, sight lines and path finding on a small drawn hall, then path finding on
 * random mazes, and finally the refusal of malformed triangles. The hall is seven by five units
 * with a solid block spanning x 2 to 5 and y 2 to 4, and a region crossing the strip above it.
 * _regions starts fully open for each test, because xUnit creates a new instance, and tests close
 * region 1 to force a detour. Expected coordinates follow directly from the drawing.
 */
using static Zentoro.Deterministic.Tests.DrawnMesh;

namespace Zentoro.Deterministic.Tests;

public class NavMeshTests
{
    private static readonly string[] Hall =
    [
        "...r...",
        "...r...",
        "..###..",
        "..###..",
        ".......",
    ];

    private readonly SimNavMesh _hall = From(Hall);
    private readonly Regions _regions = new();

    /// <summary>
    /// The point (0.5, 0.5) lies on the diagonal between two triangles and counts as inside either
    /// way. (2, 2.5) lies on the block's left side, so only the inclusive search finds it, and (3,
    /// 3) is within the block.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)] // Shared by six triangles.
    [InlineData(0.5, 0.5, true, true)]
    [InlineData(2, 2.5, true, false)]
    [InlineData(3, 3, false, false)]
    [InlineData(-40, 1, false, false)]
    public void OnlyTheBorderDependsOnTheInclusiveSwitch(double x, double y, bool inclusive, bool exclusive)
    {
        bool Finds(bool orBorder) => _hall.FindTriangle(new((decimal)x, (decimal)y), _regions, orBorder) != SimNavMesh.NoTriangle;

        Assert.Equal((inclusive, exclusive), (Finds(true), Finds(false)));
    }

    [Fact]
    public void TheClosestPointKeepsAwayFromBordersWhereThereIsRoom()
    {
        FixedVector2? Closest(FixedVector2 point, int cells) =>
            _hall.FindClosestTriangle(point, cells, 0.75m, _regions, out var closest) == SimNavMesh.NoTriangle ? null : closest;

        Assert.Equal(new FixedVector2(0.75m, 0.75m), Closest(new(-1, -1), cells: 1));
        // The block begins at x = 2, so a margin of 0.75 puts the point at 1.25.
        Assert.Equal(new FixedVector2(1.25m, 3), Closest(new(2.25m, 3), cells: 0));
        // The strip below the block is one unit high and cannot offer 0.75 on both sides, so the
        // point settles near its middle at 4.5.
        Assert.InRange(Closest(new(3.5m, 6), cells: 1)!.Value.Y.AsFloat, 4.2, 4.8);
        Assert.Null(Closest(new(-5, 1), cells: 1));
        // Neither the huge coordinates nor the huge cell count may overflow or keep the search
        // running.
        Assert.Null(Closest(FixedVector3.MaxValue.XZ, cells: int.MaxValue));
    }

    [Fact]
    public void SightEndsAtBordersAndClosedRegions()
    {
        (bool, FixedVector2) Look(FixedVector2 from, FixedVector2 to) =>
            (_hall.LineOfSight(from, to, _regions, out var hit), hit);

        // With nothing in the way, the hit is the end of the line itself.
        Assert.Equal((true, Cell(6, 0)), Look(Cell(0, 0), Cell(6, 0)));
        Assert.Equal((false, new FixedVector2(2, 2.5m)), Look(Cell(0, 2), Cell(6, 2)));
        // This line runs along the diagonals through shared vertices and must still stop at the
        // block's corner.
        Assert.Equal((false, new FixedVector2(2, 2)), Look(new(1, 1), new(4.5m, 4.5m)));
        Assert.Equal((false, new FixedVector2(0, 0.5m)), Look(Cell(0, 0), Cell(-3, 0)));

        _regions.SetNavMeshRegionActive(1, false);
        Assert.Equal((false, new FixedVector2(3, 0.5m)), Look(Cell(0, 0), Cell(6, 0)));
    }

    [Fact]
    public void APathIsStraightUntilARegionClosesAndThenGoesRound()
    {
        var finder = new SimPathFinder(_hall);
        FixedVector2[] Path() => [.. finder.FindPath(Cell(0, 0), Cell(6, 0), _regions).ToArray().Select(w => w.Position)];
        // The start is not part of a path; a straight walk consists of the target alone.
        Assert.Equal([Cell(6, 0)], Path());

        // "Laser" is the first region name of the map, which corresponds to flag 1, the region
        // drawn as 'r'.
        new SimMap { Regions = ["Laser"] }.SetRegionActive("Laser", false, _regions);

        Assert.Equal([new(2, 4), new(5, 4), Cell(6, 0)], Path());
    }

    [Theory]
    [InlineData(false, 0, true, false)]
    [InlineData(true, 0, true, true)]
    [InlineData(true, 50, false, false)]
    public void ALinkIsTakenWhenItGoesThatWayAndIsWorthIt(bool bidirectional, int cost, bool there, bool back)
    {
        // The near end lies 0.25 inside the block, so a link's end need not lie on ground to be
        // used, and the path still reports its exact position.
        var (near, far) = (new FixedVector2(2.25m, 2.5m), Cell(5, 2));
        var finder = new SimPathFinder(From(Hall, new SimNavLink(near, far, bidirectional, cost)));
        bool Crosses(FixedVector2 from, FixedVector2 entry, FixedVector2 exit, FixedVector2 to) =>
            finder.FindPath(from, to, _regions).ToArray().SequenceEqual(
                [new(entry, SimWaypointFlags.LinkStart), new(exit, SimWaypointFlags.LinkEnd), new(to, SimWaypointFlags.Target)]);

        // Walking round the block takes about 5.3 units, so a cost of 50 makes the link a bad
        // choice in both directions.
        Assert.Equal((there, back), (Crosses(Cell(1, 2), near, far, Cell(6, 2)), Crosses(Cell(6, 2), far, near, Cell(1, 2))));
    }

    [Fact]
    public void PathsThroughRandomMazesStayOnTheGroundAndAreShort()
    {
        const int size = 14;
        // The fixed seed draws the same 60 mazes on every run, so a failing maze number can be
        // looked up again.
        var random = new SimRandom(3);
        for (var maze = 0; maze < 60; maze++)
        {
            var rows = Enumerable.Range(0, size)
                .Select(_ => string.Concat(Enumerable.Range(0, size).Select(_ => random.Next(0, 10) < 3 ? '#' : '.'))).ToArray();
            var mesh = From(rows);
            var finder = new SimPathFinder(mesh);
            var ground = Enumerable.Range(0, size * size).Select(i => (X: i % size, Y: i / size))
                .Where(c => rows[c.Y][c.X] == '.').ToList();
            var start = ground[random.Next(0, ground.Count)];
            var steps = CountSteps(start, [.. ground]);

            foreach (var goal in ground)
            {
                var path = finder.FindPath(Cell(start.X, start.Y), Cell(goal.X, goal.Y), _regions).ToArray();
                // Cells that touch only at a corner are not connected, neither for the flood nor
                // for the path finder. The start itself counts as reachable and must give a
                // non-empty path of length zero.
                Assert.Equal(steps.ContainsKey(goal), path.Length > 0);

                var (from, length) = (Cell(start.X, start.Y), FixedPoint.Zero);
                foreach (var to in path.Select(waypoint => waypoint.Position))
                {
                    for (var i = 0; i <= 32; i++)
                    {
                        var point = from + (to - from) * FixedPoint.Ratio(i, 32);
                        // Inclusive, because short paths touch the corners of walls.
                        Assert.NotEqual(SimNavMesh.NoTriangle, mesh.FindTriangle(point, _regions, inclusive: true));
                    }

                    (from, length) = (to, length + FixedVector2.Distance(from, to));
                }

                // Walking from centre to centre along the axes is one valid route, so a path that
                // may cut across must not be longer. Unreachable goals compare zero with zero.
                Assert.True(length <= steps.GetValueOrDefault(goal), $"maze {maze}: {length} from {start} to {goal}");
            }
        }
    }

    /// <summary>
    /// Each row adds a second triangle to a valid one: vertex 9 does not exist, 0, 1, 1 is a line,
    /// and 1, 0, 2 covers the first triangle again.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 9, "names a vertex")]
    [InlineData(0, 1, 1, "has no area")]
    [InlineData(1, 0, 2, "overlap")]
    public void BrokenTrianglesAreRefused(int a, int b, int c, string complaint)
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new SimNavMesh([new(0, 0), new(1, 0), new(0, 1)], [new(0, 1, 2), new(a, b, c)], [], 1));

        Assert.Contains(complaint, error.Message);
    }

    /// <summary>The length of the walk to each cell that a flood from the start reaches, going only along the axes.</summary>
    private static Dictionary<(int X, int Y), int> CountSteps((int X, int Y) start, HashSet<(int X, int Y)> ground)
    {
        var steps = new Dictionary<(int X, int Y), int> { [start] = 0 };
        var queue = new Queue<(int X, int Y)>([start]);
        while (queue.TryDequeue(out var cell))
        {
            foreach (var next in new[] { (cell.X + 1, cell.Y), (cell.X - 1, cell.Y), (cell.X, cell.Y + 1), (cell.X, cell.Y - 1) })
            {
                // TryAdd marks a cell as visited and stores its distance at once. The queue hands
                // out cells in order of distance, so the first entry is the shortest.
                if (ground.Contains(next) && steps.TryAdd(next, steps[cell] + 1))
                    queue.Enqueue(next);
            }
        }

        return steps;
    }
}
