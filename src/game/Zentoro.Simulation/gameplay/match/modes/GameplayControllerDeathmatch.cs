/*
 * Books each death into the statistics of the players and teams involved, ends the round once a
 * team has enough points, and picks spawn points away from danger. OnDeath drives the scoring: it
 * counts the death, then the kill, then renews the standing and checks the target score. The state
 * callbacks bring players in, able only to turn during the countdown and with full control once
 * the round runs. Scores and streaks live in the frame's statistics, while the fields here are
 * settings.
 */
namespace Sim;

/// <summary>Teams score by killing; the round ends at a target score or when its time is up.</summary>
public sealed unsafe class GameplayControllerDeathmatch : GameplayController
{
    /// <summary>How far ahead of its feet an agent threatens a spawn point most.</summary>
    private const int ThreatDistance = 3;

    /// <summary>
    /// Added to the killer's own score and to that of its team.
    /// </summary>
    public short ScoreKill;
    /// <summary>
    /// Added, not subtracted, so a penalty must be authored as a negative number.
    /// </summary>
    public short ScoreDeath;

    /// <summary>Authored, but not applied: a suicide scores as any other death.</summary>
    public int ScoreSuicide;

    /// <summary>The team score that ends the round; 0 for none.</summary>
    public int TargetScore;

    /// <summary>The longest gap between two kills of a streak, in seconds.</summary>
    public FixedPoint KillInRowCooldown = 2;

    /// <summary>
    /// With a SpawnTime of 3, an increase of 0.5 and 4 deaths counted, the wait is 3 + 0.5 * 4 = 5.
    /// </summary>
    public FixedPoint SpawnTimeIncreasePerDeath;

    public override FixedPoint GetSpawnTime(Frame frame, EntityRef player)
    {
        var record = PlayerRecord(frame, player);
        return record != null ? SpawnTime + SpawnTimeIncreasePerDeath * record->Deaths : SpawnTime;
    }

    /// <summary>
    /// Streaks end at the spawn and not at the death, so a kill credited to a player who is already
    /// dead still extends them. LastKillFrame may stay: a streak continued from 0 gives 1, just as
    /// a new one does.
    /// </summary>
    public override void OnPlayerSpawn(Frame frame, Player* player)
    {
        var record = PlayerRecord(frame, player->EntityRef);
        if (record != null)
            record->KillsInRow = record->KillsWithoutDeath = 0;
    }

    public override void OnDeath(Frame frame, Entity* target, Entity* killer)
    {
        // Statistics belong to seats, so both entities are traced to the player that owns them. A
        // target that no player owns changes nothing.
        var victim = Entity.CastToPlayer(target->GetOwner(frame));
        if (victim == null)
            return;

        CountDeath(frame, victim->EntityRef);
        var scorer = killer != null ? Entity.CastToPlayer(killer->GetOwner(frame)) : null;
        // A suicide, or a death without a killer that a player owns, counts as a death alone.
        if (scorer != null && scorer != victim)
            CountKill(frame, scorer->EntityRef);

        // Ranks before the check, so that the standing includes this death when CheckScore ends
        // the round.
        frame.Statistics->RecalculatePositions();
        CheckScore(frame);
    }

    public override void OnEnterState(Frame frame, EGameplayState state)
    {
        if (state == EGameplayState.RoundStart)
            TrySpawnPlayers(frame, EInputMode.RotationOnly, useTeamSpawnPoints: false);
    }

    public override void OnUpdateState(Frame frame, EGameplayState state)
    {
        if (state == EGameplayState.RoundProgress)
            TrySpawnPlayers(frame, EInputMode.Full, useTeamSpawnPoints: false);
    }

    /// <summary>One of the third of the points that lie farthest from where the agents stand and look.</summary>
    public override StaticObjectInfo? GetSpawnPoint(Frame frame, ESpawnPointType type, int teamID)
    {
        var points = frame.Level->Controller.SpawnPoints;
        // Starting points are demanded only in the countdown, and only if the level marks at least
        // one.
        var startingOnly = frame.Gameplay->State == EGameplayState.RoundStart
            && points.Any(static point => SettingsOf(point).IsStartingSpawnPoint);

        var candidates = ListPool<SpawnPointData>.Get(16);
        foreach (var point in points)
        {
            var settings = SettingsOf(point);
            // A negative teamID accepts the points of every team.
            if (settings.Type == type && (!startingOnly || settings.IsStartingSpawnPoint)
                && (teamID < 0 || settings.TeamID == teamID))
                candidates.Add(new SpawnPointData(point, SqrDistanceToNearestThreat(frame, point.Position)));
        }

        candidates.SortDeterministically(static (a, b) => b.SqrDistanceToOtherAgent.CompareTo(a.SqrDistanceToOtherAgent));
        // The farthest come first, so 9 candidates give an upper bound of 3. One or two give 0,
        // which leaves the farthest. Without candidates the result is null.
        var chosen = candidates.Count > 0 ? candidates[frame.RNG->Next(0, candidates.Count / 3)].SpawnPoint : null;
        ListPool<SpawnPointData>.Return(candidates);
        return chosen;
    }

    /// <summary>
    /// Distances are only compared, so the squares do and no root is needed. Without agents all
    /// points tie at the maximum.
    /// </summary>
    private static FixedPoint SqrDistanceToNearestThreat(Frame frame, FixedVector3 position)
    {
        var nearest = FixedPoint.MaxValue;
        foreach (var agent in frame.GetAllAgents())
        {
            // An agent at the origin that looks along +Z threatens (0, 0, 3) most: a point at (0,
            // 0, 5) gets 4, one at (0, 0, -5) gets 64.
            var threat = agent->Transform3D.Position + agent->Fields.LookDirection * ThreatDistance;
            nearest = FixedMath.Min(nearest, FixedVector3.DistanceSquared(position, threat));
        }

        return nearest;
    }

    private static EntityStatisticsDataPlayer* PlayerRecord(Frame frame, EntityRef player)
    {
        var record = frame.Statistics->GetEntityStatistics(player);
        // The address of a field behind a null pointer need not be null, so the record is tested
        // first.
        return record != null ? &record->Data.Player : null;
    }

    private static TeamStatistics* TeamRecord(Frame frame, EntityRef player) =>
        frame.Teams->GetTeam(player, out var team) ? frame.Statistics->GetTeamStatistics(team.ID) : null;

    private void CountDeath(Frame frame, EntityRef player)
    {
        var team = TeamRecord(frame, player);
        if (team != null)
        {
            team->Score += ScoreDeath;
            team->Deaths++;
        }

        var record = PlayerRecord(frame, player);
        if (record != null)
        {
            record->Score += ScoreDeath;
            record->Deaths++;
        }
    }

    private void CountKill(Frame frame, EntityRef player)
    {
        var team = TeamRecord(frame, player);
        if (team != null)
        {
            team->Score += ScoreKill;
            team->LastScoreFrame = frame.Number;
        }

        var record = PlayerRecord(frame, player);
        if (record == null)
            return;

        // With a cooldown of 2 and 60 ticks a second, a kill in frame 100 lets the streak go on up
        // to frame 219; from 220 it restarts at 1. LastKillFrame must therefore be read before it
        // is overwritten below.
        var continuesStreak = frame.Number < record->LastKillFrame + KillInRowCooldown * frame.SimulationRate;
        record->KillsInRow = (byte)(continuesStreak ? record->KillsInRow + 1 : 1);
        record->Score += ScoreKill;
        record->Kills++;
        record->KillsWithoutDeath++;
        record->LastKillFrame = frame.Number;
    }

    private void CheckScore(Frame frame)
    {
        // FinishCurrentState ends whichever state is current, so a death outside the round must
        // not get that far.
        if (frame.Gameplay->State != EGameplayState.RoundProgress || TargetScore < 1)
            return;

        foreach (var team in frame.Statistics->Teams)
        {
            if (team.IsValid && team.Score >= TargetScore)
                frame.Gameplay->FinishCurrentState();
        }
    }

    private readonly record struct SpawnPointData(StaticObjectInfo SpawnPoint, FixedPoint SqrDistanceToOtherAgent);
}
