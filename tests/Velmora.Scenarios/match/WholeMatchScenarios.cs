/*
 * Drives matches in real scenes through MatchDriver and checks what surrounds the simulation:
 * results, replays, rewards, music, scenery and the return to the menu. MatchDriver.In opens an
 * arena and passes a game to the scenario, which moves it on by waiting for states or conditions
 * and then asserts. Much of what is checked lives in static places such as TransientInfo,
 * RuntimeSettings and World, so values that a later step may replace are read beforehand.
 */
using Velmora.Content;
using Zentoro.Deterministic;
using Zentoro.GUI;
using State = Sim.EGameplayState;

namespace Velmora.Scenarios;

public sealed class WholeMatchScenarios
{
    public static TheoryData<EArena> AllArenas => [.. Enum.GetValues<EArena>()];

    [Theory]
    [MemberData(nameof(AllArenas))]
    public Task AMatchIsPlayedToItsEndAndEveryReplayAgreesWithIt(EArena arena) => MatchDriver.In(arena).Run(game =>
    {
        game.StartRound(EPlayerTarget.All);
        game.Match.Simulator.CalculateChecksums = true;

        game.UntilState(State.GameSummary);
        game.RunFrames();
        // Read one frame into the summary but asserted only after Deinitialization, so the match
        // also has to get through its shutdown.
        var result = TransientInfo.MatchResult;
        game.UntilState(State.Deinitialization);

        Assert.NotNull(result);
        Assert.Equal(ModeRules.Of(arena).PlayerCount, result.TeamCount);
        // Range and Reactor may end without a kill or a death; in the other arenas a result of
        // zero for both means that nobody fought.
        Assert.True(arena is EArena.Range or EArena.Reactor || result.Kills + result.Deaths > 0);
        Assert.True(game.IsOpen<GUIViewGameOver>());
    });

    [Fact]
    public Task AMatchThatWasOpenedDirectlyEndsInTheMenuOfASignedInPlayer() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound(EPlayerTarget.All);
        game.EndRoundIn(20);
        game.UntilState(State.GameSummary);

        game.Click("Continue");
        game.View<GUI.GUIViewRewards>();
        // The number of reward pages is not fixed here: each pass waits a second, then goes on
        // only while Continue can still be clicked.
        for (game.Wait(1); game.CanClick("Continue"); game.Wait(1))
            game.Click("Continue");
        game.Click("Close");

        // Nobody had signed in, so the way to the menu leads through the first screens.
        game.SignIn("LateComer");
        Assert.Equal(SettingsContent.Game.Scenes.MenuSceneName, World.ActiveScene.Name);
        Assert.True(Services.Cloud.IsLoggedIn && game.Shows("LateComer"));
        game.Wait(5);
    });

    [Fact]
    public Task RestartingTheApplicationInAMatchEndsThatMatch() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        // Held before the reload, because the assertion asks this very session whether it was
        // destroyed.
        var session = game.Match.Simulator.Session;

        ApplicationUtility.ReloadApplication();
        game.Until(() => World.ActiveScene.Name == SettingsContent.Game.Scenes.StartupSceneName);
        game.Wait(1);

        Assert.Equal((true, null, false), (session.IsDestroyed, SimRunner.DefaultGame, Mouse.IsLocked));
    });

    [Fact]
    public Task LowQualityLeavesOutSceneryAndNothingThatTheSimulationNumbers() =>
        MatchDriver.In(EArena.Foundry, Host.Window).Run(game =>
        {
            game.StartRound();
            // The GUIDs are kept in database order, with null for an empty place. An asset that is
            // missing or has moved at low quality therefore breaks the comparison below, even if
            // the rest are the same.
            var assets = AssetDB.Assets.Select(holder => holder?.AssetObject.Guid).ToList();
            Assert.True(HasHorizon());

            // The player's choice, which the next match scene reads as it wakes.
            RuntimeSettings.GraphicsQuality = EGraphicsQuality.Low;
            RuntimeSettings.Options.SaveChanges();
            var setup = Modes.StandaloneOf(EArena.Foundry, Arenas.Build(EArena.Foundry));
            // The scene is registered under its name first, since LoadScene and the wait below
            // refer to it by that name.
            World.RegisterScene("Low", scene => scene.Add(MatchScenes.Root(setup)));
            game.Gameplay.LoadScene("Low");
            game.Until(() => World.ActiveScene.Name == "Low");
            game.StartRound();
            game.Screenshot("match-low-quality", settleSeconds: 2.5f);

            Assert.Equal(assets, AssetDB.Assets.Select(holder => holder?.AssetObject.Guid));
            Assert.False(HasHorizon());

            static bool HasHorizon() => World.FindComponents<MeshRenderer>().Exists(renderer => renderer.Name == "Horizon");
        });

    [Fact]
    public Task TheMusicFollowsTheStateOfTheMatch() => MatchDriver.In(EArena.Range).Run(game =>
    {
        game.UntilState(State.GameStart);
        var music = game.Gameplay.Audio.RequireComponent<AudioSource>();
        Assert.Equal((Sounds.MenuMusic, true), (music.Clip, music.IsPlaying));

        game.UntilState(State.RoundStart);
        // The menu music has to have stopped within 2.5 seconds of the round start, before
        // StartRound leads on to the match music.
        game.Until(() => !music.IsPlaying, seconds: 2.5f);

        game.StartRound();
        game.Until(() => music is { IsPlaying: true, Volume: 1f });
        Assert.Same(Sounds.MatchMusic, music.Clip);

        // The points do not lie on one line: -0.95 to -38 is 40 dB per unit, 0.5 to 10 is 20 dB
        // per unit, and -1 drops to -80 instead of -40.
        foreach (var (setting, decibels) in new[] { (-1f, -80f), (-0.95f, -38f), (0.5f, 10f) })
        {
            game.Gameplay.Audio.SetVolumeValue("MusicVolume", setting);
            Assert.Equal(decibels, Mixer.Music.Decibels, tolerance: 0.01f);
        }
    });

    [Fact]
    public Task ASetupThatMakesNoGameLeavesTheSceneWithoutAMatch() => MatchDriver.In(EArena.Range).Run(game =>
    {
        // Both errors are announced before the setup is spoiled, so that they count as expected
        // when they appear during the wait.
        game.ExpectError("invalid Gameplay");
        game.ExpectError("Invalid RuntimeConfig");
        game.Gameplay.StandaloneSetup.Gameplay = "unknown";

        game.Wait(2);

        Assert.Null(game.Gameplay.MainContext);
    });

    [Fact]
    public Task AKillByAnAgentThatIsGoneKeepsTheLastKiller() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        var gone = game.StartRound(EPlayerTarget.All).Reference;
        // The reference has to lead to no agent any more, and no replay may be active, before the
        // event is raised.
        game.Until(() => game.Match.Entities.Find<Agent>(gone) is null && !game.Gameplay.ReplayActive, MatchDriver.WholeMatch);
        var lastKiller = game.Gameplay.LastKiller;

        // No frame is run between reading the last killer and comparing it, so only this event
        // could change it.
        new Sim.EventDeath { Killer = gone, Target = gone }.Raise(game.Match.Simulator.Game);

        Assert.Equal(lastKiller, game.Gameplay.LastKiller);
    });
}
