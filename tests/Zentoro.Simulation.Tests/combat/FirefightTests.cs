/*
 * Runs a fight with many systems at once, then simulates the same ticks again from a saved frame
 * to prove that the result is identical and that no managed memory is allocated. The order
 * matters: save the start, play the fight, replay once to warm up, then measure.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class FirefightTests
{
    [Fact]
    public void AFightWithRocketsHealsAndPickupsReplaysAlikeAndAllocatesNothing()
    {
        using var game = new Sandbox(Wall(z: 9), Ramp(startZ: 2, degrees: 10));
        var blast = game.Add(new StaticActorControllerExplosion { Damage = 20, ExplosionRadius = 9, PushForce = 900 });
        var rocket = game.Add(Flying(new ProjectileControllerGuided { Speed = 20, AutoAimAngle = 30, DestroyEffects = [blast] }));
        var glow = game.Add(new EffectControllerHeal { Duration = 0.5m });
        var heal = new AbilityControllerSelfHeal { Ticks = 3, TicksDelay = 1, AmountPercentual = 20, Effect = glow };
        game.Arm(new WeaponControllerProjectile { Projectile = rocket });
        game.Arm(Gun(game), gun => (gun.MagazineAmmo, gun.WeaponAmmo) = (5, 5));
        game.Hero->ComponentAbilities.Add(game.Add(heal));
        game.Spawn(new StaticActorControllerPickupHealth { HealAmount = 5, Cooldown = 1, Distance = 9 }, FixedVector3.Zero);
        game.Put(game.Enemy, new(1, 1, 6));

        var (start, replay) = (game.Match.NewFrame(), game.Match.NewFrame());
        // The number is set separately after the copy here and in Replay, since the loop there
        // counts by it.
        start.CopyFrom(game.Frame);
        start.Number = game.Frame.Number;
        game.Run(400, new Input { Fire = true, UseAbility = true, Movement = new(0, 0, 0.1m) });
        // Guards against an empty proof: the fight must have gone as far as a death.
        Assert.NotEmpty(game.Killers);

        // The first replay fills the pools of the new frame.
        Replay();
        Assert.Equal(0, Replay());
        Assert.Equal(game.Frame.CalculateChecksum(), replay.CalculateChecksum());

        // Returns the bytes allocated by the simulation alone, as the counter is read after the
        // start has been copied. It ends on the live frame's number, which makes the checksums
        // comparable.
        long Replay()
        {
            replay.CopyFrom(start);
            replay.Number = start.Number;
            var before = GC.GetAllocatedBytesForCurrentThread();
            while (replay.Number < game.Frame.Number)
            {
                game.Match.Simulate(replay, verified: true);
                replay.Reset();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
