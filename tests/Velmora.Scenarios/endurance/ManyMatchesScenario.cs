using Velmora.Content;
using Velmora.GUI;
using Xunit.Abstractions;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>
/// An evening of online matches in one process. For a long one set VELMORA_MATCHES, and run this scenario alone: from the third
/// match on, the memory of the whole process must then stay level.
/// </summary>
public class ManyMatchesScenario(ITestOutputHelper output)
{
    private const int SettlingMatches = 3;
    private const double AllowedGrowth = 1.1;

    private static readonly int Matches = Dial.Read("VELMORA_MATCHES", 2);

    [Fact]
    public Task LeavesNothingBehind() => new Scenario(Host.Headless)
    {
        Server = new() { Settings = { ["Backend:SecondsPerMatchResult"] = "0" } },
    }.Run(game =>
    {
        Sounds.WarmUp().Wait();
        game.SignIn();
        var memory = new List<(long Managed, long Total)>();
        WeakReference[] earlier = [];
        for (var match = 1; match <= Matches; match++)
        {
            var latest = PlayMatch(game, match % 2 == 1 ? EArena.Skydeck : EArena.Foundry);
            memory.Add((GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet));
            output.WriteLine($"Match {match}: {memory[^1].Managed / 1e6:F1} MB managed, {memory[^1].Total / 1e6:F0} MB in all");

            // The asset database holds on to the latest arena until it loads the next.
            Assert.Empty(earlier.Select(part => part.Target).OfType<object>());
            earlier = latest;
        }

        if (Matches <= SettlingMatches)
            return;

        Assert.InRange(memory[^1].Managed, 0, memory[SettlingMatches - 1].Managed * AllowedGrowth);
        Assert.InRange(memory[^1].Total, 0, memory[SettlingMatches - 1].Total * AllowedGrowth);
    });

    /// <summary>Plays from the menu to the menu, and gives what must not outlive the match.</summary>
    private static WeakReference[] PlayMatch(GameDriver game, EArena arena)
    {
        game.Click("Game mode");
        game.Click(arena.ToString());
        game.UntilOnline();
        WeakReference menu = new(game.Menu);
        game.Click("Play");
        game.UntilPlaying();
        WeakReference[] parts = [menu, new(game.Gameplay), new(game.Gameplay.GUI), new(game.Match), new(game.LivingAgent())];

        game.EndRoundIn(5);
        ReturnToMenu(game);
        return parts;
    }

    private static void ReturnToMenu(GameDriver game)
    {
        game.View<GUIViewFinalResult>(seconds: 120);
        game.Click("Continue", seconds: 60);
        game.View<GUIViewRewards>(seconds: 60);
        while (game.Find(() => Array.Find(["Continue", "Close"], label => game.CanClick(label))) == "Continue")
            game.Click("Continue");

        game.Click("Close");
        game.UntilMenu();
        if (game.IsOpen<GUIViewRateMeDialog>())
            game.Click("Later");
    }
}
