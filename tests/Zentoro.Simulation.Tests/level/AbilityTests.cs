/*
 * Runs the hero's abilities (dash, shield, self-heal and teleport) through the simulation and
 * checks their effect, duration and cooldowns. Use puts an ability into the first slot and
 * triggers it in one tick, so later tick counts start from there. Holding UseFirst afterwards
 * keeps asking for the ability, which shows when it may start again.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class AbilityTests
{
    private static readonly Input UseFirst = new() { UseAbility = true };

    [Fact]
    public void ADashCoversItsDistanceAndHoldsAimAndTrigger()
    {
        using var game = new Sandbox();
        game.Arm(Gun(game));
        Use(game, new AbilityControllerDash());
        // With the tick in Use this makes 30 ticks, half a second. The input asks for a shot and a
        // quarter turn, yet the hero ends 7 m straight ahead without having fired.
        game.Run(29, new Input { Fire = true, Rotation = FixedQuaternion.Euler(0, 90, 0) });
        Near(0, (game.Position - new FixedVector3(0, 0, 7)).Magnitude);
        Assert.Equal(0, game.Count<EventWeaponFired>());
        Assert.Equal(1, game.RunUntil(() => !game.Hero->ComponentAbilities.Contexts[0].IsActive));
    }

    [Fact]
    public void AShieldProtectsWhileItRunsAndOnlyThenCoolsDown()
    {
        using var game = new Sandbox();
        Use(game, new AbilityControllerShield { Duration = 3, ArmorModifier = 0.75m });
        game.Run(100, UseFirst);
        game.Hurt(game.Hero, 40);
        game.Run(100, UseFirst);
        game.Hurt(game.Hero, 40);
        // The first blow meets the shield, which lets a quarter of 40 through. The second comes
        // after its 180 ticks are over.
        Assert.Equal([10, 40], game.Hits.Select(hit => hit.Health.Amount));
        // Three seconds of shield are followed by about 300 ticks of cooldown. If the cooldown ran
        // from the start, the ability would return much sooner.
        Assert.InRange(200 + game.RunUntil(() => game.Hero->ComponentAbilities.Contexts[0].IsActive, UseFirst), 480, 484);
    }

    [Fact]
    public void OneAbilityBlocksTheOtherForASecondAndDeathEndsBoth()
    {
        using var game = new Sandbox();
        Use(game, new AbilityControllerShield { Duration = 9 });
        var abilities = &game.Hero->ComponentAbilities;
        abilities->Add(game.Add(new AbilityControllerShield { Duration = 9 }));
        // The second ability is ready itself, but the shared cooldown holds it back for 60 ticks.
        Assert.Equal(61, game.RunUntil(() => abilities->Contexts[1].IsActive, UseFirst with { AbilityID = 1 }));
        // Only slots 0 and 1 are filled, so a request for slot 2 is refused.
        Assert.False(abilities->ToggleAbility(game.Frame, 2, (Entity*)game.Hero));

        game.Hurt(game.Hero, 1000);
        Assert.False(abilities->Contexts[0].IsActive || abilities->IsCooldownActive(1) || abilities->IsGlobalCooldownActive);
    }

    [Fact]
    public void ASelfHealRestoresAShareOfTheMaximumInEachPulse()
    {
        using var game = new Sandbox();
        game.Hurt(game.Hero, 90);
        var glow = game.Add(new EffectControllerHeal { Duration = 0.5m });
        Use(game, new AbilityControllerSelfHeal { Ticks = 3, TicksDelay = 1, AmountPercentual = 20, Effect = glow });
        game.Run(1);
        // 10 health are left after the damage. The first pulse of 20 percent gives 30, and all
        // three give 70.
        Near(30, game.Hero->ComponentHealth.CurrentHealth, 0.05);
        game.Run(300);
        Near(70, game.Hero->ComponentHealth.CurrentHealth, 0.05);
    }

    [Theory]
    [InlineData(9, 6)]
    [InlineData(4, 3.6)]
    [InlineData(0.8, 0)]
    public void ATeleportStopsShortOfAWallAndRefusesRightInFrontOfOne(double wall, double travel)
    {
        using var game = new Sandbox(Wall((decimal)wall));
        Use(game, new AbilityControllerTeleport { Distance = 6, MinimumTravelDistance = 1, SpeedTime = 1, SpeedModifier = 2 });
        Near(travel, game.Position.Z);
        game.Run(1);
        // The hero stops 0.4 m short of a wall: 4 - 0.4 = 3.6. At 0.8 only 0.4 m remain, less than
        // the minimum of 1, so the refused jump costs no cooldown and grants no speed.
        Assert.Equal(travel > 0, game.Hero->ComponentAbilities.IsCooldownActive(0));
        Assert.Equal(travel > 0 ? 2 : 0, game.Hero->ComponentAttributes.SpeedModifier);
    }

    private static void Use(Sandbox game, AbilityController ability)
    {
        game.Hero->ComponentAbilities.Add(game.Add(ability));
        game.Run(1, UseFirst);
    }
}
