using Velmora.Content;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>What the display shows of the running match while the kill camera replays a death, and after the cut back.</summary>
public sealed unsafe class KillCameraAftermathScenarios
{
    // The feed was bound to the replay with the rest of the GUI, and so heard only the replay's deaths: the client that watched
    // its kill camera never listed the kills that the others saw meanwhile.
    [Fact]
    public Task AKillMadeWhileTheKillCameraPlaysIsListedInTheFeed() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        var replay = UntilKilledByAnotherPlayer(game);
        var lines = new List<string>();
        game.Match.Events.OnDeath += death => lines.Add(FeedLineOf(game, death));

        BlowUpBesideABot(game);
        game.Until(() => lines.Count > 0);
        Assert.False(replay.IsDeinitialized, "The kill was to be made during the kill camera.");
        game.Until(() => FeedTexts(game).Contains(lines[0]), seconds: 10);
    });

    // The display followed the killer in the replay, and back in the match the player had no agent to take the team from: the
    // plate under YOU kept the killer's score, in the killer's colour, until the next life.
    [Fact]
    public Task AfterTheCutTheOwnPlateShowsTheOwnScoreUntilTheNextLife() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        var replay = UntilKilledByAnotherPlayer(game);
        game.Until(() => replay.IsDeinitialized);

        var display = game.Display;
        var respawning = 0;
        game.Until(() =>
        {
            if (display.IsOpen && game.Match.Register.LocalAgent is not { IsAlive: true })
            {
                respawning++;
                var team = game.Match.GetLocalTeamID();
                Assert.Equal($"{game.Match.Frame.Statistics->GetTeamStatistics(team)->Score}", display._scoreLeft!.Text);
                Assert.Equal(game.Match.GetTeamColor(team), display._scoreBackgroundLeft!.Color);
            }

            return game.Match.Register.LocalAgent is { IsAlive: true };
        });
        Assert.True(respawning > 0, "The player came back to life at the cut, so the plate was never seen without an agent.");
    });

    // The kill camera closed the scoreboard that it had opened, though the player had taken to holding the key meanwhile.
    [Fact]
    public Task AScoreboardKeyHeldThroughTheKillCameraKeepsTheScoresUntilItIsLetGo() =>
        MatchDriver.In(EArena.Foundry).Run(game =>
        {
            game.StartRound();
            UntilKilledByAnotherPlayer(game);
            InputFeed.SetKey(KeyCode.Tab, isDown: true);
            game.RunFrames();

            game.Until(() =>
            {
                Assert.True(game.IsOpen<GUIViewStatistics>(), "The scores went while the key was held.");
                return game.Match.Register.LocalAgent is { IsAlive: true, TimeAlive: > 0.5f };
            });

            InputFeed.SetKey(KeyCode.Tab, isDown: false);
            game.RunFrames();
            Assert.False(game.IsOpen<GUIViewStatistics>());
        });

    // The clock read the replay's frame: it stepped back when the replay began and forward at the cut.
    [Fact]
    public Task TheMatchClockRunsOnEvenlyThroughTheKillCamera() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        var display = game.Display;
        var (shown, sawReplay) = (new List<int>(), false);
        game.Until(() =>
        {
            if (display.IsOpen && display._time.Text is [_, _, ':', _, _] text)
                shown.Add(int.Parse(text[..2]) * 60 + int.Parse(text[3..]));
            sawReplay |= display.IsOpen && display.Context is { Name: Gameplay.KillCameraName };
            return sawReplay && game.Match.Register.LocalAgent is { IsAlive: true };
        }, MatchDriver.WholeMatch);

        var steps = shown.Zip(shown.Skip(1), (before, after) => before - after).ToList();
        Assert.All(steps, step => Assert.InRange(step, 0, 1));
    });

    private static GameContext UntilKilledByAnotherPlayer(GameDriver game) => game.Find(
        () => game.Gameplay.Camera.Context is { Name: Gameplay.KillCameraName } replay
            && replay.Register.LocalPlayer != game.Match.Register.LocalPlayer ? replay : null,
        MatchDriver.WholeMatch);

    private static List<string> FeedTexts(GameDriver game) =>
        game.WidgetsOf<GUIViewGameFeed>().OfType<GUIWidgetFeedLine>().Select(line => line.Text.Text ?? "").ToList();

    private static string FeedLineOf(GameDriver game, Sim.EventDeath death)
    {
        var feed = game.Gui.Find<GUIViewGameFeed>()!;
        return string.Format(Configuration.TextFormatProvider, feed._killFeedTextFormat,
            GUIUtility.GetEntityName(game.Match, death.Killer), GUIUtility.GetEntityName(game.Match, death.Target));
    }

    /// <summary>Leaves a living bot with one point of health beside a barrel that breaks, in the running match.</summary>
    private static void BlowUpBesideABot(GameDriver game)
    {
        var frame = game.Match.Frame;
        var bot = Sim.EntityRef.None;
        foreach (var agent in frame.GetAllAgents(excludeCulled: true))
        {
            if (agent->Header.EntityRef != game.Match.Register.LocalAgentRef && agent->ComponentHealth.IsAlive)
                bot = agent->Header.EntityRef;
        }

        var barrel = Sim.EntityRef.None;
        foreach (var entity in frame.Filters.ComponentSceneObject(false))
        {
            if (Sim.Entity.GetController(entity) is Sim.DynamicActorControllerDestructibleObject { DestroyEffects.Length: > 0 }
                && Sim.Entity.GetComponentHealth(entity)->IsAlive)
                barrel = entity->EntityRef;
        }

        Assert.NotEqual(Sim.EntityRef.None, bot);
        Assert.NotEqual(Sim.EntityRef.None, barrel);
        game.ChangeFrames(frame =>
        {
            var agent = frame.GetAgent(bot);
            agent->Transform3D.Position = frame.GetDynamicActor(barrel)->Transform3D.Position + new FixedVector3(2, 0, 0);
            agent->ComponentHealth.CurrentHealth = 1;
            frame.GetDynamicActor(barrel)->ComponentHealth.CurrentHealth = 0;
        });
    }
}
