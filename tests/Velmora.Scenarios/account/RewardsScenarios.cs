/*
 * Checks the rewards screen and the rating prompt that may follow a match. The rewards scenarios
 * build a MatchResult, calculate its rewards and open the view on it directly. The rating
 * scenarios go through Return, which leaves a result in TransientInfo and loads the menu, as the
 * prompt appears there. They set the player's level to 3 first, and the stored ShowRateMeDate
 * carries the prompt's state from one return to the next.
 */
using Velmora.Content;
using Velmora.GUI;

namespace Velmora.Scenarios;

public class RewardsScenarios
{
    [Fact]
    public Task TheScreenEndsOnWhatTheServerGranted() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        ReturnAsWinner(game);
        var result = new MatchResult { Position = 1, TeamCount = 8, Kills = 25 };
        // The rewards must be calculated before the server processes the result and the view
        // opens, since both work from this same object.
        result.CalculateRewards();
        Services.Cloud.ProcessMatchResult(result);
        var view = Stage.GuiOf(game).Open<GUIViewRewards>(result)!;

        game.UntilShown($"+{result.XP:N0}");
        game.Screenshot("rewards");
        game.UntilShown("Level up");
        game.Screenshot("rewards-level-up", settleSeconds: 0.8f);
        game.UntilShown("Level reward");
        game.Screenshot("rewards-prize", settleSeconds: 0.8f);
        // Continue is pressed for as long as it can be clicked. The limit of 100 ends the loop if
        // the screen never finishes, and the checks below then fail instead of the test hanging.
        for (var presses = 0; presses < 100 && game.CanClick("Continue"); presses++)
        {
            game.Click("Continue");
            game.Wait(0.3f);
        }

        var player = Services.Cloud.Player;
        Assert.True(player.Progress.Level > 1);
        Assert.Equal(
            (player.Inventory.SoftCurrency, player.Inventory.PremiumCurrency, player.Progress.XP),
            (view._softCurrency.Value, view._premiumCurrency.Value, view._player._experience!.Value));
        Assert.False(view.IsFinished);
        game.Click(view._closeButton);
        Assert.True(view.IsFinished);
    });

    [Fact]
    public Task ACardThatEarnedNothingSaysSo() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        // Kills is left unset, so the card for kills has nothing to show, and exactly one text may
        // say so.
        var result = new MatchResult { Position = 2, TeamCount = 2 };
        result.CalculateRewards();
        Stage.GuiOf(game).Open<GUIViewRewards>(result);

        game.UntilShown("Kills");
        game.Wait(1);
        game.Screenshot("rewards-no-kills");
        Assert.Single(game.Texts, text => text.StartsWith("Nothing earned"));
    });

    [Fact]
    public Task AGoodMatchBringsTheRatingPromptUntilItIsAnswered() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        Services.Cloud.Player.Progress.Level = 3;
        ReturnAsWinner(game);
        // The first prompt offers no "Never". "Later" then keeps it away from the next good match.
        Assert.False(game.CanClick("Never"));
        game.Click("Later");
        ReturnAsWinner(game);
        Assert.False(game.IsOpen<GUIViewRateMeDialog>());

        // A date long past makes the prompt due again without waiting for real days to go by.
        RuntimeSettings.ShowRateMeDate = "2001-01-01";
        RuntimeSettings.Options.SaveChanges();
        ReturnAsWinner(game);
        // Leaving without an answer must not move the date, so the next return prompts again, this
        // time with "Never" on offer.
        game.Leave<GUIViewRateMeDialog>();
        Assert.Equal("2001-01-01", RuntimeSettings.ShowRateMeDate);
        ReturnAsWinner(game);
        Assert.True(game.CanClick("Never"));
        game.Screenshot("rate-me");
        game.Click("Rate");
        Assert.Single(game.OpenedLinks);
        Assert.Equal("3000-01-01", RuntimeSettings.ShowRateMeDate);
    });

    /// <summary>A good match is one in the better half of the teams, and a practice, which has no places, is none.</summary>
    [Theory]
    [InlineData(EArena.Foundry, 2, true)]
    [InlineData(EArena.Skydeck, 1, true)]
    [InlineData(EArena.Skydeck, 2, false)]
    [InlineData(EArena.Reactor, 2, false)]
    [InlineData(EArena.Range, 0, false)]
    public Task OnlyAPlaceInTheBetterHalfOfTheTeamsBringsTheRatingPrompt(EArena arena, int position, bool isOffered) =>
        new Scenario(Host.Headless).Run(game =>
        {
            game.SignIn();
            Services.Cloud.Player.Progress.Level = 3;
            World.FindComponent<Game>()!.LoadScene(arena.ToString());
            game.UntilState(Sim.EGameplayState.RoundProgress);
            // Taken from the running match so that the team figures are the arena's own; only the
            // position is replaced.
            var result = game.Gameplay.GetCurrentResult()!;
            result.Position = position;

            Return(game, result);
            Assert.Equal(isOffered, game.IsOpen<GUIViewRateMeDialog>());
        });

    private static void ReturnAsWinner(GameDriver game) =>
        Return(game, new MatchResult { Position = 1, TeamCount = 8, Teams = 8 });

    private static void Return(GameDriver game, MatchResult result)
    {
        // Must be set before the menu loads, as the menu finds the result there when it opens.
        TransientInfo.MatchResult = result;
        World.FindComponent<Game>()!.LoadScene("Menu");
        game.Until(() => !Services.Loader.IsLoading);

        // Long enough for the menu's cover to fade and a prompt to open, however slowly frames come.
        game.Settle(1);
    }
}
