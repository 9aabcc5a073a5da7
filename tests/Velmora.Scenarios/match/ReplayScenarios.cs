/*
 * Checks that replays repeat what the match did and that the screen goes back to the match
 * afterwards. Replays are started by the replay key, by a death, by the end of a round or match,
 * or directly through the match's Replays. A scenario waits for the replay's context to reach the
 * camera, inspects it, and waits for it to end or ends it. AssertShowsMatch then confirms that
 * camera, display and entities belong to the live match again.
 */
using Velmora.Content;
using Velmora.GUI;
using Zentoro.GUI;
using State = Sim.EGameplayState;

namespace Velmora.Scenarios;

public sealed class ReplayScenarios
{
    [Fact]
    public Task TheReplayKeyPausesTheMatchAndPlaysTheSameFramesAgain() => MatchDriver.In(EArena.Skydeck).Run(game =>
    {
        game.StartRound(EPlayerTarget.All);
        var live = game.Match.Simulator;
        // Must be on before the frames to be replayed are simulated, since the loop below looks up
        // their checksums afterwards.
        live.CalculateChecksums = true;
        game.Wait(6);
        // The player has to have lived longer than the replay reaches back, about five seconds, so
        // that the replay has a living agent to follow from its first frame.
        game.Until(() => game.Match.Register.LocalAgent is { IsAlive: true, TimeAlive: > 6 }, MatchDriver.WholeMatch);

        game.Press(KeyCode.H);
        var replay = game.UntilReplay(Gameplay.LocalReplayName, seconds: 1);
        var pausedAt = live.VerifiedFrameNumber;
        // While the replay is shown the paused match has no active entities of its own.
        Assert.Empty(game.Match.Entities.ActiveEntities);
        Assert.Equal(game.Match.Register.LocalPlayer, replay.Register.LocalAgent?.Owner);

        var (shotsInMatch, shotsInReplay, compared) = (0, 0, 0);
        // Attached after the pause, so the counts cover only the replay: the match must stay
        // silent while the replay fires its shots again.
        game.Match.Events.OnWeaponFired += _ => shotsInMatch++;
        replay.Events.OnWeaponFired += _ => shotsInReplay++;
        // Each pass checks one frame: the replayed state must match the one recorded live, and the
        // match must not move on. The number of passes gives the length, 300 frames being five
        // seconds.
        for (; !replay.IsDeinitialized; compared++)
        {
            Assert.Equal(live.GetChecksum(replay.Frame.Number), replay.Frame.CalculateChecksum());
            Assert.Equal(pausedAt, live.VerifiedFrameNumber);
            game.RunFrames();
        }

        Assert.InRange(compared, 280, 300);
        Assert.Equal((0, true), (shotsInMatch, shotsInReplay > 0));
        game.Until(() => live.VerifiedFrameNumber > pausedAt);
        AssertShowsMatch(game);
    });

    [Fact]
    public Task TheReplayKeyEndsTheReplayThatItStarted() => MatchDriver.In(EArena.Range).Run(game =>
    {
        game.StartRound();
        game.Wait(4);
        game.Press(KeyCode.H);
        game.UntilReplay(Gameplay.LocalReplayName, seconds: 1);

        game.Press(KeyCode.H);

        // Nothing waits here: the match has to be back by the time the second key press returns.
        AssertShowsMatch(game);
        Assert.True(game.Gameplay.Camera.IsActive(ECamera.FirstPerson));
    });

    [Fact]
    public Task AReplayMustLieInThePastAndWithinTheBuffer() => MatchDriver.In(EArena.Range).Run(game =>
    {
        game.StartRound();
        // Thirty seconds make 1800 frames at 60 a second, enough to fill the stretch that the
        // limits below test.
        game.Wait(30);
        var (replays, now) = (game.Match.Replays, game.Match.Simulator.VerifiedFrameNumber);

        // One frame beyond the oldest start allowed, as the third request shows by succeeding at
        // 1800. The second request fails at the other end, one frame into the future.
        Assert.Null(replays.StartReplay("Old", now - 1801, now, keepContextActive: false));
        Assert.Null(replays.StartReplay("Future", now - 60, now + 1, keepContextActive: false));
        var oldest = replays.StartReplay("Oldest", now - 1800, now - 1741, keepContextActive: false);
        // A few frames of leeway, because the replay may already have moved on from its first
        // frame.
        Assert.InRange(oldest!.Frame.Number, now - 1800, now - 1796);
        Assert.Equal(0, replays.GetRemainingTime(oldest));
        // This range lies within both limits, so what is refused is a second start while "Oldest"
        // is still running.
        Assert.Null(replays.StartReplay("Oldest", now - 60, now, keepContextActive: false));
    });

    [Theory]
    [MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TheKillCameraShowsTheDeathThroughTheEyesOfTheKiller(Host host) =>
        (MatchDriver.In(EArena.Foundry, host) with { Width = 960 }).Run(game =>
        {
            game.StartRound();
            var replay = UntilKilledByAnother(game);
            var victims = new List<Sim.EntityRef?>();
            // The victim is looked up among the replay's own entities and noted by owner, which
            // can be compared with the match's local player.
            replay.Events.OnDeath += death => victims.Add(replay.Entities.Find<Agent>(death.Target)?.Owner);

            Assert.True(game.Gameplay.Camera.IsActive(ECamera.FirstPerson));
            Assert.True(game.IsOpen<GUIViewKillCamera>() && game.IsOpen<GUIViewStatistics>());
            // A killer who had not been alive for long gives a short replay: the picture is taken before its fade to black.
            var settle = Math.Clamp(game.Match.Replays.GetRemainingTime(replay) - 1f, 0.3f, 1.8f);
            // With 2 seconds left the picture settles for 1; with 5 left it is held to 1.8, and
            // with 1.2 left raised to 0.3.
            game.Screenshot("kill-camera", settle);
            Assert.True(game.IsOpen<GUIViewKillCamera>() && game.Gameplay.Camera.Context == replay);

            // Even on a narrow screen, where they cannot stand side by side.
            var caption = (UIRect)game.View<GUIViewKillCamera>()._killer!.Transform.Parent!.Parent!;
            var scoreboard = (UIRect)game.View<GUIViewStatistics>()._recordsRoot.Parent!;
            Assert.False(caption.ScreenRect.Overlaps(scoreboard.ScreenRect));
            game.Until(() => replay.IsDeinitialized);
            // Proves that the replay ran as far as the local player's death and did not stop short
            // of it.
            Assert.Contains(game.Match.Register.LocalPlayer, victims);

            game.LivingAgent();
            game.Wait(1);
            AssertShowsMatch(game);
        });

    [Fact]
    public Task AKillCameraThatIsStoppedInItsFadeLeavesNothingBehind() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        UntilKilledByAnother(game);
        game.Until(game.IsOpen<GUIViewGameplayFader>);

        // Stopping in mid-fade must clean up at once, as the check follows without a wait.
        game.Gameplay.StopAllReplays();
        AssertShowsMatch(game);

        // A handler that had stayed would give the next replay to the killer.
        var next = game.Match.Replays.StartReplayWithShift("Next", length: 1, shift: 0, keepContextActive: false);
        Assert.False(next!.Register.HasLocalPlayer);
    });

    [Theory]
    [MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TheFinalBlowStaysOnScreenUntilTheSceneIsLeft(Host host) =>
        MatchDriver.In(EArena.Foundry, host).Run(game =>
        {
            game.StartRound(EPlayerTarget.All);
            // Leaves the bots time for kills, so that there is a last killer for the final blow to
            // follow.
            game.Wait(15);
            game.EndRoundIn(12);

            var replay = game.UntilReplay(Gameplay.FinalBlowName);
            Assert.Equal(game.Gameplay.LastKiller, replay.Register.LocalPlayer);
            Assert.True(game.IsOpen<GUIViewFinalBlow>());
            game.Screenshot("final-blow", settleSeconds: 2.6f);

            game.UntilState(State.Deinitialization);
            Assert.True(game.Gameplay.Camera.IsActive(ECamera.FinalBlow));
            // Unlike a kill camera, this replay outlasts its own playing time: it keeps its
            // entities until the gameplay is deinitialized.
            Assert.NotEmpty(replay.Entities.ActiveEntities);

            game.Gameplay.Deinitialize();
            Assert.True(replay.IsDeinitialized);
        });

    [Fact]
    public Task TheEndOfASiegeIsReplayed() => MatchDriver.In(EArena.Reactor).Run(game =>
    {
        game.StartRound(EPlayerTarget.All);
        game.Wait(10);
        game.EndSiege();

        var replay = game.UntilReplay(Gameplay.RoundReplayName);
        Assert.Equal((State.RoundReplay, game.Match.Register.LocalPlayer), (game.MatchState, replay.Register.LocalPlayer));
        // The gameplay view stays bound to the match even while the camera shows the round's
        // replay.
        Assert.Same(game.Match, game.View<GUIViewGameplay>().Context);

        game.UntilState(State.GameEnd);
        AssertShowsMatch(game);
    });

    [Fact]
    public async Task AModeWithAPlayOfTheGamePassesThroughItWithoutAnError()
    {
        // This settings object is shared with the match that is about to start, which is why the
        // change takes effect and why the finally block has to undo it for later scenarios, even
        // after a failure.
        var state = ModeRules.Of(EArena.Range).StateSettings.GameReplay;
        (state.IsEnabled, state.Duration) = (true, 1);
        try
        {
            await MatchDriver.In(EArena.Range).Run(game =>
            {
                game.StartRound();
                game.EndRoundIn(1);
                game.UntilState(State.GameReplay);
                game.UntilState(State.GameSummary);
            });
        }
        finally
        {
            (state.IsEnabled, state.Duration) = (false, 0);
        }
    }

    /// <summary>
    /// A replay's local player is the one whose eyes it uses. Where that is the player's own, as
    /// with no other killer, the replay is passed over and the wait goes on to the next death, for
    /// up to a whole match.
    /// </summary>
    private static GameContext UntilKilledByAnother(GameDriver game) => game.Find(
        () => game.Gameplay.Camera.Context is { Name: Gameplay.KillCameraName } replay
            && replay.Register.LocalPlayer != game.Match.Register.LocalPlayer ? replay : null,
        MatchDriver.WholeMatch);

    /// <summary>
    /// Checks the present moment without waiting, so callers must first let any replay or fade
    /// finish that is meant to end by itself.
    /// </summary>
    private static void AssertShowsMatch(GameDriver game)
    {
        Assert.Same(game.Match, game.Gameplay.Camera.Context);
        Assert.Same(game.Match, game.Gameplay.GUI.Context);
        Assert.NotEmpty(game.Match.Entities.ActiveEntities);
        Assert.False(game.IsOpen<GUIViewGameplayFader>() || game.IsOpen<GUIViewKillCamera>() || game.IsOpen<GUIViewStatistics>());
    }
}
