using static Sim.EGameplayState;

namespace Zentoro.Simulation.Tests;

public sealed unsafe class GameplayTests
{
    private readonly Arena _arena = new();

    [Fact]
    public void EachStateLastsItsOwnDurationAndAReplayThatIsOffIsSkipped()
    {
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
        while (match.State is var state and not Deinitialization)
            timeline.Add((state, match.RunUntil(() => match.State != state) / Match.Rate));

        Assert.Equal(
            [
                (Initialization, 0), (WaitForPlayers, 1), (GameStart, 2), (RoundStart, 3), (RoundProgress, 4),
                (RoundEnd, 5), (RoundReplay, 6), (GameEnd, 7), (GameSummary, 9),
            ],
            timeline);
        Assert.Equal((1, 4), (match.Frame.Gameplay->RoundNumber, match.Frame.Gameplay->RoundTime.AsInt));
    }

    [Fact]
    public void ATeamWithMoreResourcesThanAScoreCanHoldHasNotRunOut()
    {
        _arena.Mode = Arena.Rules(new GameplayControllerResources());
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
}
