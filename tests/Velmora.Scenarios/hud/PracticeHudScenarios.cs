/*
 * Plays short scenes on the Range arena and checks what the display's widgets show. Scenarios
 * begin with StartPractice, then write to the local agent (weapons, health, effects, position) or
 * feed input, and wait for the widgets to react before asserting. Those that take a picture ask
 * for a window; the others run headless. Many checks read the widgets' own fields, such as alpha,
 * value and screen rectangle, so renaming or restructuring a widget affects them.
 */
using Velmora.Content;
using Velmora.GUI;
using Zentoro;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>The parts of the display that a fight shows only by chance, arranged in peace on the range.</summary>
public sealed unsafe class PracticeHudScenarios
{
    [Fact]
    public Task EachWeaponHasItsSlotItsAmmunitionAndItsCrosshair() => MatchDriver.In(EArena.Range, Host.Window).Run(game =>
    {
        StartPractice(game);
        Assert.True(game.Shows("PLAYGROUND"));
        // The weapons carried so far are cleared first, so the loop builds the whole set from
        // nothing and each weapon is added once.
        game.ChangeLocalAgent((_, agent) => agent->ComponentWeapons.Contexts = default);
        foreach (var weapon in Enum.GetValues<EWeapon>())
            game.ChangeLocalAgent((_, agent) => agent->ComponentWeapons.AddWeapon(TemplateName.Of(weapon)));

        var (strip, crosshair) = (game.Display._weapons, game.Display._crosshair);
        foreach (var weapon in Enum.GetValues<EWeapon>())
        {
            // Relies on the weapon values running from 0 in step with the digit keys: value 0 is
            // key 1, value 2 is key 3. The label check below uses the same shift.
            game.Press(KeyCode.Digit1 + (int)weapon);
            game.Screenshot($"hud-range-{weapon}".ToLowerInvariant(), settleSeconds: 0.8f);

            var slot = strip._weaponThumbnails[(int)weapon];
            // The selected weapon's thumbnail is the only one that is fully transparent, because
            // the current thumbnail is drawn in its place. Single fails on none as well as on two,
            // and the next check compares the centres of both to half a pixel.
            Assert.Same(slot, Assert.Single(strip._weaponThumbnails, thumbnail => thumbnail.Group!.Alpha == 0));
            Assert.Equal(slot.Rect!.ScreenRect.Center.X, strip._currentThumbnail.Rect.ScreenRect.Center.X, tolerance: 0.5f);
            Assert.Contains(UISystem.VisibleGraphics.OfType<UIText>(), label =>
                label.Text == $"{(int)weapon + 1}" && slot.Rect.ScreenRect.Contains(label.Rect.ScreenRect.Center));
            // Ammunition of float.MaxValue is how the strip holds a weapon without a count; only
            // the rifle and the blade may have it.
            Assert.Equal(weapon is EWeapon.Rifle or EWeapon.Blade, strip._ammo.Value == float.MaxValue);
            var setups = crosshair._customCrosshairs.Append(crosshair._defaultCrosshair);
            var shown = Assert.Single(setups, setup => setup.Crosshair!.Alpha == 1);
            // The rifle has no set-up of its own, so the default one, whose weapon has a null
            // Guid, must be the one showing.
            Assert.Equal(weapon == EWeapon.Rifle ? null : TemplateName.Of(weapon).Guid, shown.Weapon.Guid);
        }
    });

    [Fact]
    public Task PowerupsAreListedWhileTheyLastAndHealingIsCounted() => MatchDriver.In(EArena.Range, Host.Window).Run(game =>
    {
        StartPractice(game);
        // Low health serves the first picture and leaves room for the healing that is awaited
        // below as "+6".
        game.ChangeLocalAgent((_, agent) => agent->ComponentHealth.CurrentHealth = 18);
        game.Screenshot("hud-range-low-health", settleSeconds: 2.5f);

        foreach (var powerup in Enum.GetValues<EPowerup>())
            AddPowerup(game, powerup);
        game.UntilShown("+6");
        game.Screenshot("hud-range-powerups", settleSeconds: 3.1f);
        Assert.Equal(4, game.WidgetsOf<GUIViewPowerup>().Count());
        // The wait is itself the check: a widget that outlived its powerup would keep the
        // condition false.
        game.Until(() => !game.WidgetsOf<GUIViewPowerup>().Any());
    });

    [Fact]
    public Task ShootingATargetShowsItsHealthAndTheDamage() => MatchDriver.In(EArena.Range, Host.Window).Run(game =>
    {
        StartPractice(game);
        // Nothing aims the agent, so this spot has to put a target in line with the way it already
        // faces.
        MoveTo(game, -2.5m, -9);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        game.Until(() => game.WidgetsOf<GUIViewFloatingText>().Count() == 4);
        game.Screenshot("hud-range-target", settleSeconds: 0.02f);

        Assert.True(game.Display._crosshair._defaultCrosshair.Hit!.Alpha > 0.5f);
        Assert.Contains(game.WidgetsOf<GUIViewHUD>().OfType<GUIWidgetHealth>(),
            bar => bar.Group!.Alpha > 0 && bar.Value < bar.MaxValue);
        // The local player was not hurt, so the trail on its own bar must stay hidden while the
        // target's bar has dropped.
        Assert.Equal(0, game.Display._health._damageFill!.Group!.Alpha);
    });

    [Fact]
    public Task AHitDropsTheBarAtOnceAndItsTrailFollowsAfterAPause() => MatchDriver.In(EArena.Range).Run(game =>
    {
        StartPractice(game);
        var (bar, trail) = (game.Display._health._mainFill, game.Display._health._damageFill!);
        MoveTo(game, 20, -5);
        game.Until(() => game.WidgetsOf<GUIViewFloatingText>().Any(), what: "the hazard to hurt");
        // Leaving the hazard at the first number stops further hurt, which would restart the trail
        // and change the total.
        MoveTo(game, 0, -17);

        game.Wait(0.6f);
        // The loss is worked out from the bar, so the hazard's strength is not fixed here: a bar
        // at 90 needs the text "-10", while the trail still stands at 100.
        Assert.True(game.Shows($"-{100 - bar.Value}"));
        Assert.Equal((100, 1), (trail.Value, trail.Group!.Alpha));
        game.Wait(1);
        Assert.Equal(0, trail.Group.Alpha);
    });

    [Fact]
    public Task AHazardIsBlamedByANameThatMeansSomethingToPlayers() => MatchDriver.In(EArena.Range).Run(game =>
    {
        StartPractice(game);
        // There is no ground this far out, so the agent falls to its death without an opponent.
        MoveTo(game, 0, 80);
        game.UntilShown("Eliminated by");
        Assert.Equal("Gravity", game.Display._playerDied._killer!.Text);
    });

    [Fact]
    public Task AFallIsShownAgainWhileThePlayerWaitsToReturn() => MatchDriver.In(EArena.Range, Host.Window).Run(game =>
    {
        StartPractice(game);
        MoveTo(game, 0, 80);

        game.Until(() => game.Gui.Context!.IsReplay && game.IsOpen<GUIViewKillCamera>());
        Assert.True(game.Shows("Gravity"));
        game.Screenshot("hud-range-killcam", settleSeconds: 0.5f);
        // Both conditions are needed: the display must be bound to the live match again, and the
        // player must have returned to life in it.
        game.Until(() => game.Gui.Context == game.Match && game.Match.Register.LocalAgent is { IsAlive: true });
        Assert.False(game.IsOpen<GUIViewKillCamera>());
    });

    /// <summary>
    /// The scenario is built directly because MatchDriver.In takes no platform or further
    /// arguments.
    /// </summary>
    [Fact]
    public Task OnAPhoneTheDisplayLeavesTheTouchControlsFree() =>
        new Scenario(Host.Window, "-scene", "Range", "-platform", "mobile") { Width = 2340, Height = 1080 }.Run(game =>
        {
            StartPractice(game);
            AddPowerup(game, EPowerup.Armor);
            game.Screenshot("hud-range-phone");

            var panels = new GUIWidget[] { game.Display._health, game.Display._weapons }.Select(panel => panel.Rect!.ScreenRect);
            // An icon counts as covered when its centre lies inside the health or weapon panel.
            Assert.All(game.View<GUIViewMobileInput>().GetComponentsInChildren<UIImage>().Where(image => image.Name == "Icon"),
                icon => Assert.DoesNotContain(panels, panel => panel.Contains(icon.Rect.ScreenRect.Center)));
        });

    [Fact]
    public Task TheDisplayMakesNoGarbageWhileNothingChanges() => MatchDriver.In(EArena.Range).Run(game =>
    {
        StartPractice(game);
        // A running powerup keeps a widget with a countdown on screen, so the measurement covers
        // more than an idle display.
        AddPowerup(game, EPowerup.Speed);
        game.Wait(1);

        // The overlay writes its frame rate and ping afresh every so often.
        var gui = game.Gui;
        gui.Find<GUIViewGameplayOverlay>()!.Close();
        // The counter covers this thread only, so the display is ticked directly from here. The
        // match itself stands still for those 100 ticks, about 1.7 seconds of display time, and
        // nothing between the two readings may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
            gui.Tick(1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    /// <summary>
    /// Sets the position outright, just above height zero. What follows depends on the place: a
    /// target in view, a hazard or a fall.
    /// </summary>
    private static void MoveTo(GameDriver game, decimal x, decimal z) =>
        game.ChangeLocalAgent((_, agent) => agent->Transform3D.Position = new(x, 0.1m, z));

    private static void AddPowerup(GameDriver game, EPowerup powerup) => game.ChangeLocalAgent(
        (frame, agent) => agent->ComponentEffects.Add(frame, &agent->Header, TemplateName.EffectOf(powerup)));

    /// <summary>
    /// The warm-up view can still be open when the round begins, so this also waits for it to close
    /// before a scenario looks at the display.
    /// </summary>
    private static void StartPractice(GameDriver game)
    {
        game.StartRound();
        game.Until(() => !game.IsOpen<GUIViewWarmup>());
    }
}
