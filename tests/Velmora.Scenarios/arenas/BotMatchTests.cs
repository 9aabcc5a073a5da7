/*
 * Plays bot matches without a player and judges them by their figures: exact checksums for one
 * seed of each arena, and limits and shares over many seeds. BotMatches and MatchAudit play the
 * matches, and the tests only count over what they return. The number of seeds comes from the
 * environment, and some limits mean little with few. Errors logged by the simulation gather in a
 * queue from the constructor until Dispose, and the tests over many seeds require it to be empty.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Velmora.Content;
using Velmora.Tools;
using Xunit.Abstractions;
using Zentoro.Deterministic;

namespace Velmora.Scenarios;

/// <summary>
/// Whole matches between bots on the real content. After changing a level or the rules, run these once with VELMORA_SEEDS=100,
/// and with VELMORA_REPIN=1 to write the new checksums.
/// </summary>
public sealed class BotMatchTests : IDisposable
{
    /// <summary>With fewer seeds than this, one side's lead may be luck.</summary>
    private const int SeedsForFairness = 100;

    private static readonly int Seeds =
        int.Parse(Environment.GetEnvironmentVariable("VELMORA_SEEDS") ?? "4", CultureInfo.InvariantCulture);

    /// <summary>
    /// A concurrent queue, so that matches on several threads can report errors at once.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _errors = [];
    private readonly ITestOutputHelper _output;

    public BotMatchTests(ITestOutputHelper output)
    {
        _output = output;
        EngineConsole.EchoToTerminal = false;
        SimLog.Engine.OnError += _errors.Enqueue;
    }

    public static TheoryData<EArena> FightingArenas => [EArena.Foundry, EArena.Skydeck, EArena.Reactor];

    /// <summary>
    /// The event outlives the test, so without this a finished test would go on collecting the
    /// errors of later ones.
    /// </summary>
    public void Dispose() => SimLog.Engine.OnError -= _errors.Enqueue;

    [Fact]
    public void TheFirstSeedOfEachArenaEndsOnItsPinnedChecksum()
    {
        string[] endings =
        [
            .. from arena in Enum.GetValues<EArena>()
               let match = BotMatches.Play(BotMatches.Load(arena), firstSeed: 1, count: 1, threads: 1).Single()
               select $"{arena} {match.State} {match.Ticks} {match.Checksum:x16}",
        ];
        // Any value counts, even 0, as only the presence of the variable is checked. The file is
        // written before it is read, so a run that repins passes.
        if (Environment.GetEnvironmentVariable("VELMORA_REPIN") is not null)
            File.WriteAllLines(PinnedChecksums(), endings);

        Assert.True(
            File.ReadAllLines(PinnedChecksums()).SequenceEqual(endings),
            "Matches now end differently. If that is meant, run this test with VELMORA_REPIN=1.\n"
            + string.Join('\n', endings));
    }

    [Theory, MemberData(nameof(FightingArenas))]
    public void BotsPlayASoundMatch(EArena arena)
    {
        var matches = MatchAudit.Play(arena, Seeds);
        var mode = ModeRules.Of(arena);
        var firstSideShare = matches.Count(match => match.WinningTeam == 0) / (double)Seeds;
        _output.WriteLine($"Rounds of {Spread(matches, match => match.RoundSeconds)} s "
            + $"with {Spread(matches, match => match.Kills)} kills; "
            + $"longest stay {matches.Max(match => match.LongestStay.Seconds):0.0} s; team 0 won {firstSideShare:P0}");

        Assert.Empty(_errors);
        Assert.All(matches, match =>
        {
            Assert.True(match.Kills >= 20, $"Seed {match.Seed} had only {match.Kills} kills.");
            // Accidents must stay under a tenth of the deaths: 3 of 31 pass, as 30 is less than
            // 31, and 3 of 30 do not.
            Assert.True(match.Accidents * 10 < match.Deaths, $"In seed {match.Seed} the level killed {match.Accidents} bots.");
            Assert.True(match.LongestStay.Seconds < 10, $"A bot was stuck: {match.LongestStay.Where}");
            Assert.False(match.SharedAStart, $"In seed {match.Seed} two bots started on one spot.");
            Assert.True(match.DeepestFooting < 1, $"In seed {match.Seed} a bot was pressed into the floor.");
            Assert.True(match.RoundSeconds < 301, $"Seed {match.Seed} dragged on.");
            Assert.True(arena != EArena.Reactor || match.LowestTeamScore == 0, $"Seed {match.Seed} left both bases standing.");
        });
        Assert.InRange(matches.Average(match => match.RoundSeconds), 180, 300);
        // With 4 seeds the share moves in steps of a quarter, so three wins to one would already
        // fall outside the range.
        if (mode.TeamCount == 2 && Seeds >= SeedsForFairness)
            Assert.InRange(firstSideShare, 0.35, 0.65);
    }

    [Theory, MemberData(nameof(FightingArenas))]
    public void TheHardestBotsBeatTheEasiest(EArena arena)
    {
        // The hard side changes with the seed: team 1 in seed 1, team 0 in seed 2. An advantage of
        // one side's start therefore does not pass for skill.
        static bool IsHard(int seed, int team) => (seed + team) % 2 == 0;
        var matches = MatchAudit.Play(arena, Seeds, (seed, team) => IsHard(seed, team) ? Bots.Nightmare : Bots.VeryEasy);
        var share = matches.Count(match => IsHard(match.Seed, match.WinningTeam)) / (double)Seeds;
        _output.WriteLine($"The hardest won {share:P0}");

        Assert.Empty(_errors);
        // With the default of 4 seeds every match must be won, since three of four is only 0.75.
        Assert.InRange(share, 0.9, 1);
    }

    [Fact]
    public unsafe void ABotThatWalksOverABladeKeepsItsGunInHand()
    {
        var setup = BotMatches.Load(EArena.Range);
        // Found in the world that Load has just built, so the order of these two lines matters.
        var blade = World.FindComponents<Pickup>().Single(pickup => pickup.Name == "Blade 1").Transform.Position.ToFixed();
        using var match = new SteppedMatch(setup, seed: 1);
        match.RunUntil(Sim.EGameplayState.RoundProgress);
        var weaponsInHand = new List<Sim.WeaponController>();
        foreach (var bot in match.Frame.GetAllAgents())
        {
            bot->Transform3D.Position = blade;
            // The step lets the simulation act on the new position; without it the weapon would be
            // read before the blade could be picked up.
            match.Step(match.Frame);
            weaponsInHand.Add(bot->ComponentWeapons.CurrentWeapon.Controller);
        }

        Assert.IsType<Sim.WeaponControllerProjectile>(Assert.Single(weaponsInHand));
    }

    private static string Spread(List<MatchAudit> matches, Func<MatchAudit, float> figure)
    {
        var sorted = matches.Select(figure).Order().ToList();
        // For 4 values this averages those at 1 and 2; for 5 both indexes are 2, the middle one.
        // The list must not be empty.
        var median = (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;
        return $"{sorted[0]:0} to {sorted[^1]:0} (median {median:0}, mean {sorted.Average():0})";
    }

    /// <summary>
    /// The compiler fills in the path of this source when the argument is left out, so the
    /// checksums are read and rewritten beside the source and not in the build's output.
    /// </summary>
    private static string PinnedChecksums([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "checksums.txt");
}
