/*
 * Covers what a level contains: jump links, spawn zones, guarded targets, exploding barrels and
 * moving objects. Objects that belong to the level are placed in the callback given to the
 * Sandbox, while others are spawned into the running game. The tests then advance the simulation,
 * deal damage and look at what was spawned, hit or moved.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class LevelTests
{
    /// <summary>
    /// The limit of half a metre is inclusive: 0.5 matches and 0.51 does not. The first link is
    /// one-way, so going from 10 to 0 finds nothing, while the second is also found backwards and
    /// reported as reversed.
    /// </summary>
    [Theory]
    [InlineData(0.5, 10.5, 0, false)]
    [InlineData(0.51, 10, null, false)]
    [InlineData(10, 0, null, false)]
    [InlineData(20, 30, 1, false)]
    [InlineData(30, 20, 1, true)]
    public void AJumpIsFoundFromWithinHalfAMetreOfItsEnds(double from, double to, int? id, bool reversed)
    {
        var level = new LevelController
        {
            NavMeshLinks =
            [
                new() { End = new(10, 0) },
                new() { ID = 1, Start = new(20, 0), End = new(30, 0), Bidirectional = true },
            ],
        };
        var link = level.FindNavMeshLink(new((decimal)from, 0), new((decimal)to, 0), out var isReversed);
        Assert.Equal((id, reversed), (link?.ID, isReversed));
        // Where no link is expected, -1 is looked up, which must give null as well.
        Assert.Same(link, level.GetNavMeshLink(id ?? -1));
    }

    /// <summary>
    /// 150 ticks are 2.5 s, enough for three spawns a second apart. A negative cooldown spawns
    /// once, a pausing zone waits while its marker exists, and zero goes on until the pool of
    /// static actors is full.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3)]
    [InlineData(false, -1, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, StaticActor.MAX_COUNT)]
    public void ASpawnZoneRepeatsUnlessItIsPausedStoppedOrOutOfRoom(bool pause, int cooldown, int spawned)
    {
        var zone = new StaticObjectControllerSpawnZone { PauseWhenSpawned = pause, Cooldown = cooldown };
        using var game = new Sandbox(arena =>
        {
            zone.SceneObject = arena.Template(Marker());
            arena.Place(zone, new(9, 0, 9));
        });
        game.Run(150);
        Assert.Equal(spawned, game.StaticActorPositions().Count);
    }

    [Fact]
    public void AResourceTargetIsSafeUntilItsGuardFallsAndLeavesItsTeamWhenDestroyed()
    {
        var core = new DynamicActorControllerResourceTarget { TeamID = 1 };
        core.Serialized.ComponentHealthSettings.MaxHealth = 100;
        using var game = new Sandbox(arena =>
        {
            arena.Place(core, new(9, 1, 9));
            // The guard: while this crate stands, damage to the core is not even recorded as a
            // hit.
            core.DestroyToUnlock = [arena.Place(Crate(), new(5, 1, 5))];
            core.DestroyEffect = arena.Template(Marker());
        });
        // The core was placed first, hence index 0.
        var target = game.Frame.Level->Controller.SceneEntities[0].Instance.Entity;

        game.Run(2);
        game.Hurt(game.Frame.GetEntity(target), 1000);
        Assert.Empty(game.Hits);
        Assert.True(game.Frame.Teams->GetTeam(target, out var team) && team.ID == 1);

        game.Hurt(game.Match.Placed(core.DestroyToUnlock[0]), 1000);
        // Gives the core time to notice that its guard is gone before it is hit again.
        game.Run(2);
        game.Hurt(game.Frame.GetEntity(target), 1000);
        game.Run(1);
        Assert.False(game.Frame.Teams->HasTeam(target));
        Assert.Equal([new(9, 1, 9)], game.StaticActorPositions());
    }

    [Fact]
    public void BarrelsSetEachOtherOff()
    {
        using var game = new Sandbox();
        var barrel = Crate();
        var blast = new StaticActorControllerExplosion { Damage = 400, ExplosionRadius = 3, LifeTime = 5 };
        barrel.DestroyEffects = [game.Add(blast)];
        barrel.DestroyEffectsOffset = FixedVector3.Up;
        game.Spawn(barrel, new(12, 1, 0));
        // Only the barrel at 10 is damaged. The other stands 2 m away, inside the blast radius of
        // 3, and goes off by itself.
        game.Hurt(game.Spawn(barrel, new(10, 1, 0)), 1000);
        game.Run(2);
        // The explosions live for 5 s, so both are still present, each 1 m above its barrel
        // because of the offset. The later one is listed first.
        Assert.Equal([new(12, 2, 0), new(10, 2, 0)], game.StaticActorPositions());
    }

    /// <summary>
    /// Without a loop the object turns round at the last waypoint (1, 2, 1, 0); with one it goes
    /// from 2 straight to 0. In the last case two waypoints coincide, and the leg of zero length
    /// must still count as a stop.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 10, 11, 13 }, new[] { 1, 2, 1, 0, 1 })]
    [InlineData(true, new[] { 10, 11, 13 }, new[] { 1, 2, 0, 1, 2 })]
    [InlineData(true, new[] { 10, 10, 13 }, new[] { 1, 2, 0, 1, 2 })]
    public void AMovingObjectStopsExactlyOnEachWaypointInTurn(bool loop, int[] stops, int[] order)
    {
        using var game = new Sandbox();
        var mover = new DynamicActorControllerMovingObject { Speed = 4, Loop = loop };
        mover.Waypoints = Array.ConvertAll(stops, x => new FixedVector3(x, 0, 0));
        var actor = (DynamicActor*)game.Spawn(mover, mover.Waypoints[0]);
        foreach (var next in order)
        {
            var last = actor->DynamicActorData.MovingObject.LastWaypointIndex;
            game.RunUntil(() => actor->DynamicActorData.MovingObject.LastWaypointIndex != last);
            // Compared without tolerance, so the object has to land on the waypoint itself and not
            // merely pass close by.
            Assert.Equal(mover.Waypoints[next], actor->Transform3D.Position);
        }
    }
}
