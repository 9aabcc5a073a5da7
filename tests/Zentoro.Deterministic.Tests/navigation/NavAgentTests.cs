/*
 * Walks agents over drawn meshes and checks where they end up and which events they raise. Walk
 * owns the walkers and acts as the updater's callbacks: Run calls Update once per tick, Update
 * fetches walkers through Next and reports back through OnWaypointReached and OnSearchFailed, and
 * those record what the tests compare. Tests keep the pointer returned by Add and read the
 * walker's state through it after running.
 */
using System.Runtime.InteropServices;
using static Zentoro.Deterministic.Tests.DrawnMesh;

namespace Zentoro.Deterministic.Tests;

public unsafe class NavAgentTests
{
    [Fact]
    public void AnAgentFollowsAPathLongerThanItsBufferWithoutAllocating()
    {
        var walk = new Walk(From([".#...#...#...", ".#.#.#.#.#.#.", "...#...#...#."]));
        var walker = walk.Add(Cell(0, 0), target: Cell(12, 2));
        // The first tick runs before the measurement, so that one-time allocations are not counted
        // against the 400 ticks that follow.
        walk.Run(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        walk.Run(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six walls, each passed around its free end by two corners, make 12 plain waypoints
        // before the target.
        Assert.Equal([.. Enumerable.Repeat(SimWaypointFlags.None, 12), SimWaypointFlags.Target], walk.Reached);
        Assert.Equal(Cell(12, 2), walker->Ghost.Position);
        // An agent that has arrived holds no waypoint: its index is -1.
        Assert.Equal((-1, FixedVector2.Zero), (walker->Agent.CurrentWaypointIndex, walker->Agent.CurrentWaypoint));
    }

    [Fact]
    public void AHandlerCanTakeOverAtTheStartOfALink()
    {
        var walk = new Walk(From(["...##..."], new SimNavLink(Cell(2, 0), Cell(5, 0), false))) { StopsAtLinks = true };
        var walker = walk.Add(Cell(0, 0), target: Cell(7, 0));

        walk.Run(100);

        Assert.Equal([SimWaypointFlags.LinkStart], walk.Reached);
        // The handler put the walker at the link's far end and switched it off, so it does not go
        // on to its target at Cell(7, 0).
        Assert.Equal(Cell(5, 0), walker->Ghost.Position);
    }

    [Fact]
    public void AnAgentTurnsBackWhenARegionClosesAheadOfIt()
    {
        var walk = new Walk(From([".....r..", ".######.", "........"]));
        var walker = walk.Add(Cell(1, 0), target: Cell(7, 0));
        // Enough ticks to set off to the right, but too few to reach the region that closes next.
        walk.Run(5);

        walk.Regions.SetNavMeshRegionActive(1, false);
        walk.Run(200);

        // The way back round the wall has three corners, and the target is the fourth waypoint.
        Assert.Equal((4, Cell(7, 0)), (walk.Reached.Count, walker->Ghost.Position));
    }

    [Fact]
    public void AnAgentThatCannotGetThereSaysSoOnceAndStops()
    {
        var walk = new Walk(From(["..#.."]));
        walk.Add(Cell(0, 0), target: Cell(4, 0));
        // This target lies at the far end of the number range, off the mesh, while the first
        // agent's is on ground cut off by a wall. Both kinds must fail.
        var lost = walk.Add(Cell(1, 0), target: FixedVector3.MaxValue.XZ);

        walk.Run(10);

        // Two failures after ten ticks means one per agent, not one per tick.
        Assert.Equal((2, Cell(1, 0)), (walk.Failures, lost->Ghost.Position));
    }

    [Fact]
    public void AgentsThatMeetHeadOnPassEachOther()
    {
        var walk = new Walk(From([.. Enumerable.Repeat("............", 3)]));
        var one = walk.Add(Cell(0, 1), target: Cell(11, 1));
        var other = walk.Add(Cell(11, 1), target: Cell(0, 1));

        for (var tick = 0; tick < 100; tick++)
        {
            walk.Run(1);
            // Two radii of 0.4 add up to 0.8, so the circles may overlap slightly while passing,
            // but by less than 0.2.
            Assert.True(FixedVector2.Distance(one->Ghost.Position, other->Ghost.Position) > 0.6m);
        }

        Assert.Equal((Cell(11, 1), Cell(0, 1)), (one->Ghost.Position, other->Ghost.Position));
    }

    private struct Walker
    {
        public SimNavAgent Agent;
        public SimTransform2D Ghost;
    }

    private sealed class Walk(SimNavMesh mesh) : SimNavMeshCallbacks
    {
        private readonly SimNavMeshUpdater _updater = new(new SimMap { NavMeshes = [mesh] }, new SimNavAgentSettings());
        /// <summary>
        /// Pinned because the updater and the tests hold raw pointers into it. Add takes the next
        /// address without a bounds check, so a test with more than four walkers needs a larger
        /// array.
        /// </summary>
        private readonly Walker[] _walkers = GC.AllocateArray<Walker>(4, pinned: true);
        private int _count;
        private int _next;

        public Regions Regions { get; } = new();

        /// <summary>
        /// Given room in advance, so that recording waypoints does not allocate during the measured
        /// run.
        /// </summary>
        public List<SimWaypointFlags> Reached { get; } = new(32);

        public int Failures { get; private set; }

        public bool StopsAtLinks { get; init; }

        public Walker* Add(FixedVector2 position, FixedVector2 target)
        {
            var walker = (Walker*)Marshal.UnsafeAddrOfPinnedArrayElement(_walkers, _count++);
            walker->Ghost.Position = position;
            walker->Agent.Init(new SimNavAgentConfig { Radius = 0.4m });
            walker->Agent.SetTarget(target);
            walker->Agent.IsActive = true;
            return walker;
        }

        public void Run(int ticks)
        {
            for (var tick = 0; tick < ticks; tick++)
            {
                // Next walks through the walkers with this index, so it has to be rewound before
                // every update.
                _next = 0;
                _updater.Update(Regions, FixedPoint.Ratio(1, 60), this);
            }
        }

        public bool Next(
            out void* entity, out SimNavAgent* agent, out SimTransform2D* transform2D, out SimTransform3D* transform3D)
        {
            var walker = (Walker*)Marshal.UnsafeAddrOfPinnedArrayElement(_walkers, _next);
            entity = walker;
            agent = &walker->Agent;
            transform2D = &walker->Ghost;
            transform3D = null;
            // The outputs are filled in even when the walkers have run out; the false result tells
            // the caller to ignore them.
            return _next++ < _count;
        }

        public void OnWaypointReached(void* entity, FixedVector2 waypoint, SimWaypointFlags flags, ref bool resetAgent)
        {
            var walker = (Walker*)entity;
            Reached.Add(flags);
            if (!StopsAtLinks || flags != SimWaypointFlags.LinkStart)
                return;

            walker->Agent.IsActive = false;
            // While the handler runs, the current waypoint is still the link's start, so the next
            // one is its end.
            walker->Ghost.Position = walker->Agent.GetWaypoint(walker->Agent.CurrentWaypointIndex + 1);
        }

        public void OnSearchFailed(void* entity, ref bool resetAgent) => Failures++;
    }
}
