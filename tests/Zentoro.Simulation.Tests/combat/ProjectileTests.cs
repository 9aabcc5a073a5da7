/*
 * Exercises every projectile kind in flight and on impact: instant, kinematic, dynamic and guided
 * shots against walls, crates and agents. Each test builds its own Sandbox, in which the hero
 * stands at the origin and unrotated shots travel along positive Z. Launch fires from the shared
 * Muzzle in the hero's name. Tests then step the simulation and read the recorded hits, the
 * entities left behind or the projectile itself.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class ProjectileTests
{
    private static readonly FixedVector3 Muzzle = new(0, 1, 0);

    [Fact]
    public void APenetratingShotWeakensWithEachTargetAndStopsAtAWall()
    {
        using var game = new Sandbox(Wall(z: 9));
        foreach (var z in new[] { 3, 5, 7, 11 })
            game.Spawn(Crate(health: 500), new(0, 1, z));

        // An instant shot is resolved during the spawn, so its hits and distance can be read
        // without running a tick.
        var shot = Launch(game, new ProjectileControllerInstant { Damage = 100, PenetrateTargets = true, MaxTargets = 4 });
        // Each target passes on three quarters of the damage: 100, 75, then 56.25. MaxTargets
        // would allow a fourth hit, but the crate at 11 stands behind the wall at 9.
        Assert.Equal([100, 75, 56.25m], game.Hits.Select(hit => hit.Health.Amount));
        Near(9, shot->Fields.Distance);
    }

    [Fact]
    public void APenetratingShotHitsAgentsWhosePartsAlternateAlongItOnceEach()
    {
        using var game = new Sandbox();
        game.Put(game.Enemy, new(5, 0, 5));
        // Raised by 0.3 m in the same column, this agent is met first, and the body parts of both
        // interleave along the shot. MaxTargets of 4 leaves room for a repeated hit to show.
        game.Match.Put(slot: 3, new(5, 0.3m, 5));
        var fromAbove = FixedQuaternion.LookRotation(FixedVector3.Down);
        var bullet = new ProjectileControllerInstant { Damage = 10, PenetrateTargets = true, MaxTargets = 4 };
        game.Spawn(bullet, new(5, 5, 5), game.Hero->EntityRef, fromAbove);
        Assert.Equal([game.OtherEnemy->EntityRef, game.Enemy->EntityRef], game.Hits.Select(hit => hit.Target));
        Assert.All(game.Hits, hit => Assert.Equal(EBodyPart.Head, hit.BodyPart));
    }

    [Fact]
    public void AnInstantShotLeavesItsEffectsAtTheImpactAndLaterAtTheMuzzle()
    {
        using var game = new Sandbox(Wall(z: 9));
        Launch(game, new ProjectileControllerInstant { DestroyEffects = [game.Add(Marker())] });
        game.Run(1);
        Assert.Equal([Muzzle, new(0, 1, 9)], game.StaticActorPositions());
    }

    [Fact]
    public void ARocketFliesHitsKnocksBackAndExplodes()
    {
        using var game = new Sandbox();
        game.Put(game.Enemy, new(0, 0, 10));
        var blast = game.Add(new StaticActorControllerExplosion { Damage = 20, ExplosionRadius = 3 });
        var rocket = new ProjectileControllerKinematic { Speed = 30, Damage = 30, KnockbackForce = 6000 };
        rocket.DestroyEffects = [blast];
        // The reference outlives the rocket, and looking it up gives null once the rocket is gone;
        // the pointer could not tell.
        var entity = Launch(game, Flying(rocket))->EntityRef;

        // 10 m at 30 m per second is a third of a second, or 20 ticks of a sixtieth.
        Assert.InRange(game.RunUntil(() => game.Frame.GetEntity(entity) == null), 19, 22);
        Assert.Equal([EHealthSource.Projectile, EHealthSource.Explosion], game.Hits.Select(hit => hit.Health.Source));
        Assert.All(game.Hits, hit => Assert.Equal(game.Hero->EntityRef, hit.Instigator));
        game.Run(10);
        Assert.True(game.Enemy->Transform3D.Position is var thrown && thrown.Y > 0.5m && thrown.Z > 10.5m);
    }

    [Fact]
    public void ABouncingShotEndsAtTheWallAfterItsLastBounce()
    {
        using var game = new Sandbox(Wall(z: 5), Wall(z: -5));
        var shot = Launch(game, Flying(new ProjectileControllerKinematic { Speed = 30, CanBounce = true, NumberOfBounces = 2 }));
        var entity = shot->EntityRef;
        // Both bounces are used up at the wall at -5. The 10 m back to the other wall take 20
        // ticks, and contact there ends the shot.
        game.RunUntil(() => shot->ProjectileData.Kinematic.Bounces == 2);
        Near(-4.5, shot->Transform3D.Position.Z, 0.6);
        Assert.InRange(game.RunUntil(() => game.Frame.GetEntity(entity) == null), 19, 22);
        Assert.Empty(game.Hits);
    }

    [Fact]
    public void AShotThatMayHitItsOwnerDoesSoOnlyAfterABounce()
    {
        using var game = new Sandbox(Wall(z: 5));
        var ricochet = new ProjectileControllerKinematic { Speed = 30, Damage = 10, CanBounce = true, CanHitOwner = true };
        game.Spawn(Flying(ricochet), new(0, 1, -1), game.Hero->EntityRef);
        // The shot starts behind the hero and passes through him unharmed. It flies 6 m to the
        // wall and 5 m back: 11 m, or 22 ticks.
        Assert.InRange(game.RunUntil(() => game.Hits.Count > 0), 20, 25);
        Assert.Equal(game.Hero->EntityRef, game.Hits[0].Target);
    }

    [Fact]
    public void AThrownProjectileDropsToTheFloor()
    {
        using var game = new Sandbox();
        var grenade = Flying(new ProjectileControllerDynamic { Impulse = 10, DestroyEffects = [game.Add(Marker())] });
        grenade.Serialized.PhysicsSettings3D.Behavior = EPhysicsBehavior.Dynamic;
        Launch(game, grenade);
        game.Run(60);
        var impact = Assert.Single(game.StaticActorPositions());
        Near(0, impact.Y);
        // Falling 1 m takes about 0.45 s under ordinary gravity, which at 10 m per second gives
        // roughly this distance.
        Near(4.4, impact.Z, 0.3);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(30, true)]
    public void AMissileBendsTowardsATargetInsideItsCone(int cone, bool hits)
    {
        using var game = new Sandbox();
        // The target lies about 8.5 degrees off the line of fire (3 across, 20 ahead): outside a
        // cone of 5, inside one of 30. In 120 ticks the missile can cover 30 m, enough to reach
        // it.
        game.Put(game.Enemy, new(3, 0, 20));
        Launch(game, Flying(new ProjectileControllerGuided { Speed = 15, Damage = 10, AutoAimAngle = cone }));
        game.Run(120);
        Assert.Equal(hits, game.Hits.Count == 1);
    }

    /// <summary>
    /// The returned pointer serves only while the projectile exists, so tests that wait for its end
    /// keep its EntityRef.
    /// </summary>
    private static Projectile* Launch(Sandbox game, ProjectileController controller) =>
        (Projectile*)game.Spawn(controller, Muzzle, game.Hero->EntityRef);
}
