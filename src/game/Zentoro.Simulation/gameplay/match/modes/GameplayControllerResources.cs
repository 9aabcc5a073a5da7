namespace Sim;

/// <summary>A team's score is the health left in its resource targets, and the round lasts until a team has none.</summary>
public sealed unsafe class GameplayControllerResources : GameplayController
{
    /// <summary>Renewed every tick, so that the round never times out.</summary>
    private const int OpenEnded = 999;

    public override void OnEnterState(Frame frame, EGameplayState state)
    {
        switch (state)
        {
            case EGameplayState.RoundStart:
                TrySpawnPlayers(frame, EInputMode.RotationOnly, useTeamSpawnPoints: true);
                break;
            case EGameplayState.RoundProgress:
                frame.Gameplay->SetCurrentStateTimeout(OpenEnded);
                break;
            case EGameplayState.RoundEnd:
                frame.Statistics->RecalculatePositions();
                break;
        }
    }

    public override void OnUpdateState(Frame frame, EGameplayState state)
    {
        if (state != EGameplayState.RoundProgress)
            return;

        TrySpawnPlayers(frame, EInputMode.Full, useTeamSpawnPoints: true);
        var isAnyDepleted = UpdateScore(frame);
        if (HasSingleLeader(frame.Statistics))
            frame.Statistics->RecalculatePositions();

        frame.Gameplay->SetCurrentStateTimeout(isAnyDepleted ? 0 : OpenEnded);
    }

    /// <summary>
    /// Whether one team alone has the most left. Every team starts whole, and ranking a tie would hand the lead to the team
    /// in the first slot, so the standing is only renewed while somebody is really ahead. The round's end ranks regardless.
    /// </summary>
    private static bool HasSingleLeader(Statistics* statistics)
    {
        var (best, holders) = (short.MinValue, 0);
        foreach (var team in statistics->Teams)
        {
            if (!team.IsValid || team.Score < best)
                continue;

            holders = team.Score == best ? holders + 1 : 1;
            best = team.Score;
        }

        return holders == 1;
    }

    /// <summary>Says whether a team has run out.</summary>
    private static bool UpdateScore(Frame frame)
    {
        var isAnyDepleted = false;
        foreach (ref var team in frame.Teams->Contexts)
        {
            if (!team.IsValid)
                continue;

            // Capped, because a wrapped score would read as a team with nothing left.
            var score = (short)Math.Min(GetResources(frame, team).AsInt, short.MaxValue);
            frame.Statistics->GetTeamStatistics(team.ID)->Score = score;
            isAnyDepleted |= score <= 0;
        }

        return isAnyDepleted;
    }

    private static FixedPoint GetResources(Frame frame, in TeamContext team)
    {
        var sum = FixedPoint.Zero;
        foreach (var member in team.Entities)
        {
            var entity = frame.GetEntity(member.Reference);
            if (Entity.GetController(entity) is DynamicActorControllerResourceTarget)
                sum += Entity.GetComponentHealth(entity)->CurrentHealth;
        }

        return sum;
    }
}
