/*
 * Checks the sequence of match states and how the resources mode turns the health of targets into
 * team scores and positions. A test configures the arena, starts a match from it and then either
 * follows the state from tick to tick or writes health straight into the placed targets and runs
 * one tick. Placing has to come before the match is created.
 */
using static Sim.EGameplayState;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class GameplayTests
{
    private readonly Arena _arena = new();

    [Fact]
    public void EachStateLastsItsOwnDurationAndAReplayThatIsOffIsSkipped()
    {
        // A different duration for each state shows which setting a state really used. The nested
        // initializers change the existing settings objects, so their other defaults stay.
        // GameReplay is not enabled here and must be missing from the timeline.
        _arena.Mode.StateSettings = new()
        {
            WaitForPlayers = { Duration = 1 },
            GameStart = { Duration = 2 },
            RoundStart = { Duration = 3 },
            RoundProgress = { Duration = 4 },
            RoundEnd = { Duration = 5 },
            RoundReplay = { Duration = 6, IsEnabled = true },
            GameEnd = { Duration = 7 },
            GameReplay = { Duration = 8 },
            GameSummary = { Duration = 9 },
        };
        using var match = _arena.Start();

        var timeline = new List<(EGameplayState, int Seconds)>();
        // Each pass notes the current state and runs until it changes; the integer division drops
        // the odd ticks below a full second.
        while (match.State is var state and not Deinitialization)
            timeline.Add((state, match.RunUntil(() => match.State != state) / Match.Rate));

        Assert.Equal(
            [
                (Initialization, 0), (WaitForPlayers, 1), (GameStart, 2), (RoundStart, 3), (RoundProgress, 4),
                (RoundEnd, 5), (RoundReplay, 6), (GameEnd, 7), (GameSummary, 9),
            ],
            timeline);
        // The round time stays at the 4 seconds of RoundProgress, although several states have
        // followed it.
        Assert.Equal((1, 4), (match.Frame.Gameplay->RoundNumber, match.Frame.Gameplay->RoundTime.AsInt));
    }

    [Fact]
    public void ATeamWithMoreResourcesThanAScoreCanHoldHasNotRunOut()
    {
        _arena.Mode = Arena.Rules(new GameplayControllerResources());
        // Team 0 has 40000 health in total, more than the 32767 a short holds. An unchecked cast
        // would wrap it to -25536 and the team would look beaten, so the score has to stop at the
        // maximum.
        foreach (var (team, health) in new[] { (0, 20000), (0, 20000), (1, 100) })
        {
            var target = new DynamicActorControllerResourceTarget { TeamID = team };
            target.Serialized.ComponentHealthSettings.MaxHealth = health;
            target.Serialized.PhysicsSettings3D = new() { Behavior = EPhysicsBehavior.Kinematic, Shape = SimShape3DType.Box };
            _arena.Place(target, new(20, 0, 0));
        }

        using var match = _arena.Play();

        Assert.Equal((RoundProgress, short.MaxValue), (match.State, match.Frame.Statistics->GetTeamStatistics(0)->Score));
    }
    [Fact]
    public void ResourceTeamsAreRankedDuringTheRoundOnlyWhileOneIsAhead()
    {
        _arena.Mode = Arena.Rules(new GameplayControllerResources(), teamCount: 3);
        // ToArray places the targets right here; a lazy query would place them after Play, and
        // again on each enumeration.
        var targets = new[] { 0, 1, 2 }.Select(team =>
        {
            var target = new DynamicActorControllerResourceTarget { TeamID = team };
            target.Serialized.ComponentHealthSettings.MaxHealth = 100;
            target.Serialized.PhysicsSettings3D = new() { Behavior = EPhysicsBehavior.Kinematic, Shape = SimShape3DType.Box };
            return _arena.Place(target, new(20 * team, 0, 20));
        }).ToArray();
        using var match = _arena.Play();

        // Health left per team, then the positions the teams hold after the next tick.
        var steps = new (int[] Health, int[] Positions)[]
        {
            ([100, 100, 100], [0, 0, 0]),
            ([100, 100, 60], [0, 0, 0]),
            ([100, 90, 60], [1, 2, 3]),
            ([40, 90, 60], [3, 1, 2]),
            ([40, 60, 60], [3, 1, 2]),
            ([40, 50, 50], [3, 1, 2]),
            ([40, 50, 60], [3, 2, 1]),
        };
        // The steps build on each other. Positions stay 0 until one team leads alone. When the
        // lead is shared later, as with 40, 60, 60, the last ranking 3, 1, 2 is kept, and it
        // changes once team 2 leads alone with 60.
        foreach (var (health, positions) in steps)
        {
            for (var team = 0; team < targets.Length; team++)
                Entity.GetComponentHealth(match.Placed(targets[team]))->CurrentHealth = health[team];

            match.Run();
            Assert.Equal(
                positions,
                Enumerable.Range(0, targets.Length).Select(team => (int)match.Frame.Statistics->GetTeamStatistics(team)->Position));
        }

        Assert.Equal(RoundProgress, match.State);
    }
}
