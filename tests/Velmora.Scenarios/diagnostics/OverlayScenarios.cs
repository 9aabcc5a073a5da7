/*
 * Checks what the game shows over a match: the bad connection rule, touch buttons, debug panels
 * and bot details. Apart from the rule, which is tested directly as a function, the scenarios
 * drive a running game and compare what is on screen with the state behind it. The lag scenario
 * follows one network peer from the sliders through the read-outs and back to the menu.
 */
using Velmora.Content;
using Zentoro.GUI;
using Zentoro.Network;

namespace Velmora.Scenarios;

public sealed class OverlayScenarios
{
    /// <summary>
    /// The first three rows fix the edges: a ping of 150 and a jitter of 30 still pass, while 151
    /// or 31 is bad. The last two show how the server's ping limit acts: 100 does not tighten the
    /// rule, since 120 still passes, but 200 lets a ping of 200 through.
    /// </summary>
    [Theory]
    [InlineData(150, 30, 0, false)]
    [InlineData(151, 0, 0, true)]
    [InlineData(0, 31, 0, true)]
    [InlineData(120, 0, 100, false)]
    [InlineData(200, 0, 200, false)]
    public void TheServerMayOnlyRaiseWhatCountsAsABadConnection(int ping, int jitter, int pingLimit, bool isBad) =>
        Assert.Equal(isBad, GUIViewGameplayOverlay.IsBadConnection(ping, jitter, pingLimit, remoteJitterLimit: 0));

    [Fact]
    public Task AFingerReachesTheScoreboardAndTheMenu() =>
        new Scenario(Host.Window, "-scene", "Foundry", "-platform", "mobile").Run(game =>
        {
            void Tap(string button)
            {
                // The place is looked up anew for each tap, and both press and release get two
                // frames so that the interface sees them as separate states.
                var place = game.Control<UIButton>(button).Rect.ScreenRect.At(Anchor.Center);
                foreach (var isDown in new[] { true, false })
                {
                    InputFeed.SetTouch(1, place, isDown);
                    game.RunFrames(2);
                }
            }

            game.StartRound();
            game.Screenshot("overlay-touch", settleSeconds: 1.5f);
            Assert.True(game.Shows("60 FPS"));
            Tap("Scoreboard");
            Assert.True(game.IsOpen<GUIViewStatistics>());
            Tap("Scoreboard");
            Assert.False(game.IsOpen<GUIViewStatistics>());

            Tap("Match menu");
            Assert.True(game.IsOpen<GUIViewGameplayMenu>());
            Assert.False(game.Gameplay.GUI.Find<GUIViewGameplayOverlay>()!._menuButton.SceneObject.ActiveSelf);
            Tap("Resume");

            game.UntilReplay(Gameplay.KillCameraName);
            game.RunFrames(2);
            // During the kill camera the menu stays within reach but the scoreboard does not.
            Assert.Equal((true, false), (game.CanClick("Match menu"), game.CanClick("Scoreboard")));
        });

    [Fact]
    public Task TheLagTestSlowsTheRealConnectionAndEveryReadOutShowsIt() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        game.IsRealTime = true;
        game.Until(() => Services.Realtime.Client.IsConnectedAndReady);
        game.Click("Play");
        game.UntilState(Sim.EGameplayState.RoundProgress, seconds: 120);
        // The peer is kept in a local so that the last assertion examines the same connection
        // after the match has been left.
        var peer = Services.Realtime.Client.Peer!;
        Assert.Equal(default, peer.Simulation);

        foreach (var panel in new[] { "Info", "Lag test" })
        {
            game.Press(KeyCode.Escape);
            game.Click(panel);
        }

        game.Press(KeyCode.Escape);
        game.Click("Graphs");
        game.Slide("Lag (ms each way)", 0.4f);
        game.Slide("Jitter (ms)", 0.2f);
        game.Screenshot("debug-menu", allowCutText: true);
        game.Click("Resume");
        // The slider positions 0.4 and 0.2 arrive as 120 ms of lag and 20 ms of jitter.
        Assert.Equal(new NetworkSimulation(120, 20, 0), peer.Simulation);

        game.UntilShown("Bad connection");
        // With 120 ms added each way, a round trip takes at least about 240 ms, which clears the
        // threshold of 200.
        game.Until(() => World.FindComponent<PingProfiler>()!.Graph.MaxValue > 200);
        game.Wait(3);
        Assert.All(World.FindComponents<ValueSeriesProfiler>(), shown => Assert.True(shown.Graph.MaxValue > 0, shown.Name));

        var frameRate = game.View<GUIViewGameplayOverlay>()._fpsText;
        // Sleeping 35 ms in each check allows at most about 28 checks a second (1000 / 35), and
        // the loop ends once the frame rate text leaves its white colour.
        game.Until(() =>
        {
            Thread.Sleep(35);
            return frameRate.Color != Color.White;
        });
        game.Screenshot("debug-lag", settleSeconds: 0, allowCutText: true);

        game.Press(KeyCode.Escape);
        game.Click("Leave game");
        game.Click("Confirm");
        game.UntilMenu();
        Assert.Equal(default, peer.Simulation);
    });

    [Fact]
    public Task ABotShowsWhatItHasInMind() => new Scenario(Host.Window, "-scene", "Skydeck", "-botDebug").Run(game =>
    {
        var player = new LocalPlayer(game);
        // Takes the nearest teammate that is not the local player. MinBy gives null when there is
        // none, and the scenario then fails on the next use.
        var bot = game.Match.Entities.ActiveEntities.OfType<Agent>().Where(agent => agent is { IsLocal: false, IsTeammate: true })
            .MinBy(agent => Vector3.Distance(agent.Transform.Position, player.Position))!;
        var lines = AIDebugUtility.GetDebugInfo(game.Match.Frame, bot).Split('\n');
        Assert.Equal((10, $"Name:              {bot.Reference}"), (lines.Length, lines[0]));
        Assert.Matches(@"^Config: {12}Bots/\w+$", lines[^1]);

        game.Wait(0.8f);
        // Aims two units above the bot's position, and the name line must then appear on screen.
        player.LookAt(bot.Transform.Position + 2 * Vector3.Up);
        game.UntilShown(lines[0]);
        game.Screenshot("debug-bot", settleSeconds: 0.1f);
    });
}
