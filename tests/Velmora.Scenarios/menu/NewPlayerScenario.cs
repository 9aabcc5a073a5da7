/*
 * Plays one long journey: sign in, win rewards in an online match, buy and wear a skin, restart,
 * and find everything as it was. The helpers run in that order and depend on it, as the match
 * earns the rewards that CollectRewards reads and each helper ends in the main menu or hands over
 * to the next. Possessions gathers what must survive into one tuple, so that before and after are
 * compared at once.
 */
using Velmora.GUI;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>The whole game as a newcomer meets it, in the window and against the real server.</summary>
public class NewPlayerScenario
{
    private const string Skin = "Skin.Vanguard.Ember";

    [Fact]
    public Task FromTheAgreementThroughAMatchToAPurchaseThatOutlastsARestart() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn("IronComet");
        var creditsAtFirst = game.Wallet.SoftCurrency;

        PlayTeamDeathmatch(game);
        var result = CollectRewards(game);
        // The wallet may hold more than the match paid, but not less. The XP below has to match
        // exactly, since a new player starts from zero.
        Assert.True(game.Wallet.SoftCurrency >= creditsAtFirst + result.SoftCurrency);
        Assert.Equal(result.XP, Services.Cloud.Player.Progress.TotalXP);

        BuyAndWearASkin(game);
        game.Click("Leaderboard");
        game.UntilShown("1.");
        game.Leave<GUIViewLeaderboard>();
        game.Click("Options");
        game.Leave<GUIViewMenuOptions>();

        var before = Possessions(game);
        game.Restart();
        game.UntilMenu();
        game.Screenshot("journey-restarted", settleSeconds: 1.5f);
        Assert.Equal(before, Possessions(game));
        // The chosen mode has to be remembered as well as the name.
        Assert.True(game.Shows("IronComet") && game.Shows("Skydeck"));
    });

    private static (string?, int, int, int) Possessions(GameDriver game) =>
        (game.SkinOnStage, game.Wallet.SoftCurrency, game.Wallet.Items.Count, Services.Cloud.Player.Progress.TotalXP);

    private static void PlayTeamDeathmatch(GameDriver game)
    {
        game.Click("Game mode");
        Assert.False(game.CanClick("Reactor"));
        game.Click("Skydeck");
        // Play needs the room service, so the connection is awaited before the click.
        game.UntilOnline();
        game.Click("Play");
        game.View<GUIViewGameplayMatchmaking>();
        game.Screenshot("journey-matchmaking", settleSeconds: 1.5f);

        game.UntilState(Sim.EGameplayState.RoundProgress, seconds: 120);
        Assert.Equal((SimGameMode.Multiplayer, "Skydeck"), (game.Match.Info.GameMode, game.Match.Info.Scene));
        // Waits for an agent that is alive, since the key held next would otherwise move nobody.
        game.LivingAgent();
        game.Hold(2, KeyCode.W);
        game.Screenshot("journey-match");
        game.Press(KeyCode.Escape);
        game.Click("Options", within: nameof(GUIViewGameplayMenu));
        game.View<GUIViewGameplayOptions>();
        game.Screenshot("journey-match-options", settleSeconds: 0.5f);
        game.Leave<GUIViewGameplayOptions>();
        game.Click("Resume");

        // A room runs on the wall clock, so the round is cut short.
        game.EndRoundIn(10);
    }

    private static MatchResult CollectRewards(GameDriver game)
    {
        game.View<GUIViewFinalResult>(seconds: 120);
        game.Screenshot("journey-result", settleSeconds: 1);
        game.Click("Continue", seconds: 60);
        game.View<GUIViewRewards>(seconds: 60);
        // Read while the rewards are on view, before going back to the menu, because the caller
        // compares it with the wallet and the progress.
        var result = Assert.IsType<MatchResult>(TransientInfo.MatchResult);
        game.Screenshot("journey-rewards", settleSeconds: 2);
        while (game.CanClick("Continue"))
            game.Click("Continue");

        game.Click("Close");
        game.UntilMenu();
        return result;
    }

    private static void BuyAndWearASkin(GameDriver game)
    {
        game.LookAt("Ember Vanguard");
        game.Click("Buy");
        game.UntilShown("Purchased");
        game.Screenshot("journey-purchased");
        // After the purchase the shop is in front again, and it no longer offers what the player
        // owns.
        game.View<GUIViewShop>();
        Assert.False(game.Shows("Ember Vanguard"));
        game.Leave<GUIViewShop>();

        game.Click("Characters");
        game.Click("Ember Vanguard");
        game.Click("Select");
        game.View<GUIViewMenu>();
        // Back in the main menu the stage shows the selection, not a preview, so this proves that
        // the skin is worn.
        Assert.Equal(Skin, game.SkinOnStage);
    }
}
