/*
 * Plays scripted matches to their end and checks the states, deaths and scores they pass through.
 * The other tests simulate the same ticks again, by rollback, from deserialized snapshots or from
 * a copied frame, and check the outcome or the memory used. Hooks that observe ticks are attached
 * before RunToTheEnd, since it plays the whole script in one call.
 */
using static Sim.EGameplayState;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class WholeMatchTests
{
    [Theory]
    [InlineData("deathmatch", 2, 2, 0)]
    [InlineData("playground", 3, 0, 0)]
    [InlineData("resources", 3, 100, 0)]
    public void AMatchIsPlayedFromStartToEnd(string mode, int deaths, int ownScore, int enemyScore)
    {
        using var script = new ScriptedMatch(mode);
        var match = script.Match;
        script.RunToTheEnd();

        Assert.Equal(
            [
                Initialization, WaitForPlayers, GameStart, RoundStart, RoundProgress,
                RoundEnd, GameEnd, GameReplay, GameSummary, Deinitialization,
            ],
            match.Events<EventGameplayStateChanged>().Select(changed => changed.State));
        Assert.Equal(["floor", "platform", "ramp", "step"], script.Grounds.Order());
        Assert.Empty(match.Errors);

        var kills = match.Events<EventDeath>();
        Assert.Equal(deaths, kills.Count);
        Assert.All(kills, kill => Assert.Equal(match.Agent(0)->EntityRef, kill.Killer));
        // Needs at least two deaths, which all three rows of data provide.
        Assert.NotEqual(kills[0].Target, kills[1].Target);

        var (own, enemy) = (*match.Frame.Statistics->GetTeamStatistics(0), *match.Frame.Statistics->GetTeamStatistics(1));
        Assert.Equal((ownScore, enemyScore), (own.Score, enemy.Score));
        Assert.Equal(mode == "playground" ? (0, 0) : (1, 2), (own.Position, enemy.Position));
    }

    [Theory]
    [MemberData(nameof(ScriptedMatch.Modes), MemberType = typeof(ScriptedMatch))]
    public void EveryTickCanBeRolledBackAndSimulatedAgain(string mode)
    {
        using var script = new ScriptedMatch(mode);
        // The returned function is called after the match has ended; its result must equal the
        // last frame number, so a missed tick would show.
        var rolledBack = Rollback.AtEveryTick(script.Match);
        script.RunToTheEnd();
        Assert.Equal(script.Match.Frame.Number, rolledBack());
    }

    [Theory]
    [MemberData(nameof(ScriptedMatch.Modes), MemberType = typeof(ScriptedMatch))]
    public void AFrameRestoredFromASnapshotPlaysOnAlike(string mode)
    {
        using var script = new ScriptedMatch(mode);
        var match = script.Match;
        var restored = new List<Frame>();
        match.Ticked = () =>
        {
            var checksum = match.Frame.CalculateChecksum();
            // Earlier copies first catch up with the tick just played. A copy made below joins
            // this loop from the next tick on.
            foreach (var frame in restored)
            {
                match.Simulate(frame, verified: true);
                frame.Reset();
                Assert.Equal(checksum, frame.CalculateChecksum());
            }

            // Takes a copy at frames 3, 103, 203 and so on, so that copies of different ages run
            // side by side.
            if (match.Frame.Number % 100 != 3)
                return;

            restored.Add(match.NewFrame());
            restored[^1].Deserialize(match.Frame.Serialize());
            restored[^1].Number = match.Frame.Number;
        };
        script.RunToTheEnd();
        // Guards against a script so short that the loop above compared next to nothing.
        Assert.True(restored.Count > 5);
    }

    [Fact]
    public void TicksAndCopiesAllocateNothingOnceWarm()
    {
        using var script = new ScriptedMatch("deathmatch");
        var match = script.Match;
        // Both frames are created up front, so that their memory is not counted in the
        // measurement.
        var (roundStart, frame) = (match.NewFrame(), match.NewFrame());
        match.RunUntil(GameStart);
        roundStart.CopyFrom(match.Frame);
        roundStart.Number = match.Frame.Number;
        script.RunToTheEnd();

        // The first pass warms up whatever is allocated once; the second, over the same ticks, is
        // the one measured.
        Replay();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Replay();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);

        void Replay()
        {
            frame.CopyFrom(roundStart);
            for (frame.Number = roundStart.Number; frame.Number < match.Frame.Number; frame.Reset())
                match.Simulate(frame, verified: true);
        }
    }
}
