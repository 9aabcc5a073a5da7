/*
 * Plays local rounds and reads the GUI to check what the game explains to a newcomer: goal and
 * keys at the opening, an ability's cooldown, the replay label and the team glow. Each scenario
 * passes its steps to Run as a callback and starts its own round before looking at anything. They
 * share no fields, so they can run in any order.
 */
using Velmora.Content;
using Zentoro;

namespace Velmora.Scenarios;

/// <summary>What tells a newcomer what is going on.</summary>
public sealed unsafe class GuideScenarios
{
    [Theory]
    [InlineData(EArena.Foundry, "The first to 20 kills")]
    [InlineData(EArena.Skydeck, "The first team to 50 kills")]
    [InlineData(EArena.Reactor, "pylons")]
    public Task ARoundOpensWithItsGoalAndTheKeys(EArena arena, string goal) => MatchDriver.In(arena).Run(game =>
    {
        game.StartRound(bots: EPlayerTarget.None);
        Assert.True(game.Shows(goal) && game.Shows("Sprint"));
        game.Wait(7);
        Assert.False(game.Shows(goal) || game.Shows("Sprint"));

        // Jumps to the meltdown instead of playing up to it. The time is written in all three
        // arenas, so Foundry and Skydeck prove that the word stays away there.
        game.ChangeFrames(frame => frame.Gameplay->RoundTime = ReactorPlan.MeltdownSecond);
        game.Wait(1);
        Assert.Equal(arena == EArena.Reactor, game.Shows("Meltdown"));
    });

    [Fact]
    public Task AnAbilityShowsItsCooldownAndAReplaySaysThatItIsOne() => MatchDriver.In(EArena.Range).Run(game =>
    {
        game.StartRound();
        game.UntilShown("Dash");
        var dash = World.FindComponents<AbilityTile>().Single(tile => tile.Label.Text == "Dash");
        game.Press(KeyCode.E);
        // The tile has to be seen emptying first: waiting only for 1 could pass on the charge from
        // before the press.
        game.Until(() => dash.Charge.FillAmount < 0.5f);
        game.Until(() => dash.Charge.FillAmount == 1);

        Assert.False(game.Shows("Replay"));
        game.Press(KeyCode.H);
        game.UntilShown("Replay");
        game.Until(() => !game.Shows("Replay"));
    });

    [Fact]
    public Task TeamMatesGlowInTheColourOfTheirNamesOnEitherSide() => MatchDriver.In(EArena.Skydeck).Run(game =>
    {
        game.StartRound(bots: EPlayerTarget.None);
        var agents = new List<Agent>();
        game.Match.Entities.GetAll(agents);
        // The list is filled before the loop destroys the views that the teams and owners are read
        // from.
        foreach (var (team, player) in agents.DistinctBy(agent => agent.TeamID).Select(it => (it.TeamID, it.Owner)).ToList())
        {
            game.Match.Register.SetLocalPlayer(player);
            game.Match.Entities.DestroyAllInstances();
            game.Match.Entities.Synchronize();
            game.RunFrames(2);
            var glow = RenderSettings.GetLayerLook((int)ELayer.CharacterGlow).Accent;
            var names = SettingsContent.Game.Teams.GetColor(team);
            // Compares only whether red outweighs blue, so the glow may differ from the name in
            // shade.
            Assert.Equal(names.R > names.B, glow.R > glow.B);
        }
    });
}
