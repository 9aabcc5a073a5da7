using Microsoft.Extensions.DependencyInjection;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>What a player who comes back into a running match sees, from the dark screen to the results.</summary>
public sealed class RejoinScreenScenarios
{
    private const int SecondsAway = 300;

    /// <summary>Long enough for a rejoin on a slow machine, and then some fighting.</summary>
    private const int Round = SecondsAway + 75;

    // The loader's spinner waited for 0.4 s of frames behind the cover, and the first frames of a load are long: the screen
    // stayed plainly dark, and the spinner came late and stood still.
    [Fact]
    public Task APlayerWhoRejoinsSeesASpinnerTurnFromTheMomentTheScreenIsDark() => Rejoin((game, _) =>
    {
        var fader = Services.Loader._fader;
        var (darkFrames, turns, lastTurn) = (0, 0, default(Quaternion?));
        game.Until(() =>
        {
            if (fader is { IsOpen: true, Group.Alpha: >= 1 })
            {
                darkFrames++;
                var spinner = UISystem.VisibleGraphics.FirstOrDefault(shown => shown.Transform.IsChildOf(fader._spinner!));
                Assert.True(spinner is not null, $"Dark frame {darkFrames} shows no spinner.");
                turns += lastTurn is { } last && last != spinner.Transform.Rotation ? 1 : 0;
                lastTurn = spinner.Transform.Rotation;
            }
            else
                lastTurn = null;

            return game.MatchState == Sim.EGameplayState.RoundProgress && !fader.IsOpen;
        }, seconds: 90);

        Assert.True(darkFrames > 1, "The screen was never dark.");
        Assert.Equal(darkFrames - 1, turns);
    });

    // Whoever catches up is told of none of the fights that they missed, and so did not know who had made the last kill: when
    // nobody killed again before the end, their result lacked the final blow's name that the others showed.
    [Fact]
    public Task APlayerWhoRejoinsNamesTheSameFinalBlowAsTheOthers() => Rejoin((game, bob) =>
    {
        game.Until(() => game.MatchState != default, seconds: 90);
        game.Until(() => game.Gameplay.GetCurrentTime() > SecondsAway && !game.Match.Simulator.Game.Session.IsCatchingUp,
            seconds: 90);
        Assert.NotEqual(Sim.EntityRef.None, game.Gameplay.LastKiller);

        var others = bob.Ask(static game => FinalBlowName(game));
        Assert.Equal(others, FinalBlowName(game));
    });

    /// <summary>The name under the result, once it shows.</summary>
    private static string FinalBlowName(GameDriver game)
    {
        game.UntilState(Sim.EGameplayState.GameSummary, seconds: Round);
        var label = game.View<GUIViewFinalResult>()._playerName!;
        game.Until(() => label.SceneObject.ActiveSelf);
        return label.Text ?? "";
    }

    /// <summary>
    /// Ann plays with Bob, drops out for five minutes in which the bots fight on, starts the game again and takes the room's
    /// call back in. The script begins as she confirms it.
    /// </summary>
    private static Task Rejoin(Action<GameDriver, Peer> script)
    {
        var clock = new SkippingClock();
        var server = new Server.LocalServerOptions { ConfigureServices = services => services.AddSingleton<TimeProvider>(clock) };
        return new Scenario(Host.Headless) { Server = server }.Run(game =>
        {
            using var round = new FoundryRound(Round);
            var bob = game.MeetStranger();
            bob.Do(static game => _ = new FoundryRound(Round));
            bob.Do(static game => game.ReleaseRoom(players: 2));

            // A kill camera that is waiting when the clock skips looks for its killer five minutes late.
            bob.Do(static game => game.TolerateErrors(error => error.Contains("Missing killer entity")));
            game.TolerateErrors(error => error.Contains("Missing killer entity"));
            game.UntilPlaying();

            Services.Realtime.Client.Disconnect();
            game.Restart();
            clock.SecondsSkipped = SecondsAway;
            bob.Do(static game => game.Until(() => game.Gameplay.GetCurrentTime() > SecondsAway, seconds: 90));
            game.UntilShown("Do you want to connect to existing match?", seconds: 60);
            game.Click("Confirm");
            script(game, bob);
        });
    }
}
