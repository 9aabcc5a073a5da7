/*
 * Plays one whole match per arena and takes pictures of its screens, checking the GUI on the way.
 * The test body fixes the order: warmup, fight, powerup, scoreboard and menu, then a mode's own
 * ending, then the results. Each step takes over the match as the previous one left it, so the
 * steps can't be reordered or run alone. Deathmatch ends by the clock, the other modes by breaking
 * the other side's base. Rare moments are either awaited with Catch or forced by writing to the
 * simulation's frames.
 */
using Velmora.Content;
using Velmora.GUI;
using Zentoro;
using Zentoro.GUI;
using State = Sim.EGameplayState;

namespace Velmora.Scenarios;

/// <summary>Everything that a player sees in a match, each mode on a screen of another shape.</summary>
public sealed class HudScenarios
{
    [Theory]
    [InlineData(EArena.Foundry, 1280)]
    [InlineData(EArena.Skydeck, 1680)]
    [InlineData(EArena.Reactor, 960)]
    public Task AMatchShowsEveryScreenFromWarmupToStandings(EArena arena, int width) =>
        (MatchDriver.In(arena, Host.Window) with { Width = width }).Run(game =>
        {
            // Prefixes each picture's name, so arenas don't overwrite one another: Foundry's
            // countdown becomes "hud-foundry-countdown".
            var name = $"hud-{arena}".ToLowerInvariant();
            var setup = game.Gameplay.StandaloneSetup;
            // The local player is put under AI and auto fire along with the bots, so hits, kills
            // and deaths come about without any input from the scenario.
            setup.SimulationAI = setup.SimulationAutoFire = EPlayerTarget.Player | EPlayerTarget.AI;

            WarmUp(game, name);
            Fight(game, name);
            PickUpAPowerup(game, name);
            OpenScoreboardAndMenu(game, name, ModeRules.Of(arena).PlayerCount);
            var isDeathmatch = ModeRules.Of(arena) is Sim.GameplayControllerDeathmatch;
            if (isDeathmatch)
                RunOutTheClock(game, name);
            else
            {
                SwingTheLead(game, name);
                BreakTheOtherBase(game, name);
            }
            Finish(game, name, hasFinalBlow: isDeathmatch);
        });

    private static void WarmUp(GameDriver game, string name)
    {
        game.View<GUIViewWaitingForPlayers>();
        game.UntilShown($"1 / {game.Match.Info.MaxClientCount}");
        game.Screenshot($"{name}-waiting");

        var countdown = game.View<GUIViewWarmup>()._countdown!._text!;
        Assert.False(game.IsOpen<GUIViewWaitingForPlayers>());
        // The label was fetched beforehand and is read anew on each check, so both moments watch
        // the same widget as its text changes.
        game.Catch(name, ("countdown", () => countdown.Text == "2", 0.3f), ("go", () => countdown.Text == "FIGHT", 0.3f));
        // Accepts a clock below ten minutes, such as 09:59 but not 10:00, or the word that stands
        // in its place.
        Assert.Matches(@"^(0\d:[0-5]\d|RESOURCES)$", game.Display._time.Text);
        game.Until(() => !game.IsOpen<GUIViewWarmup>(), seconds: 3);
        Assert.Equal(State.RoundProgress, game.MatchState);
    }

    private static void Fight(GameDriver game, string name)
    {
        var (display, feed) = (game.Display, game.Gui.Find<GUIViewGameFeed>()!);
        // True only while the GUI shows the running match and the player lives, so that a replay's
        // hits and kills aren't taken for the match's own.
        bool IsLive() => game.Gui.Context == game.Match && game.Match.Register.LocalAgent is { IsAlive: true };

        // These may come in any order, and each wait has 240 seconds of its own. If two hold at
        // once, the one listed first is pictured; the other stays pending and must still hold, or
        // come again, after that. The last two leave out IsLive because they happen when the
        // player is dead or a replay is on.
        game.Catch(name,
            ("marker", () => IsLive() && game.WidgetsOf<GUIViewHUD>().OfType<GUIWidgetAgent>().Any(IsInPlainSight), 0),
            ("hit", () => IsLive() && display._crosshair._defaultCrosshair.Hit!.Alpha > 0.5f, 0.05f),
            ("hurt", () => IsLive() && display._health._damageFill!.Group!.Alpha > 0, 0.1f),
            ("kill", () => IsLive() && feed._localKill.ActiveSelf, 0.25f),
            ("feed", () => IsLive() && feed.DynamicWidgets.Count > 1, 0.4f),
            ("death", () => display._playerDied.IsActiveAndEnabled, 0.4f),
            ("killcam", () => game.Gui.Context!.IsReplay && game.IsOpen<GUIViewKillCamera>(), 0.5f));

        // The last moment caught may be a death or its kill camera, so play goes on until the
        // player is back before the leftovers are checked.
        game.Until(() => IsLive() && display.IsOpen && !game.IsOpen<GUIViewKillCamera>());
        game.RunFrames();
        Assert.False(display._playerDied.IsActiveAndEnabled);
        Assert.False(game.IsOpen<GUIViewSpectatorCamera>());
    }

    // A fight picks one up only by chance, so one is handed over.
    private static unsafe void PickUpAPowerup(GameDriver game, string name)
    {
        // ChangeLocalAgent visits the verified and the current frame, but only once if they are
        // the same, so the effect isn't added twice to one agent.
        game.ChangeLocalAgent((frame, agent) =>
            agent->ComponentEffects.Add(frame, &agent->Header, TemplateName.EffectOf(EPowerup.Damage)));
        game.Until(() => game.WidgetsOf<GUIViewPowerup>().Any());
        game.Screenshot($"{name}-powerup", settleSeconds: 0.5f);
    }

    /// <summary>
    /// Wants a marker that is fully opaque and near the middle of the screen, so the picture shows
    /// it clearly rather than fading or at an edge.
    /// </summary>
    private static bool IsInPlainSight(GUIWidget marker) => marker.Group!.Alpha == 1
        && Rect.Around(Screen.Size / 2, Screen.Size / 2).Contains(marker.Transform.Position.AsVector2());

    private static void OpenScoreboardAndMenu(GameDriver game, string name, int players)
    {
        // The kill camera opens the scoreboard too. It must be closed first, or the view found
        // below might not be the key's doing.
        game.Until(() => !game.IsOpen<GUIViewStatistics>());
        // The key stays down while the rows are read and pictured, and letting go must close the
        // view.
        InputFeed.SetKey(KeyCode.Tab, isDown: true);
        var rows = game.View<GUIViewStatistics>().DynamicWidgets.Cast<GUIWidgetStatisticsRecord>().ToList();
        Assert.Equal(players, rows.Count);
        Assert.Single(rows, row => row._localPlayerGroup.Alpha == 1);
        game.Screenshot($"{name}-scoreboard");
        InputFeed.SetKey(KeyCode.Tab, isDown: false);
        game.Until(() => !game.IsOpen<GUIViewStatistics>());

        game.Press(KeyCode.Escape);
        game.View<GUIViewGameplayMenu>();
        Assert.False(Mouse.IsLocked);
        game.Screenshot($"{name}-menu");
        game.Click("Resume");
        Assert.True(Mouse.IsLocked);
    }

    private static void RunOutTheClock(GameDriver game, string name)
    {
        // Starts two seconds above the mark, so the clock passes 30 while the scenario is watching
        // for the banner.
        game.EndRoundIn(32);
        game.UntilShown("30 SECONDS LEFT");
        game.Screenshot($"{name}-banner");
        game.EndRoundIn(1);
    }

    // The bots chip at both bases as they please, so each side is set far enough ahead that their shots cannot undo it. The
    // player is kept alive meanwhile: a kill camera would show the bases as they stood before.
    private static unsafe void SwingTheLead(GameDriver game, string name)
    {
        game.Until(() => game.Match.Register.LocalAgent is { IsAlive: true } && game.Display.IsOpen
            && !game.IsOpen<GUIViewKillCamera>());
        game.ChangeLocalAgent((_, agent) => agent->ComponentHealth.IsInvulnerable = true);
        // Begins behind, 0.25 to 1, so that the next fill of 1 to 0.5 is a change of lead. The
        // last, 0.25 to 0.5, loses it again.
        game.FillSiegeBases(own: 0.25f, theirs: 1f);
        game.Wait(4);
        game.FillSiegeBases(own: 1f, theirs: 0.5f);
        game.UntilShown("LEAD TAKEN");
        game.Screenshot($"{name}-announcement", settleSeconds: 0.3f);
        game.FillSiegeBases(own: 0.25f, theirs: 0.5f);
        game.UntilShown("LEAD LOST");
        game.Screenshot($"{name}-lead-lost", settleSeconds: 0.3f);
    }

    private static unsafe void BreakTheOtherBase(GameDriver game, string name)
    {
        // Only health is written here; the base breaks and the round ends once the simulation runs
        // on, during the wait for the replay.
        var targets = game.Match.Entities.ActiveEntities.OfType<ResourceTarget>();
        foreach (var target in targets.Where(target => target.TeamID != game.Match.GetLocalTeamID()))
            game.ChangeFrames(frame => frame.GetDynamicActor(target.Reference)->ComponentHealth.CurrentHealth = 0);

        game.UntilReplay("RoundReplay", GameDriver.Patience);
        game.Screenshot($"{name}-round-replay", settleSeconds: 1);
    }

    private static void Finish(GameDriver game, string name, bool hasFinalBlow)
    {
        game.View<GUIViewGameOver>();
        game.Screenshot($"{name}-over");
        game.View<GUIViewFinalResult>();
        game.Screenshot($"{name}-result", settleSeconds: 0.5f);
        if (hasFinalBlow)
        {
            game.View<GUIViewFinalBlow>();
            game.Screenshot($"{name}-final-blow", settleSeconds: 2.5f);
        }

        // The standings are checked without a wait, so they must already be open when the button
        // is found.
        game.Control<UIButton>("Continue");
        Assert.True(game.IsOpen<GUIViewGameOverStatistics>());
        game.Screenshot($"{name}-standings");

        game.Click("Continue");
        game.View<GUIViewRewards>();
    }
}
