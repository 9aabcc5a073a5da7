/*
 * Checks the scene's line and overlap queries, first against a plain loop over all solids and then
 * against geometry worked out by hand. A seeded SimRandom feeds Vector, Lattice and Shape, which
 * build the random scenes, so runs repeat exactly. Names reduces hits to one number per collider
 * or body, which lets results be compared including their order, while IsInside tells
 * independently whether a point lies in a body. The last tests cover live changes to bodies and
 * allocation.
 */
using static Zentoro.Deterministic.Tests.PhysicsWorld;

namespace Zentoro.Deterministic.Tests;

public unsafe class QueryTests
{
    private static readonly FixedPoint Tolerance = 0.01m;

    private SimRandom _random = new(7);

    [Fact]
    public void IndexedQueriesFindWhatTestingEverythingFinds()
    {
        var hitsSeen = 0;
        for (var scene = 0; scene < 30; scene++)
        {
            // Half of the boxes lie on a coarse lattice, so that faces coincide and ties happen.
            var colliders = Enumerable.Range(0, scene * 7).Select(i => i % 2 == 0
                ? Box(Vector(-30, 30), Vector(0.1m, 6), Vector(0, 360), layer: i % 3)
                : Box(Lattice(), new(4, 4, 4), layer: i % 3)).ToArray();
            var world = new PhysicsWorld(colliders);
            for (var i = 0; i < 40; i++)
                world.Add(Shape(), Vector(-30, 30), Vector(0, 360))->Body.Layer = i % 3;

            // Static colliders are numbered from 1 and bodies go by their slot's address, matching
            // what Names makes of a hit. Colliders come before bodies, and this order matters for
            // ties.
            var everything = colliders
                .Select((c, i) => (Name: i + 1L, c.Layer,
                    Solid: new Solid(c.Position, c.Rotation, SimShape3D.CreateBox(c.Extents))))
                .Concat(Enumerable.Range(0, world.Count).Select(i => (Name: (long)world[i], world[i]->Body.Layer,
                    Solid: new Solid(world[i]->Transform.Position, world[i]->Transform.Rotation, world[i]->Body.Shape))))
                .ToArray();

            for (var query = 0; query < 200; query++)
            {
                // Gives masks 1 to 7 over the layers 0 to 2, so at least one layer is asked for.
                var layers = _random.Next(1, 8);
                var candidates = everything.Where(item => (layers & (1 << item.Layer)) != 0).ToArray();
                // Every fourth line joins lattice points, which are also where the lattice boxes
                // have their faces and corners, so touching and tied cases come up.
                var (from, to) = query % 4 == 0 ? (Lattice(), Lattice()) : (Vector(-40, 40), Vector(-90, 90));
                var line = new Segment(from, to);
                // Misses are marked with -1 and dropped. OrderBy is stable, so solids hit at the
                // same fraction keep the order of everything, and the scene has to break ties the
                // same way, also for FirstHitOnly.
                var crossed = candidates
                    .Select(item => (item.Name, Fraction: Casts.Test(line, item.Solid, out var fraction) ? fraction : -1))
                    .Where(item => item.Fraction >= 0).OrderBy(item => item.Fraction).Select(item => item.Name).ToArray();
                Assert.Equal(crossed, Names(world.Cast(from, to, layers: layers)));
                Assert.Equal(crossed.Take(1), Names(world.Cast(from, to, SimQueryOptions.FirstHitOnly, layers)));

                var shape = SimShape3D.CreateSphere(_random.Next(0.1m, 5));
                var sphere = new Solid(from, FixedQuaternion.Identity, shape);
                var touched = candidates.Where(item => Overlaps.Test(sphere, item.Solid, out _)).Select(item => item.Name);
                // Overlaps are expected in the order of everything, not by distance.
                Assert.Equal(touched, Names(world.Overlap(shape, from, layers: layers)));
                hitsSeen += crossed.Length;
            }
        }

        // Guards against scenes so empty that comparing no hits with no hits would pass.
        Assert.True(hitsSeen > 3000, $"only {hitsSeen} hits");
    }

    [Fact]
    public void HitsLieOnTheSurfaceAndOverlapsAtItsNearestPoint()
    {
        for (var round = 0; round < 600; round++)
        {
            var world = new PhysicsWorld();
            var target = world.Add(Shape(), Vector(-5, 5), Vector(0, 360));
            var centre = target->Transform.Position;
            // Five units away is outside every shape: the largest box has half sizes of 2 and a
            // half diagonal of about 3.5.
            var from = centre + Vector(-1, 1).Normalized * 5;

            var hit = Assert.Single(world.Cast(from, centre));
            // A step of 0.01 against the normal must lead into the body and the same step along it
            // out again, which checks the point and the normal's direction together.
            Assert.True(
                IsInside(target, hit.Point - hit.Normal * Tolerance) && !IsInside(target, hit.Point + hit.Normal * Tolerance));

            // On a convex solid, a point is the nearest one exactly when the way from it is the surface's normal there.
            var touch = Assert.Single(world.Overlap(SimShape3D.CreateSphere(5), from));
            // The sphere's radius equals the distance to the body's centre, so they surely
            // overlap.
            Assert.True(IsInside(target, touch.Point + (centre - touch.Point).Normalized * Tolerance * 3));
            for (var probe = 0; probe < 20; probe++)
            {
                var other = touch.Point + Vector(-0.5m, 0.5m);
                // No point of the body may lie beyond the plane through the touch point, apart
                // from the tolerance.
                Assert.False(IsInside(target, other) && FixedVector3.Dot(other - touch.Point, touch.Normal) > Tolerance);
            }
        }
    }

    [Theory]
    [InlineData(0, 5, 0, 0, -5, 0, true)]
    [InlineData(0, 5, 0, 0, 1, 0, true)] // Ends on the surface, so that the next stretch cannot slip in.
    [InlineData(0, 5, 0, 0, 2, 0, false)]
    [InlineData(0, 0, 0, 0, 5, 0, false)] // Starts inside.
    [InlineData(0, 1, 0, 0, -5, 0, false)] // Starts on it.
    [InlineData(-5, 1, 0, 5, 1, 0, false)] // Grazes the top.
    [InlineData(0, 1, 0, 0, 1, 0, false)]
    [InlineData(0, 20000, 0, 0, -5, 0, false)] // Far outside the world.
    public void OnlyALineThatEntersHits(int x, int y, int z, int toX, int toY, int toZ, bool hits)
    {
        var world = new PhysicsWorld(Box(FixedVector3.Zero, FixedVector3.One));
        world.Add(SimShape3D.CreateSphere(1), FixedVector3.Zero);

        // Box and sphere share the centre and reach to 1 on each axis, so these lines have to hit
        // both or neither.
        Assert.Equal(hits ? 2 : 0, world.Cast(new(x, y, z), new(toX, toY, toZ)).Length);
    }

    [Fact]
    public void ALargeTurnedFloorIsExactlyFlat()
    {
        var world = new PhysicsWorld(Box(new(3, -1, 7), new(60, 1, 60), new(0, 37, 0)));
        var centre = new FixedVector3(31.3m, 0.53m, -17.9m);

        var hit = Assert.Single(world.Overlap(SimShape3D.CreateSphere(0.55m), centre));

        // The top lies at y = 0 and the sphere dips 0.02 into it. Point and normal are compared
        // without tolerance, so the yaw of 37 degrees must leave no rounding error in them.
        Assert.Equal((centre with { Y = 0 }, FixedVector3.Up, 1), (hit.Point, hit.Normal, hit.ColliderId));
    }

    /// <summary>
    /// Unturned, the half sizes add up to 2, less than 2.2. At 45 degrees one box reaches √2, about
    /// 1.41, along x, which makes 2.41: enough for 2.2 but not for 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 2.2, false)]
    [InlineData(45, 2.2, true)]
    [InlineData(45, 2.5, false)]
    public void BoxesOverlapAsTheyAreTurned(int yaw, double x, bool touches)
    {
        var world = new PhysicsWorld(Box(FixedVector3.Zero, FixedVector3.One));

        Assert.Equal(
            touches, world.Overlap(SimShape3D.CreateBox(FixedVector3.One), new((decimal)x, 0, 0), new(0, yaw, 0)).Length == 1);
    }

    [Fact]
    public void QueriesSeeBodiesAsTheyAreNow()
    {
        var world = new PhysicsWorld();
        // Asks for layer 0 only, so that moving the body to layer 3 hides it.
        int Hits() => world.Cast(new(0, 0, -5), new(0, 0, 5), layers: 1).Length;
        Assert.Equal(0, Hits());
        var slot = world.Add(SimShape3D.CreateSphere(1), FixedVector3.Zero);
        var original = *slot;
        Action[] changes =
        [
            () => slot->Body.Enabled = false,
            () => slot->Body.Layer = 3,
            () => slot->Transform.Position.X = 2,
            () => slot->Flags |= 2,
            () => slot->Flags |= 4,
        ];

        // The slot is restored before each change, so every change has to hide the body on its own
        // and without telling the scene.
        foreach (var change in changes)
        {
            *slot = original;
            Assert.Equal(1, Hits());
            change();
            Assert.Equal(0, Hits());
        }
    }

    [Fact]
    public void NestedQueriesAndStepsAllocateNothingOnceWarm()
    {
        var world = new PhysicsWorld(Box(new(0, -1, 0), new(9, 1, 9)), Box(new(2, 0, 0), FixedVector3.One));
        // Made dynamic, so that the step has a body to simulate and contacts to solve.
        world.Add(SimShape3D.CreateBox(FixedVector3.One), new(0, 1, 0))->Body.IsKinematic = false;
        int Work()
        {
            world.Step();
            // Stays open while the second query runs, and is sorted afterwards, so the two must
            // not share their results.
            using var outer =
                world.Scene.OverlapShape(new(0, 1, 0), FixedQuaternion.Identity, SimShape3D.CreateSphere(2), AllLayers);
            using var inner = world.Scene.Raycast(new(5, 5, 5), FixedVector3.Down, 10, AllLayers);
            outer.SortByDistance(FixedVector3.Zero);
            return outer.Count * 10 + inner.Count;
        }

        // The first round may allocate while buffers grow; only the second is measured.
        Work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var counts = Work();

        // 31 stands for three overlaps (floor, second box and body) times ten, plus the floor hit
        // by the ray.
        Assert.Equal((0, 31), (GC.GetAllocatedBytesForCurrentThread() - before, counts));
    }

    /// <summary>
    /// A static hit has an id and no entity, a body's hit an entity and id 0, so the sum is
    /// whichever one is set.
    /// </summary>
    private static IEnumerable<long> Names(SimHit3D[] hits) => hits.Select(hit => hit.ColliderId + (long)hit.Entity);

    private static bool IsInside(Slot* slot, FixedVector3 point)
    {
        // Dividing by the extents turns a box into a unit cube and the round shapes into a unit
        // sphere. With extents (2, 1, 1), the local point (1, 0.5, 0) becomes (0.5, 0.5, 0), whose
        // squared length 0.5 is inside. Points on the surface do not count.
        var (local, extents) = (slot->Transform.InverseTransformPoint(point), slot->Body.Shape.Extents);
        var unit = FixedVector3.Abs(new(local.X / extents.X, local.Y / extents.Y, local.Z / extents.Z));
        return slot->Body.Shape.Type == SimShape3DType.Box ? unit.X < 1 && unit.Y < 1 && unit.Z < 1 : unit.SqrMagnitude < 1;
    }

    private FixedVector3 Vector(FixedPoint min, FixedPoint max) =>
        new(_random.Next(min, max), _random.Next(min, max), _random.Next(min, max));

    private FixedVector3 Lattice() => new FixedVector3(_random.Next(-6, 7), _random.Next(-2, 3), _random.Next(-6, 7)) * 4;

    private SimShape3D Shape() => _random.Next(0, 3) switch
    {
        0 => SimShape3D.CreateSphere(_random.Next(0.2m, 2)),
        1 => SimShape3D.CreateBox(Vector(0.2m, 2)),
        _ => SimShape3D.CreateEllipsoid(Vector(0.4m, 2)),
    };
}
