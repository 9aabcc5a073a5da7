/*
 * Checks the leaderboard's countdown text, its choice of rows, and how it copes with changed names
 * and late replies. The scenarios sign in, add winners on the server where needed, and then read
 * the view's own rows and groups, since the order and visibility of these matter more than the
 * text alone.
 */
using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

public class LeaderboardScenarios
{
    /// <summary>
    /// Units below the two largest are cut, not rounded: 1640 minutes are 1 day and 200 minutes, so
    /// 3 h remains and 20 minutes are dropped. A zero in the second place is kept, and a time
    /// already past reads like the last minute.
    /// </summary>
    [Theory]
    [InlineData(-5, "Less then a minute")]
    [InlineData(0.5, "Less then a minute")]
    [InlineData(45, "45 m")]
    [InlineData(60, "1 h 0 m")]
    [InlineData(1640, "1 d 3 h")]
    public void TheCountdownUsesItsTwoLargestUnits(double minutes, string text) =>
        Assert.Equal(text, GUIViewLeaderboard.FormatCountdown(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public Task APlayerFarDownIsShownBelowAGap() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        game.AddWinners(count: 14);
        game.Click("Leaderboard");
        game.UntilShown("15.");
        game.Screenshot("menu-leaderboard-full");

        var rows = game.View<GUIViewLeaderboard>()._leaderboardGroup.Children.Where(row => row.SceneObject.ActiveSelf);
        // Fourteen winners put the player fifteenth. Places 7 to 10 are left out, and the active
        // row without a record widget, the gap, becomes "-".
        Assert.Equal(
            "1. 2. 3. 4. 5. 6. - 11. 12. 13. 14. 15.",
            string.Join(' ', rows.Select(row => row.GetComponent<GUIWidgetLeaderboardRecord>()?._position.Text ?? "-")));
    });

    [Fact]
    public Task ANewNameIsShownAtOnce() => new Scenario(Host.Headless).Run(game =>
    {
        string[] Names() => [.. game.View<GUIViewLeaderboard>().GetComponentsInChildren<GUIWidgetLeaderboardRecord>()
            .Select(row => row._nickname.Text)];

        game.SignIn();
        game.AddWinners(count: 2);
        game.Click("Leaderboard");
        game.Until(() => Names().Contains("SwiftFalcon"));
        game.Leave<GUIViewLeaderboard>();

        game.Click("Change name");
        game.Type("Nickname", "QuietHeron");
        game.Click("Save");
        game.Until(() => !game.IsOpen<GUIViewChangeName>());
        game.Click("Leaderboard");
        game.Until(() => Names().Contains("QuietHeron"));
        Assert.DoesNotContain("SwiftFalcon", Names());
    });

    [Fact]
    public Task ALateReplyIsKeptButNotShownUnderAnotherTab() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.Click("Leaderboard");
        game.UntilShown("Resets in");

        // Both in one frame, so that the first tab's reply finds the second selected.
        game.Control<UIButton>("All time").Click();
        game.Control<UIButton>("This month").Click();
        game.Settle();
        Assert.True(game.Shows("Resets in"));

        game.Control<UIButton>("All time").Click();
        // The reply that came too late to be shown must have been kept, so the board appears
        // without another Settle.
        var view = game.View<GUIViewLeaderboard>();
        Assert.True(view._leaderboardGroup.SceneObject.ActiveSelf);
        Assert.False(view._nextResetGroup.SceneObject.ActiveSelf);
    });
}
