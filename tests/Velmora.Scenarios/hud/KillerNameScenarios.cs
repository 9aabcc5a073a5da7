using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>What a death reads when no player is to blame.</summary>
public sealed unsafe class KillerNameScenarios
{
    // Online, a death is heard of only once its tick is verified, and a predicted frame may have ended the barrel's view by
    // then: its name must outlast the view, or one client reads the entity's kind where another reads the game's word.
    [Fact]
    public Task ABarrelThatKillsIsNamedAlikeWhileItBurstsAndAfterItsViewHasEnded() =>
        MatchDriver.In(EArena.Foundry).Run(game =>
        {
            var agent = game.StartRound(bots: EPlayerTarget.None);
            var barrel = game.Match.Entities.ActiveEntities.OfType<DestructibleObject>()
                .First(view => Sim.Entity.GetController(game.Match.Frame.GetEntity(view.Reference))
                    is Sim.DynamicActorControllerDestructibleObject { DestroyEffects.Length: > 0 });
            var reference = barrel.Reference;

            game.ChangeLocalAgent((frame, own) =>
            {
                own->Transform3D.Position = frame.GetDynamicActor(reference)->Transform3D.Position + new FixedVector3(1, 0, 0);
                own->ComponentHealth.CurrentHealth = 1;
            });
            game.ChangeFrames(frame => frame.GetDynamicActor(reference)->ComponentHealth.CurrentHealth = 0);

            game.Until(() => game.Display._playerDied.IsActiveAndEnabled);
            Assert.Equal("Explosion", game.Display._playerDied._killer!.Text);
            Assert.Contains(game.WidgetsOf<GUIViewGameFeed>().OfType<GUIWidgetFeedLine>(),
                line => line.Text.Text.StartsWith("Explosion ", StringComparison.Ordinal));

            game.Until(() => game.Match.Entities.Find<Entity>(reference) is null);
            Assert.Equal("Explosion", GUIUtility.GetEntityName(game.Match, reference));
            Assert.False(agent.IsAlive);
        });
}
