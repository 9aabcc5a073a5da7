/*
 * Checks how a match is left and what the GUI shows when the local player has no agent or when
 * markers and agents appear in an awkward order. Each scenario starts its own round, brings about
 * its situation through key presses, clicks or writes to the frames, and then reads views and
 * widgets. Those that end the round shorten it with EndRoundIn and wait for the final result
 * before checking anything.
 */
using Velmora.Content;
using Velmora.GUI;
using Zentoro;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>The ways out of a match, and what the GUI knows of a player who has no agent.</summary>
public sealed unsafe class MatchFlowScenarios
{
    [Fact]
    public Task AMatchThatWasOpenedDirectlyCanBeLeft() => MatchDriver.In(EArena.Range, Host.Window).Run(game =>
    {
        game.StartRound();
        game.Press(KeyCode.Escape);
        game.Click("Leave game");
        game.Screenshot("hud-leave");
        game.Click("Cancel");
        // Cancelling must lead back to the menu, since the second attempt clicks "Leave game"
        // there.
        Assert.True(game.IsOpen<GUIViewGameplayMenu>());

        game.Click("Leave game");
        game.Click("Confirm");
        game.SignIn();
        Assert.Null(World.FindComponent<Gameplay>());
    });

    [Theory]
    [InlineData(3, 1, "Victory")]
    [InlineData(1, 3, "Defeat")]
    [InlineData(0, 0, "Draw")]
    public Task APlayerWhoIsDeadAtTheEndGetsTheResultOfTheirTeam(short own, short other, string result) =>
        MatchDriver.In(EArena.Skydeck, Host.Window).Run(game =>
        {
            var team = game.StartRound(bots: EPlayerTarget.None).TeamID;
            game.Until(() => !game.IsOpen<GUIViewWarmup>());
            game.ChangeFrames(frame =>
            {
                frame.Statistics->GetTeamStatistics(team)->Score = own;
                // Relies on the two teams being numbered 0 and 1: for team 0 the other is 1, and
                // the reverse.
                frame.Statistics->GetTeamStatistics(1 - team)->Score = other;
                if (own + other > 0)
                    frame.Statistics->RecalculatePositions();
                // The respawn is set far enough off to outlast the two-second picture and the last
                // second of the round, so the player is still without an agent when the result
                // shows.
                frame.GetPlayer(game.Match.Register.LocalPlayer)->DespawnAgent(frame, spawnTime: 9);
            });
            game.View<GUIViewSpectatorCamera>();
            game.Screenshot("hud-spectator", settleSeconds: 2);

            game.EndRoundIn(1);
            game.View<GUIViewFinalResult>();
            game.Screenshot($"hud-{result}".ToLowerInvariant(), settleSeconds: 0.4f);
            Assert.Null(game.Match.Register.LocalAgent);
            Assert.True(game.Shows(result));
            Assert.False(game.IsOpen<GUIViewSpectatorCamera>());

            // Closing the menu gives the pointer back to the match, but not now that the buttons need it.
            game.Press(KeyCode.Escape);
            game.Click("Resume");
            Assert.False(Mouse.IsLocked);
        });

    [Fact]
    public Task TheDebugPanelsMakeWayForTheResults() => MatchDriver.In(EArena.Foundry, Host.Window).Run(game =>
    {
        game.StartRound();
        game.Press(KeyCode.Escape);
        game.Click("Info");
        game.Press(KeyCode.Escape);
        game.Click("Graphs");
        game.Click("Resume");
        // Proves that a graph is on before the round ends; without this, the check that none is
        // left would pass even if the menu had never opened one.
        Assert.Contains(World.FindComponents<ValueSeriesProfiler>(), graph => graph.IsActive);

        game.EndRoundIn(1);
        game.View<GUIViewFinalResult>();
        game.Screenshot("hud-results-after-debug", settleSeconds: 0.4f);
        Assert.False(game.IsOpen<GUIViewDebugInfo>());
        Assert.DoesNotContain(World.FindComponents<ValueSeriesProfiler>(), graph => graph.IsActive);
        game.Click("Continue");
        game.View<GUIViewRewards>();
    });

    [Fact]
    public Task TheOwnResourceTargetsAreMarkedAsFriendsThoughTheyStoodBeforeTheAgent() =>
        MatchDriver.In(EArena.Reactor).Run(game =>
        {
            var team = game.StartRound().TeamID;
            var color = game.Match.GetTeamColor(team);
            // Markers with a hidden arrow are left out, as the arrow's colour is what tells the
            // sides apart here.
            var open = game.WidgetsOf<GUIViewHUD>().OfType<GUIWidgetResourceTarget>()
                .Where(marker => marker._arrow.SceneObject.ActiveSelf).ToList();
            // At least one marker must be in the own colour, or the next check could pass without
            // a single friend icon.
            Assert.Contains(open, marker => marker._arrow.Color == color);
            // Works both ways: own colour needs the icon, and any other colour must not have it.
            Assert.All(open, marker => Assert.Equal(marker._arrow.Color == color, marker._friendIcon.SceneObject.ActiveSelf));
        });

    [Fact]
    public Task NamesAreDrawnOverThePylonsAndANearerMarkerOverAFartherOne() => MatchDriver.In(EArena.Reactor).Run(game =>
    {
        game.StartRound();
        var markers = game.WidgetsOf<GUIViewHUD>().ToList();
        var names = markers.OfType<GUIWidgetAgent>().ToList();
        // With fewer than two names or no pylon marker, the order checks below would have nothing
        // to compare.
        Assert.True(names.Count > 1 && markers.OfType<GUIWidgetResourceTarget>().Any());

        // A marker made again, as after a replay, comes first among its siblings.
        foreach (var name in names)
            name.Transform.SiblingIndex = 0;
        // Gives the HUD frames in which to put the disturbed order right.
        game.RunFrames();

        // A later sibling is drawn on top, so the lowest name must still come after every other
        // marker.
        var lowestName = names.Min(name => name.Transform.SiblingIndex);
        Assert.All(markers.Except(names), other => Assert.True(other.Transform.SiblingIndex < lowestName));
        var fromBack = names.OrderBy(name => name.Transform.SiblingIndex).Select(name => name.Transform.Position.Z).ToList();
        // From back to front Z may only fall or stay equal: 30, 12, 5 passes, while 12, 30, 5
        // fails.
        Assert.Equal(fromBack.OrderDescending(), fromBack);
    });
}
