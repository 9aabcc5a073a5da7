/*
 * Tests what pickups give, when they are taken and when they are left lying. The hero stands at
 * the origin, so a pickup spawned there touches him at once and is offered on the next tick. Most
 * tests go through Offer, which tells whether the pickup disappeared; the others follow events,
 * health or the weapon in hand.
 */
using static Zentoro.Simulation.Tests.Props;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class PickupTests : IDisposable
{
    private readonly Sandbox _game = new();

    private ref ComponentHealth Health => ref _game.Hero->ComponentHealth;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void HealthWaitsForSomeoneHurtAndReturnsAfterItsCooldown()
    {
        var controller = new StaticActorControllerPickupHealth { HealAmount = 20, Cooldown = 1 };
        var pickup = (StaticActor*)_game.Spawn(controller, FixedVector3.Zero);
        _game.Run(5);
        // At full health the hero leaves the pickup alone, although he is standing on it.
        Assert.True(pickup->StaticActorData.Pickup.IsActive);

        _game.Hurt(_game.Hero, 50);
        // Relevancy is the share of health missing: 50 of 100.
        Assert.Equal(FixedPoint.Half, controller.GetRelevancyForEntity(_game.Frame, pickup, (Entity*)_game.Hero));
        // The first tick heals to 70 and starts the cooldown of 60 ticks. The pickup is back on
        // tick 62, so 61 ticks still show a single heal.
        _game.Run(61);
        Assert.Equal(70, Health.CurrentHealth);
        _game.Run(1);
        Assert.Equal((90, 2), (Health.CurrentHealth.AsInt, _game.Count<EventPickupCollected>()));
    }

    [Fact]
    public void APickupWithoutACooldownAppearsAfterItsActivationTimeAndIsTakenOnce()
    {
        var shield = new StaticActorControllerPickupShield { ShieldAmount = 80, CanOverheal = true, ActivationTime = 1 };
        _game.Spawn(shield, FixedVector3.Zero);
        Assert.Equal(61, _game.RunUntil(() => Health.CurrentShield == 80));
        // With no cooldown to wait for, the pickup is removed once it has been taken.
        Assert.Empty(_game.StaticActorPositions());
    }

    [Fact]
    public void APowerUpStartsItsEffect()
    {
        Assert.True(Offer(new StaticActorControllerPickupPowerup { Effect = _game.Add(Buff(EAttribute.Damage, 1)) }));
        _game.Run(1);
        Assert.Equal(1, _game.Hero->ComponentAttributes.DamageModifier);
    }

    /// <summary>
    /// The gun carries 150 rounds, 30 of them in the magazine, so the reserve normally stops at 120
    /// and a pickup that could add nothing stays. With that limit ignored, the reserve stops at the
    /// largest short: 32760 + 50 gives 32767.
    /// </summary>
    [Theory]
    [InlineData(100, 50, false, 120)]
    [InlineData(120, 50, false, 120)]
    [InlineData(120, 300, true, 164)]
    [InlineData(32760, 50, true, 32767)]
    public void AmmunitionGoesIntoTheReserve(short reserve, int amount, bool ignoreMax, int expected)
    {
        var gun = _game.Arm(Gun(_game));
        gun->WeaponAmmo = reserve;
        var taken = Offer(new StaticActorControllerPickupAmmo { AmmoAmount = amount, IgnoreWeaponMaxAmmo = ignoreMax });
        Assert.Equal((expected, expected != reserve), ((int)gun->WeaponAmmo, taken));
    }

    [Fact]
    public void AmmunitionIsLeftBySomeoneWithoutTheWeapon()
    {
        Assert.False(Offer(new StaticActorControllerPickupAmmo { AmmoAmount = 5, IgnoreWeaponMaxAmmo = true }));
        _game.Arm(Gun(_game));
        // Collects the pickup left by the refused offer above, now that the hero has a gun.
        Assert.Equal(1, _game.RunUntil(() => _game.Count<EventPickupCollected>() == 1));
        Assert.False(Offer(new StaticActorControllerPickupAmmo { AmmoAmount = 5, WeaponRestriction = AddGun() }));
    }

    [Theory]
    [InlineData(EAutoEquipWeapon.Always, 1)]
    [InlineData(EAutoEquipWeapon.None, 0)]
    public void ANewWeaponComesLoadedAndIsDrawnIfThePlayerWantsThat(EAutoEquipWeapon option, int inHand)
    {
        _game.Arm(Gun(_game));
        Entity.CastToPlayer(_game.Hero->Header.GetOwner(_game.Frame))->Fields.AutoEquipWeapon = option;
        Assert.True(Offer(new StaticActorControllerPickupWeapon { Weapon = AddGun(), CustomAmmoRefill = 45 }));

        var weapons = _game.Hero->ComponentWeapons;
        // The refill of 45 loads the magazine with 30 first and puts the remaining 15 in reserve.
        // The new weapon sits in slot 1, behind the one already armed.
        Assert.Equal((30, 15), ((int)weapons.Contexts[1].MagazineAmmo, (int)weapons.Contexts[1].WeaponAmmo));
        Assert.Equal(inHand, weapons.CurrentWeaponID);
    }

    // Every character carries a brain, for the moment its human leaves; only one that plays keeps away from the blade.
    [Theory]
    [InlineData(EAISimulationMode.Takeover, false, true)]
    [InlineData(EAISimulationMode.Takeover, true, false)]
    [InlineData(EAISimulationMode.Always, false, false)]
    public void AMeleeWeaponIsDrawnUnlessABrainPlays(EAISimulationMode mode, bool humanIsAway, bool drawn)
    {
        // Needs a Sandbox of its own, since the brain has to be added while the arena is being set
        // up.
        using var game = new Sandbox(arena => arena.AddIdleBrain());
        game.Arm(Gun(game));
        game.Frame.GetPlayerData(0)!.PlayerConfig!.AISimulationMode = mode;
        // Marks the human in the hero's slot as absent, which lets a brain in Takeover mode play.
        game.Match.InputFlags[0] = humanIsAway ? SimInputFlags.PlayerNotPresent : default;

        var blade = new StaticActorControllerPickupWeapon { Weapon = game.Add(new WeaponControllerMelee()) };
        var pickup = game.Spawn(blade, game.Position)->EntityRef;
        game.Run(1);

        // The blade is collected in all three cases; only whether it is drawn differs.
        Assert.True(game.Frame.GetEntity(pickup) == null);
        Assert.Equal(drawn ? 1 : 0, game.Hero->ComponentWeapons.CurrentWeaponID);
    }

    /// <summary>
    /// The gun holds 12 + 8 = 20 of 150 rounds. A refill of 0 fills it up, adding 130 to the
    /// reserve; 30 stacked gives 8 + 30 = 38; 30 unstacked raises the total to 30, which leaves 18
    /// beside the 12 loaded.
    /// </summary>
    [Theory]
    [InlineData(0, true, 138)]
    [InlineData(30, true, 38)]
    [InlineData(30, false, 18)]
    public void AWeaponAlreadyOwnedIsRefilled(int refill, bool stack, int reserve)
    {
        var link = AddGun();
        var gun = _game.Hero->ComponentWeapons.AddWeapon(link);
        (gun->MagazineAmmo, gun->WeaponAmmo) = (12, 8);
        var pickup = new StaticActorControllerPickupWeapon { Weapon = link, CustomAmmoRefill = refill, StackAmmoRefill = stack };
        // The hero lacks 130 of 150 rounds. The enemy does not own this gun at all, so for him the
        // pickup has full relevancy.
        Assert.Equal(FixedPoint.Ratio(130, 150), pickup.GetRelevancyForEntity(_game.Frame, null, (Entity*)_game.Hero));
        Assert.Equal(1, pickup.GetRelevancyForEntity(_game.Frame, null, (Entity*)_game.Enemy));

        Assert.True(Offer(pickup));
        Assert.Equal(reserve, gun->WeaponAmmo);
    }

    /// <summary>
    /// Registers a separate gun on each call, so a link from a new call names a weapon the hero
    /// does not own yet.
    /// </summary>
    private SceneObjectLink AddGun() => _game.Add(Gun(_game));

    /// <summary>Lays the pickup at the hero's feet; true when it is gone a tick later.</summary>
    private bool Offer(StaticActorControllerPickup pickup)
    {
        // Only suits pickups without a cooldown, because one that returns keeps its entity after
        // being taken.
        var entity = _game.Spawn(pickup, FixedVector3.Zero)->EntityRef;
        _game.Run(1);
        return _game.Frame.GetEntity(entity) == null;
    }
}
