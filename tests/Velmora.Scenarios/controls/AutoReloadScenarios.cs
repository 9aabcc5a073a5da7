/*
 * Checks when the reload assist asks for a reload, by placing the other agents around the player
 * and ticking the component by hand.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

public sealed unsafe class AutoReloadScenarios
{
    [Fact]
    public Task AnEnemyAheadHoldsAReloadBackAndOneBehindOrAFriendDoesNot() => MatchDriver.In(EArena.Skydeck).Run(game =>
    {
        var player = new LocalPlayer(game);
        var assist = player.View.FindComponent<ComponentAutoReload>()!;
        var input = (GameplayInput)game.Gameplay.Input;
        var frame = game.Match.Frame;
        frame.Teams->GetTeam(player.View.Reference, out var team);

        // With 15 rounds left, an enemy 12 ahead blocks the reload and one 12 behind does not; an
        // empty magazine reloads regardless.
        foreach (var (rounds, ahead, reloads) in ((short, int, bool)[])[(15, 12, false), (15, -12, true), (0, 12, true)])
        {
            player.Body.ComponentWeapons.CurrentWeapon.MagazineAmmo = rounds;
            foreach (var other in frame.GetAllAgents(excludeCulled: false))
            {
                var distance = team.HasEntity(other->EntityRef) ? 0 : ahead;
                other->Transform3D.Position = player.Body.Transform3D.TransformPoint(new(0, 0, distance));
            }

            assist.Tick(1f);
            // Reading the request clears it, so the second read must be false.
            Assert.Equal((reloads, false), (input.IsAutoReload(), input.IsAutoReload()));
        }
    });
}
