/*
 * Spawns a level's static actors, such as air lifts, jump pads, areas, explosions and lasers, next
 * to agents and checks what they do to them. A test places its agents, spawns the actor at a
 * chosen distance, runs some ticks and compares positions, health or recorded hits with values
 * worked out by hand. The sandbox field is the world that the steps of a test share; xUnit builds
 * a new instance of the class for each case, so no case sees another's world.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class StaticActorTests : IDisposable
{
    private readonly Sandbox _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnAirLiftRaisesOnlyAgentsInsideIt()
    {
        _game.Put(_game.Enemy, new(1.5m, 0, 0));
        // The lift is 2 wide around the origin and so ends at x = 1, which leaves the enemy at 1.5
        // outside.
        _game.Spawn(new StaticActorControllerAirLift { Size = new(2, 6, 2), Force = 60, IgnoreMass = true }, FixedVector3.Zero);
        _game.RunUntil(() => _game.Position.Y > 6);
        Near(0, _game.Enemy->Transform3D.Position.Y);
    }

    [Fact]
    public void AnAirLiftRaisesAnAgentStandingOnItsSide()
    {
        // Centred on x = 1, the lift spans 0 to 2, so an agent at x = 0 stands exactly on its
        // edge, which counts as inside.
        _game.Spawn(new StaticActorControllerAirLift { Size = new(2, 6, 2), Force = 60, IgnoreMass = true }, new(1, 0, 0));
        _game.RunUntil(() => _game.Position.Y > 1, limit: 120);
        Assert.Equal(0, _game.Position.X);
    }

    [Fact]
    public void AJumpPadLaunchesOneLivingAgentPerCharge()
    {
        _game.Put(_game.Enemy, new(1.5m, 0, 0));
        _game.Put(_game.OtherEnemy, new(-1.5m, 0, 0));
        _game.Hurt(_game.OtherEnemy, 1000);
        _game.Spawn(new StaticActorControllerJumpPad { Radius = 2, Force = 8000, Cooldown = 0.5m }, FixedVector3.Zero);

        _game.Run(30);
        Assert.Equal(1, _game.Count<EventJumpPadUsed>());
        // The inequality holds when exactly one of the two living agents is up, whichever the pad
        // took. The 12 ticks that follow take the run past the 0.5 s cooldown, so the other is
        // launched too.
        Assert.NotEqual(_game.Position.Y > 3, _game.Enemy->Transform3D.Position.Y > 3);
        _game.Run(12);
        Assert.True(_game.Position.Y > 1 && _game.Enemy->Transform3D.Position.Y > 1);
    }

    [Fact]
    public void AreasPulseFromTheirFirstTickAndExpireOnlyWithALifetime()
    {
        // Pulses fall at 0, 0.25, 0.5 and 0.75 s, before the life of 0.9 s ends: four times 10
        // takes health from 100 to 60.
        var fire = new StaticActorControllerDamageArea { TickDelay = 0.25m, DamagePerTick = 10, Distance = 2, LifeTime = 0.9m };
        _game.Spawn(fire, FixedVector3.Zero);
        _game.Run(120);
        Assert.Equal(60, _game.Hero->ComponentHealth.CurrentHealth);
        Assert.All(_game.Hits, hit => Assert.Equal(_game.Hero->EntityRef, hit.Target));

        // Without a LifeTime this area stays. Its pulses at 0, 1 and 2 s add 15, which gives 75.
        _game.Spawn(new StaticActorControllerHealingArea { TickDelay = 1, HealthPerTick = 5, Distance = 2 }, FixedVector3.Zero);
        _game.Run(150);
        Assert.Equal(75, _game.Hero->ComponentHealth.CurrentHealth);
        Assert.Single(_game.StaticActorPositions());
    }

    [Fact]
    public void AnExplosionFallsOffToAFifthAtItsRim()
    {
        foreach (var x in new[] { 14.1m, 14, 12, 10 })
            _game.Spawn(Crate(health: 500), new(x, 1, 0));

        // Damage falls in a straight line from 100 at the centre to 20 at distance 4: the crate at
        // distance 2 takes 60, and the one at 4.1 takes none. The hits are read before a tick
        // runs, so the blast must strike while it spawns.
        _game.Spawn(new StaticActorControllerExplosion { Damage = 100, ExplosionRadius = 4 }, new(10, 1, 0));
        Assert.Equal([100, 60, 20], _game.Hits.Select(hit => FixedMath.RoundToInt(hit.Health.Amount)));
        _game.Run(1);
        Assert.Empty(_game.StaticActorPositions());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5, 30)]
    public void AnExplosionPushesItsOwnerWhetherOrNotItHurts(double share, int damage)
    {
        var blast = new StaticActorControllerExplosion { Damage = 100, ExplosionRadius = 4, PushForce = 1000 };
        blast.DamageToOwnerMultiplier = (decimal)share;
        // At distance 2 of 4 the damage is 60, and a share of 0.5 makes it 30. The push falls to
        // half, 500, and ignores the share; it points to negative Z because the blast is on the
        // positive side.
        _game.Spawn(blast, Entity.GetBodyPosition(_game.Frame, _game.Hero) + new FixedVector3(0, 0, 2), _game.Hero->EntityRef);
        Near(100 - damage, _game.Hero->ComponentHealth.CurrentHealth);
        Near(-500, _game.Hero->ComponentMovement.ExternalForce.Z);
    }

    [Fact]
    public void EffectsThatFindThePoolFullAreLeftOut()
    {
        for (var i = 0; i < StaticActor.MAX_COUNT; i++)
            _game.Spawn(Marker(), FixedVector3.Zero);

        // The bullet must still be removed although its effect finds no free slot.
        var bullet = new ProjectileControllerInstant { DestroyEffects = [_game.Add(Marker())] };
        var entity = _game.Spawn(bullet, new(0, 1, 0), _game.Hero->EntityRef)->EntityRef;
        _game.Run(1);
        Assert.True(_game.Frame.GetEntity(entity) == null);
    }

    /// <summary>
    /// The start is inclusive, 20 being on and 19 off. The end is compared with the time left, so
    /// an end of 30 means on during the last 30 seconds. A period of 10 alternates, beginning with
    /// on: 9 is on, 10 off, 20 on again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 5, 100, true)]
    [InlineData(20, 0, 0, 19, 100, false)]
    [InlineData(20, 0, 0, 20, 100, true)]
    [InlineData(0, 30, 0, 5, 31, false)]
    [InlineData(0, 30, 0, 5, 30, true)]
    [InlineData(0, 0, 10, 9, 100, true)]
    [InlineData(0, 0, 10, 10, 100, false)]
    [InlineData(0, 0, 10, 20, 100, true)]
    public void ALaserBurnsAndClosesItsRegionOnTime(int start, int end, int period, int roundTime, int timeLeft, bool on)
    {
        _game.Frame.Map.Regions = ["Bridge"];
        // The beam runs from x = -4 to 4 with a radius of 0.5, the root of 0.25. One enemy stands
        // 0.6 beside it and the other 0.5 past its end, so neither may be hit.
        // DirectionSqrMagnitude is 8 squared and has to change together with Direction.
        _game.Put(_game.Enemy, new(2, 0, 0.6m));
        _game.Put(_game.OtherEnemy, new(4.5m, 0, 0));
        var laser = new StaticActorControllerLaser
        {
            StartRoundTime = start,
            EndRoundTime = end,
            PeriodLength = period,
            DamagePerTick = 10,
            DisableRegionWhenActive = "Bridge",
            StartPoint = new(-4, 0.2m, 0),
            Direction = new(8, 0, 0),
            DirectionSqrMagnitude = 64,
            RadiusSqr = 0.25m,
        };
        _game.Spawn(laser, FixedVector3.Zero);
        _game.Frame.Gameplay->RoundTime = roundTime;
        _game.Frame.Gameplay->CurrentStateTimeout = timeLeft;
        _game.Run(1);

        Assert.Equal(on ? [_game.Hero->EntityRef] : [], _game.Hits.Select(hit => hit.Target));
        Assert.Equal(!on, _game.Frame.IsNavMeshRegionActive(1));
    }
}
