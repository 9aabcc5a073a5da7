/*
 * Tests timed effects on the hero: how buffs add up, how many fit and when healing pulses come.
 * Start registers an effect and adds it to the hero directly, without a pickup or ability in
 * between.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class EffectTests : IDisposable
{
    private readonly Sandbox _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void BuffsAddUpAndEachEndsInItsOwnTime()
    {
        Start(Buff(EAttribute.Speed, 0.5m, duration: 1));
        Start(Buff(EAttribute.Speed, 0.25m));
        _game.Run(61, new Input { Movement = FixedVector3.Forward });
        // The modifiers are summed, not multiplied: 1 + 0.5 + 0.25 = 1.75. The shorter buff still
        // counts on tick 61 and is gone on the next.
        Near(6.5 * 1.75, _game.Hero->ComponentMovement.Velocity.Z);
        _game.Run(1);
        Assert.Equal(0.25m, _game.Hero->ComponentAttributes.SpeedModifier);
    }

    [Fact]
    public void ANinthEffectIsDroppedUntilDeathClearsTheSlots()
    {
        Assert.Equal(8, Enumerable.Range(0, 9).Count(_ => Start(new EffectControllerDefault())));
        _game.Hurt(_game.Hero, 1000);
        Assert.True(Start(new EffectControllerDefault()));
    }

    [Fact]
    public void AHealingEffectHealsAtItsStartAndThenEveryPeriod()
    {
        _game.Hurt(_game.Hero, 90);
        Start(new EffectControllerHeal { HealthPerTick = 10, TickDelay = 1, Duration = 3 });
        // The first pulse comes inside Add, before any tick has run. Four more bring the health to
        // 60.
        Assert.Equal(20, _game.Hero->ComponentHealth.CurrentHealth);
        _game.Run(300);
        Assert.Equal(60, _game.Hero->ComponentHealth.CurrentHealth);
    }

    /// <summary>
    /// Returns false when all eight slots are taken.
    /// </summary>
    private bool Start(EffectController effect) =>
        _game.Hero->ComponentEffects.Add(_game.Frame, (Entity*)_game.Hero, _game.Add(effect));
}
