/*
 * Checks how a hit changes health and shield, how damage is scaled on its way from dealer to
 * target, and who is credited with a death. The first test applies a hit to a bare component and
 * one calls HitCalculator directly; the others go through a sandbox, which collects the hits and
 * the killers.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class HealthTests
{
    /// <summary>
    /// Starting from 80 health and 20 shield, untyped damage of 30 takes the shield first and then
    /// 10 health. Untyped healing stops at 100 and does not spill into the shield. The last number
    /// is what took effect: 500 damage reports 80 + 20 = 100.
    /// </summary>
    [Theory]
    [InlineData(EHealthAction.Remove, EHealthType.None, 30, false, 70, 0, 30)]
    [InlineData(EHealthAction.Remove, EHealthType.Health, 30, false, 50, 20, 30)]
    [InlineData(EHealthAction.Remove, EHealthType.Shield, 30, false, 80, 0, 20)]
    [InlineData(EHealthAction.Remove, EHealthType.None, 500, false, 0, 0, 100)]
    [InlineData(EHealthAction.Add, EHealthType.None, 50, false, 100, 20, 20)]
    [InlineData(EHealthAction.Add, EHealthType.None, 50, true, 130, 20, 50)]
    [InlineData(EHealthAction.Add, EHealthType.Shield, 50, false, 80, 50, 30)]
    [InlineData(EHealthAction.Kill, EHealthType.None, 1, false, 0, 0, 1)]
    public void AHitReportsTheAmountThatTookEffect(
        EHealthAction action, EHealthType type, int amount, bool ignoreMax, int health, int shield, int applied)
    {
        var target = new ComponentHealth { CurrentHealth = 80, MaxHealth = 100, CurrentShield = 20, MaxShield = 50 };
        target.IsEnabled = true;
        var hit = new HitData { Health = new() { Action = action, HealthType = type, Amount = amount, IgnoreMax = ignoreMax } };
        // Passed by reference because Apply writes the effective amount and the fatal flag back
        // into the hit.
        target.Apply(ref hit);
        Assert.Equal<FixedPoint>([health, shield, applied], [target.CurrentHealth, target.CurrentShield, hit.Health.Amount]);
        Assert.Equal(health == 0, hit.IsFatal);
    }

    [Fact]
    public void DamageIsScaledByFriendlyFireBodyPartAndArmour()
    {
        using var game = new Sandbox();
        var friendlyFire = game.Frame.Gameplay->Controller.FriendlyFireSettings;
        friendlyFire.Multipliers = [new() { Source = EHealthSource.Melee, Multiplier = 0.5m }];
        game.Friend->ComponentAttributes.ArmorModifier = 0.25m;
        game.Frame.Signals.Damage(new HitData
        {
            Target = game.Friend->EntityRef,
            Instigator = game.Hero->EntityRef,
            BodyPart = EBodyPart.Head,
            Health = new() { Amount = 40, Action = EHealthAction.Remove, Source = EHealthSource.Melee },
        });

        var hit = Assert.Single(game.Hits);
        // 40 x 0.5 for friendly fire x 0.75 after armour gives 15, and the head doubles it to 30.
        Assert.Equal(30, hit.Health.Amount);
        Assert.True(hit.IsFriendlyFire);
    }

    [Fact]
    public void ACriticalHitMultipliesTheDealersModifiedDamage()
    {
        using var game = new Sandbox();
        game.Hero->ComponentAttributes.DamageModifier = 1;
        game.Hero->ComponentAttributes.CriticalModifier = 1;
        var damage = new HealthData { Amount = 10, Action = EHealthAction.Remove };
        var hit = new HitData { Instigator = game.Hero->EntityRef, Health = damage };
        // Copies the generator before the hit uses it, so the copy can repeat the same draws.
        var random = *game.Frame.RNG;
        HitCalculator.RecalculateInstigatorHit(game.Frame, ref hit);

        // Skips the draw spent before the multiplier's. The base is 10 x (1 + 1) = 20, and the
        // second draw is added to 1.25.
        random.Next();
        Assert.Equal(20 * (1.25m + random.Next()), hit.Health.Amount);
        Assert.True(hit.IsCritical);
    }

    [Fact]
    public void TheInvulnerableAndTheDeadTakeNoDamageAndADeathNeedsNoKiller()
    {
        using var game = new Sandbox();
        game.Hero->ComponentHealth.IsInvulnerable = true;
        game.Hurt(game.Hero, 10);
        game.Hurt(game.Enemy, 1000);
        // The second blow meets a dead agent, so one hit and one death remain, and the death has
        // no instigator.
        game.Hurt(game.Enemy, 1000);
        Assert.Single(game.Hits);
        Assert.Equal([EntityRef.None], game.Killers);
    }

    [Theory]
    [InlineData(120, true)]
    [InlineData(240, false)]
    public void AFallIsCreditedToARecentAttacker(int ticksSinceAttack, bool credited)
    {
        using var game = new Sandbox();
        // At 60 ticks a second 120 ticks are 2 seconds, within the timeout of 3, and 240 are 4
        // seconds, beyond it. The floor itself then counts as the killer.
        game.Frame.Gameplay->Controller.LastAttackerKillTimeout = 3;
        var floor = game.Spawn(new StaticActorControllerKillingFloor(), new(0, -20, 0));
        game.Hurt(game.Enemy, 10, game.Hero->EntityRef);
        game.Run(ticksSinceAttack);
        game.Put(game.Enemy, new(0, -21, 0));
        Assert.Equal([credited ? game.Hero->EntityRef : floor->EntityRef], game.Killers);
    }
}
