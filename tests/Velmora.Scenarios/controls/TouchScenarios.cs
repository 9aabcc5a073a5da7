/*
 * Plays rounds with the touch controls of a phone and checks what reaches the agent: walking,
 * aiming, jumping, switching weapons, automatic fire and reloading. Fingers are fed in directly
 * through InputFeed or imitated by the driver's mouse, and results are read through LocalPlayer or
 * from the control view's fields. OnAPhone starts each scenario on the mobile platform in a chosen
 * arena. Waits with short limits bound the timing from both sides, so changing a delay in the game
 * can fail them.
 */
using Velmora.Content;
using Zentoro.GUI;

namespace Velmora.Scenarios;

public sealed class TouchScenarios
{
    private static readonly Vector2 MoveArea = new(260, 300);
    private static readonly Vector2 LookArea = new(760, 440);

    [Theory, MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TwoFingersMoveAndAimAtOnce(Host host) => OnAPhone(host).Run(game =>
    {
        var player = new LocalPlayer(game);
        var controls = game.View<GUIViewMobileInput>();
        // Under the default mode the rifle fires by itself and its button is hidden; manual fire
        // brings the button into play once OptionsChanged has applied the setting.
        RuntimeSettings.FireMode = EFireMode.Manual;
        ((GameplayGUI)game.Gameplay.GUI).OptionsChanged();
        game.Screenshot("touch-controls", settleSeconds: 2);

        // Both are read before a finger lands, as the stick must later return to this very place.
        var (start, home) = (player.Position, controls._moveJoystick.Transform.Position);
        var fire = controls._fireButton.Rect!.ScreenRect.Center;
        // Over 21 frames the first finger climbs 80 pixels while the second slides 60 to the right
        // from the fire button. Both are set before the frame runs, so the game sees them
        // together.
        for (var step = 0; step <= 20; step++)
        {
            InputFeed.SetTouch(0, MoveArea + new Vector2(0, 4 * step), isDown: true);
            InputFeed.SetTouch(1, fire + new Vector2(3 * step, 0), isDown: true);
            game.RunFrames();
        }

        game.Screenshot("touch-two-fingers");
        // Walking forwards raises Z, sliding right raises the yaw, and holding the button empties
        // the magazine.
        Assert.True(player.Position.Z > start.Z + 1 && player.Yaw > 10 && !player.IsMagazineFull);

        // Each finger lets go of its own control only.
        InputFeed.SetTouch(0, MoveArea, isDown: false);
        game.RunFrames(2);
        // The second finger holds both Look and Fire, so lifting the first may end Move alone.
        Assert.Equal((false, true, true), (controls.Move, controls.Look, controls.Fire));
        Assert.Equal(home, controls._moveJoystick.Transform.Position);
        InputFeed.SetTouch(1, fire, isDown: false);
        game.RunFrames(2);
        Assert.False(controls.Look || controls.Fire);
    });

    [Fact]
    public Task TheMouseIsOneFinger() => OnAPhone().Run(game =>
    {
        var player = new LocalPlayer(game);
        var controls = game.View<GUIViewMobileInput>();
        Assert.False(Mouse.IsLocked);

        var start = player.Position;
        // Spread over 40 frames, so that the stick is held long enough to walk more than one unit
        // to the left.
        game.Drag(MoveArea, MoveArea - new Vector2(80, 0), frames: 40);
        Assert.True(player.Position.X < start.X - 1);
        game.Wait(0.5f);
        game.Drag(LookArea, LookArea + new Vector2(-100, 200));
        // Left and up are both negative: the drag goes 100 to the left and 200 up.
        Assert.True(player.Yaw < -10 && player.Pitch < -20);

        game.Wait(0.5f);
        game.ClickAt(LookArea);
        // One tap must not jump; the second, straight after it, makes the double tap that does.
        Assert.False(player.IsRising);
        game.ClickAt(LookArea);
        game.Until(() => player.IsRising, 0.2f);
        // Lets the first jump end, or its rise would pass for the one that the button starts.
        game.Wait(1);
        game.Click(controls._jumpButton);
        game.Until(() => player.IsRising, 0.2f);

        // The rifle fires by itself; the blade behind it needs the button.
        Assert.False(controls._fireButton.SceneObject.ActiveSelf);
        game.Click(controls._switchWeaponButton);
        game.Until(() => player.Weapon == 1 && controls._fireButton.SceneObject.ActiveSelf, 0.2f);
    });

    [Fact]
    public Task ALayoutSavedDuringAMatchMovesItsControls() => OnAPhone().Run(game =>
    {
        game.StartRound();
        // This is the control of the running match, not the editor's copy, so the check below
        // shows that saving reaches it without a restart.
        var jump = game.View<GUIViewMobileInput>()._jumpButton.Rect!;
        game.Gameplay.GUI.Open<GUIViewLayoutCustomization>();
        game.RunFrames();
        game.Drag(jump.ScreenRect.Center, LookArea);
        game.Click("Save");
        Assert.Equal(LookArea, jump.ScreenRect.Center);
    });

    [Fact]
    public Task TheGunFiresAtATargetByItselfAndReloadsInPeace() => OnAPhone().Run(game =>
    {
        var player = new LocalPlayer(game);
        var target = game.Match.Entities.ActiveTargets.OfType<DestructibleObject>().Cast<ITarget>()
            .MinBy(it => Vector3.Distance(it.TargetPosition, player.Position))!;
        // Faces backwards and up at 45 degrees, where the gun finds nothing to shoot at, so that
        // the count of rounds below is a steady one.
        player.Look(new(0, 1, -1));
        game.Wait(3);
        var rounds = player.Rounds;

        // Beside it, not on it; and at first with a wall before it.
        var wall = new SceneObject("Wall", new BoxCollider { Size = new(20, 6, 0.2f) }).At(player.Position + Vector3.Forward * 2);
        World.ActiveScene.Add(wall);
        // The aim passes 0.7 to the side of the target, which must still be close enough to set
        // the gun off.
        player.LookAt(target.TargetPosition + new Vector3(0.7f, 0, 0));
        game.Wait(1);
        wall.DestroyNow();
        game.Wait(0.2f);
        // No shot may come through the wall, nor within 0.2 seconds of its removal; the first must
        // follow in the next 0.3.
        Assert.Equal(rounds, player.Rounds);
        game.Until(() => player.Rounds < rounds, 0.3f);

        player.Look(new(0, 1, -1));
        game.Wait(2);
        // With no target and rounds missing, the reload must start between 2 and about 2.6 seconds
        // after looking away, not sooner.
        Assert.False(player.IsReloading || player.IsMagazineFull);
        game.Until(() => player.IsReloading, 0.6f);
    });

    [Fact]
    public unsafe Task TheGunHoldsItsFireWhileAFriendStandsInTheLine() => OnAPhone(arena: EArena.Skydeck).Run(game =>
    {
        var own = game.StartRound(EPlayerTarget.None);
        // LocalPlayer calls StartRound again. The test relies on both calls giving the same agent,
        // as it leaves own out of the others but aims through player.
        var player = new LocalPlayer(game);
        var others = game.Match.Entities.ActiveEntities.OfType<Agent>().Where(agent => agent != own).ToList();
        var (friend, foe) = (others.First(agent => agent.IsTeammate), others.First(agent => !agent.IsTeammate));
        // The friend's place is kept as a value, to put it back once the blocked line has been
        // checked.
        var (trigger, home) = (own.FindComponent<ComponentAutoFire>()!, friend.GetSimAgent()->Transform3D.Position);
        var ahead = own.Transform.Forward;

        // Friend at 1.5 and foe at 3 stand on one line, so the friend is the first that a shot
        // would meet. The places are written straight into the simulation, which a local game
        // allows.
        friend.GetSimAgent()->Transform3D.Position = (player.Position + ahead * 1.5f).ToFixed();
        foe.GetSimAgent()->Transform3D.Position = (player.Position + ahead * 3f).ToFixed();
        player.LookAt(player.Position + ahead * 3f + Vector3.Up * 1.2f);
        game.Wait(1);
        Assert.False(trigger.HasFireTarget);

        friend.GetSimAgent()->Transform3D.Position = home;
        game.Until(() => trigger.AutoFire, 1);
    });

    [Fact]
    public Task TheControlsAreThereOnlyWhileThereIsSomeoneToSteer() => OnAPhone(arena: EArena.Foundry).Run(game =>
    {
        var agent = game.StartRound();
        Assert.True(game.IsOpen<GUIViewMobileInput>());
        game.Until(() => !agent.IsAlive, MatchDriver.WholeMatch);
        ((GameplayGUI)game.Gameplay.GUI).OptionsChanged();
        Assert.False(game.IsOpen<GUIViewMobileInput>());

        game.LivingAgent();
        game.Until(game.IsOpen<GUIViewMobileInput>, 1);
        game.EndRoundIn(1);
        game.UntilState(Sim.EGameplayState.GameSummary);
        Assert.False(game.IsOpen<GUIViewMobileInput>());
    });

    [Fact]
    public Task SteeringMakesNoGarbage() => OnAPhone(arena: EArena.Foundry).Run(game =>
    {
        var agent = game.StartRound();
        var (input, cameras) = (game.Gameplay.Input, game.Gameplay.Camera);
        // These parts are ticked by hand below, so that nothing else of the frame enters the
        // measurement.
        var parts = agent.GetComponents<EntityComponent<Agent>>()
            .FindAll(part => part is ComponentAutoFire or ComponentAutoReload or ComponentCamera);
        foreach (var platform in (Sim.ERuntimePlatform[])[Sim.ERuntimePlatform.Mobile, Sim.ERuntimePlatform.Standalone])
        {
            input.SetActiveInput(platform);
            // One tick goes unmeasured, so that what is allocated once on first use, such as the
            // cached delegate in Tick, does not count.
            Tick();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 100; frame++)
                Tick();
            // The counter covers this thread alone, so other threads cannot disturb an exact
            // comparison. It is read before the assertion runs, whose own allocations thus stay
            // out.
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        }

        void Tick()
        {
            input.Tick(0.25f);
            parts.ForEach(static part => part.Tick(0.25f));
            cameras.Tick(0.25f);
        }
    });

    private static Scenario OnAPhone(Host host = Host.Headless, EArena arena = EArena.Range) =>
        new(host, "-scene", arena.ToString(), "-platform", "mobile");
}
