/*
 * Checks how weapons fire, reload, run dry, switch, swing and aim. Arm gives the hero a gun,
 * optionally adjusted by a callback, and puts it in his hand. Run and RunUntil then feed him an
 * Input on each tick, while the tests count the events raised and read ammunition straight from
 * the weapon's context. A weapon armed earlier stays in its slot, which the switching tests rely
 * on.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class WeaponTests : IDisposable
{
    private static readonly Input Fire = new() { Fire = true };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no state carries over
    /// between them.
    /// </summary>
    private readonly Sandbox _game = new();

    /// <summary>
    /// Returned by reference, so each read sees the live component and not a copy.
    /// </summary>
    private ref ComponentWeapons Weapons => ref _game.Hero->ComponentWeapons;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AHeldTriggerEmptiesTheMagazineAtTheCadenceAndThenReloads()
    {
        var gun = _game.Arm(Gun(_game), g => (g.Cadence, g.MagazineAmmo, g.WeaponAmmo, g.ReloadTime) = (600, 5, 8, 1));
        // 600 rounds a minute is one every 0.1 s, and 0.1 × 65536 = 6553.6 is cut to 6553. Six
        // ticks of 1092 make 6552, one unit short.
        Assert.Equal(6553, gun->Controller.GetFireCooldown().RawValue);

        // A cooldown just over six ticks long takes seven.
        _game.Run(4 * 7 + 1, Fire);
        // Shots fall on ticks 1, 8, 15, 22 and 29, so the fifth comes on the last tick run.
        Assert.Equal((5, 0), (_game.Count<EventWeaponFired>(), (int)gun->MagazineAmmo));

        _game.RunUntil(() => Weapons.IsReloading, Fire);
        Assert.InRange(_game.RunUntil(() => _game.Count<EventWeaponFired>() == 6, Fire), 60, 62);
        // WeaponAmmo in the settings includes the magazine: 8 rounds are 5 loaded and 3 in
        // reserve. The reload brings in those 3 and the sixth shot leaves 2.
        Assert.Equal((2, 0), ((int)gun->MagazineAmmo, (int)gun->WeaponAmmo));
    }

    [Fact]
    public void AReloadTooShortForItsTimerFinishesAtOnce()
    {
        var gun = _game.Arm(Gun(_game), g => g.ReloadTime = 0.05m);
        gun->MagazineAmmo = 3;
        // 0.05 s would span three ticks, yet the reload starts and finishes within this single
        // one.
        _game.Run(1, new Input { Reload = true });
        Assert.Equal(30, gun->MagazineAmmo);
        Assert.Equal((1, 1), (_game.Count<EventWeaponReloadStarted>(), _game.Count<EventWeaponReloadFinished>()));
    }

    [Fact]
    public void AReloadTakesNoMoreThanTheReserveHolds()
    {
        var gun = _game.Arm(Gun(_game), g => g.ReloadTime = 1);
        (gun->MagazineAmmo, gun->WeaponAmmo) = (5, 3);

        var ticks = _game.RunUntil(() => _game.Count<EventWeaponReloadFinished>() == 1, new Input { Reload = true });

        // The last tenth of the second is the cooldown that follows the reload.
        Assert.InRange(ticks, 54, 57);
        // The magazine could hold 30, but only the 3 rounds in reserve are added to its 5.
        Assert.Equal((8, 0), ((int)gun->MagazineAmmo, (int)gun->WeaponAmmo));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 9)]
    public void AWeaponWithoutAMagazineSpendsItsReserve(bool unlimited, int shots)
    {
        _game.Arm(Gun(_game), g => (g.MagazineAmmo, g.WeaponAmmo, g.UnlimitedAmmo) = (0, 2, unlimited));
        // Without a magazine there is nothing to reload. Nine shots in 60 ticks fit one every
        // seven ticks, on ticks 1, 8 and so on to 57.
        _game.Run(60, Fire);
        Assert.Equal((shots, 0), (_game.Count<EventWeaponFired>(), _game.Count<EventWeaponReloadStarted>()));
    }

    [Fact]
    public void AnExhaustedWeaponGivesWayToTheNextWithAmmunition()
    {
        var loaded = _game.Arm(Gun(_game));
        _game.Arm(Gun(_game), g => (g.MagazineAmmo, g.WeaponAmmo) = (1, 1));
        _game.Run(1, Fire);
        // The change of weapon needs no input; it follows from the last round being spent.
        _game.Run(8);
        Assert.Equal(loaded->WeaponID, Weapons.CurrentWeaponID);
    }

    [Fact]
    public void SwitchingAbandonsAReloadAndIgnoresEmptyOrUnknownSlots()
    {
        var other = _game.Arm(Gun(_game));
        var gun = _game.Arm(Gun(_game));
        gun->MagazineAmmo = 1;
        _game.Run(1, new Input { Reload = true });
        // Slot 7 holds no weapon and 200 is no slot at all. Neither request may interrupt the
        // reload.
        _game.Run(1, new Input { SwitchWeapon = true, WeaponID = 7 });
        _game.Run(1, new Input { SwitchWeapon = true, WeaponID = 200 });
        Assert.True(Weapons.IsReloading);

        _game.Run(1, new Input { SwitchWeapon = true, WeaponID = other->WeaponID });
        // The drawn weapon cannot fire at once, because the switching time is loaded into its
        // cooldown.
        Assert.Equal(_game.Hero->Controller.SwitchWeaponTime, other->FireCooldown);
        // Were the reload still running, the holstered gun would be given time to fill up here.
        _game.Run(150);
        Assert.Equal(1, gun->MagazineAmmo);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 100)]
    public void ASwingLandsAfterItsDelayUnlessTheWeaponIsPutAway(bool putAway, int healthLeft)
    {
        var gun = _game.Arm(Gun(_game));
        var blow = _game.Add(new ProjectileControllerMelee { Damage = 20, MaxRange = 2 });
        // Armed second, the blade is in hand while the gun waits in its slot. Zero critical chance
        // keeps chance out of the damage, so a landed swing always costs 40 of 100 health.
        _game.Arm(new WeaponControllerMelee { Projectile = blow, CriticalChance = 0 });
        _game.Put(_game.Enemy, new(0, 0, 1.5m));

        _game.Run(1, Fire);
        _game.Run(29, new Input { SwitchWeapon = putAway, WeaponID = gun->WeaponID });
        // After 30 ticks the swing has begun but not landed; the hit comes within the next two.
        // Putting the blade away in between cancels it.
        Assert.Equal((1, 0), (_game.Count<EventWeaponFireStarted>(), _game.Hits.Count));
        _game.Run(2);
        Assert.Equal(healthLeft, _game.Enemy->ComponentHealth.CurrentHealth);
    }

    [Fact]
    public void PelletsScatterWithinTheDispersionAndStopComingWhenThePoolIsFull()
    {
        _game.Arm(Gun(_game), g => (g.ProjectileCount, g.DispersionAngle) = (100, new(10, 2)));
        _game.Run(1, Fire);

        var directions = new List<FixedVector3>();
        foreach (var pellet in _game.Frame.GetAllProjectiles(excludeCulled: false))
            directions.Add(pellet->InitialDirection);

        // 100 pellets are asked for, but the projectile pool sets the limit.
        Assert.Equal(Projectile.MAX_COUNT, directions.Count);
        // The sine of 10 degrees is 0.174 and of 2 degrees 0.035. The widest pellet must come near
        // these limits without passing them, so both too much and too little scatter fail.
        Near(0.14, directions.Max(d => FixedMath.Abs(d.X)), 0.035);
        Near(0.028, directions.Max(d => FixedMath.Abs(d.Y)), 0.008);
    }

    [Fact]
    public void AutomaticFireStartsAndStopsLateAndStartsSoonerAtARecentTarget()
    {
        _game.Arm(Gun(_game));
        var target = _game.Enemy->EntityRef;
        Assert.Equal(20, TicksUntil(true, target));
        Assert.Equal(14, TicksUntil(false, EntityRef.None));
        Assert.Equal(14, TicksUntil(true, target));

        int TicksUntil(bool autoFire, EntityRef inSight)
        {
            var ticks = 0;
            // Updates the component directly, without running the simulation. State carries over
            // from call to call, so the order of the three calls matters; the cap of 100 turns a
            // state that never changes into a failure instead of a hang.
            for (; Weapons.AutoFire != autoFire && ticks < 100; ticks++)
                Weapons.Update(_game.Frame, (Entity*)_game.Hero, inSight);

            return ticks;
        }
    }

    [Fact]
    public void BotsAimAtTheChosenPartOrAtTheMiddleOfATargetThatLacksIt()
    {
        var weapon = new WeaponControllerProjectile { AimTarget = EBodyPart.Head };
        _game.Put(_game.Enemy, new(3, 0, 3));
        Near(1.6, weapon.GetTargetPosition(_game.Frame, (Entity*)_game.Enemy).Y);
        // A crate has no head, so the aim falls back to its own position.
        Assert.Equal(new(5, 1, 5), weapon.GetTargetPosition(_game.Frame, _game.Spawn(Crate(), new(5, 1, 5))));
    }
}
