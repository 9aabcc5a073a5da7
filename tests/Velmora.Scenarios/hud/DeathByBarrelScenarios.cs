using System.Reflection;
using Velmora.Content;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>A death that no player is to blame for, from the blast to the next spawn.</summary>
public sealed unsafe class DeathByBarrelScenarios
{
    // Online, a death is heard of only once its tick is verified, and a predicted frame may have ended the barrel's view by
    // then: its name must outlast the view, or one client reads the entity's kind where another reads the game's word.
    [Fact]
    public Task ABarrelThatKillsIsNamedAlikeWhileItBurstsAndAfterItsViewHasEnded() =>
        MatchDriver.In(EArena.Foundry).Run(game =>
        {
            var agent = game.StartRound(bots: EPlayerTarget.None);
            var barrel = BlowUpBesideTheLocalAgent(game);

            game.Until(() => game.Display._playerDied.IsActiveAndEnabled);
            Assert.Equal("Explosion", game.Display._playerDied._killer!.Text);
            Assert.Contains(game.WidgetsOf<GUIViewGameFeed>().OfType<GUIWidgetFeedLine>(),
                line => line.Text.Text.StartsWith("Explosion ", StringComparison.Ordinal));

            game.Until(() => game.Match.Entities.Find<Entity>(barrel) is null);
            Assert.Equal("Explosion", GUIUtility.GetEntityName(game.Match, barrel));
            Assert.False(agent.IsAlive);
        });

    // With nobody to follow, the kill camera replays the death through the victim's eyes, and that death reached the display
    // again: the killer was named twice, by the kill camera at the top and by the died-by panel under it.
    [Theory]
    [MemberData(nameof(Scenario.Hosts), MemberType = typeof(Scenario))]
    public Task TheKillCameraAloneNamesTheKillerWhileItReplaysTheDeath(Host host) =>
        MatchDriver.In(EArena.Foundry, host).Run(game =>
    {
        var (barrel, replay) = DieByABarrelIntoTheKillCamera(game);
        game.Until(() => game.Display is { IsOpen: true } display && display.Context == replay);

        // The blast is not in the inputs that the replay plays again, so its death is handed to the replay's subscribers.
        var killCamera = game.Gui.Find<GUIViewKillCamera>()!;
        var subscribers = (Action<Sim.EventDeath>)typeof(Events)
            .GetField(nameof(Events.OnDeath), BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(replay.Events)!;
        subscribers(new Sim.EventDeath { Target = replay.Register.LocalAgentRef, Killer = barrel });

        game.Screenshot("kill-camera-over-a-barrel-death", settleSeconds: 0.2f);
        Assert.True(killCamera.IsOpen);
        Assert.False(game.Display._playerDied.IsActiveAndEnabled);
    });

    // The kill camera fades to black as its replay nears the end, and back once it is over. Timed in whole seconds, the
    // replay played on for most of a second behind the black.
    [Fact]
    public Task TheScreenIsBlackOnlyForTheCutFromTheKillCameraBack() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        DieByABarrelIntoTheKillCamera(game);

        var fader = game.Gui.Find<GUIViewGameplayFader>()!;
        var black = 0f;
        game.Until(() =>
        {
            if (fader is { IsOpen: true, Group.Alpha: >= 0.99f })
                black += Time.DeltaTime;
            return game.Match.Register.LocalAgent is { IsAlive: true } && !fader.IsOpen;
        });
        Assert.InRange(black, 0.01f, 0.2f);
    });

    // The kill camera counted down from the mode's wait when it opened, so it read 00:00 while the corpse's time was still to
    // run, and the spectator ribbon under it read 0.
    [Fact]
    public Task TheTimeUntilTheNextLifeRunsOutAsItBeginsAndOneViewGivesIt() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        DieByABarrelIntoTheKillCamera(game);

        var (killCamera, ribbon) = (game.Gui.Find<GUIViewKillCamera>()!, game.Gui.Find<GUIViewSpectatorCamera>()!);
        var (readZero, both, shown) = (0f, false, new List<string>());
        game.Until(() =>
        {
            both |= killCamera.IsOpen && ribbon.IsOpen;
            if (killCamera.IsOpen)
            {
                shown.Add(killCamera._respawnTime.Text!);
                readZero += killCamera._respawnTime.Text == "00:00" ? Time.DeltaTime : 0;
            }

            return game.Match.Register.LocalAgent is { IsAlive: true };
        });

        Assert.False(both);
        Assert.NotEmpty(shown);
        Assert.InRange(readZero, 0f, 0.2f);
    });

    /// <summary>Starts a round without bots and dies by a barrel two seconds in; gives the barrel and the kill camera's replay.</summary>
    private static (Sim.EntityRef Barrel, GameContext Replay) DieByABarrelIntoTheKillCamera(GameDriver game)
    {
        game.StartRound(bots: EPlayerTarget.None);
        game.Wait(2);
        var barrel = BlowUpBesideTheLocalAgent(game);
        return (barrel, game.UntilReplay(Gameplay.KillCameraName));
    }

    /// <summary>Leaves the local agent with one point of health beside a barrel that breaks; gives the barrel.</summary>
    private static Sim.EntityRef BlowUpBesideTheLocalAgent(GameDriver game)
    {
        var barrel = game.Match.Entities.ActiveEntities.OfType<DestructibleObject>()
            .First(view => Sim.Entity.GetController(game.Match.Frame.GetEntity(view.Reference))
                is Sim.DynamicActorControllerDestructibleObject { DestroyEffects.Length: > 0 }).Reference;
        game.ChangeLocalAgent((frame, own) =>
        {
            own->Transform3D.Position = frame.GetDynamicActor(barrel)->Transform3D.Position + new FixedVector3(2, 0, 0);
            own->ComponentHealth.CurrentHealth = 1;
        });
        game.ChangeFrames(frame => frame.GetDynamicActor(barrel)->ComponentHealth.CurrentHealth = 0);
        return barrel;
    }
}
