/*
 * Plays 120 seconds in each of four arenas and appends to a text file the distinct names of the
 * active entities and the display names of whatever killed an agent. The death handler is attached
 * before the local agent is moved below ground level, so that death is caught too.
 */
using Velmora.Content;
using Zentoro;
using Zentoro.GUI;
namespace Velmora.Scenarios;
public sealed unsafe class TmpNames
{
    [Theory, InlineData(EArena.Foundry), InlineData(EArena.Skydeck), InlineData(EArena.Reactor), InlineData(EArena.Range)]
    public Task Names(EArena arena) => MatchDriver.In(arena).Run(game =>
    {
        game.StartRound();
        var names = new HashSet<string>();
        game.Match.Events.OnDeath += d => { if (d.Target.Type == Sim.EntityTypes.Agent) names.Add(GUIUtility.GetEntityName(game.Match, d.Killer)); };
        var all = string.Join(", ", game.Match.Entities.ActiveEntities.Select(e => e.Name).Distinct());
        game.ChangeLocalAgent((_, a) => a->Transform3D.Position = new(0, -4, 60));
        game.Wait(120);
        File.AppendAllText("/tmp/hud-names.txt", $"{arena}: {all}\n  KILLERS {string.Join(", ", names)}\n");
    });
}
