/*
 * Plays short deathmatches and checks respawn waits, kill records, team ranking and the choice of
 * spawn points. Rules, weapons and spawn points are set on the shared arena before Play or Start
 * creates the match from it; afterwards a test acts through the match, by killing agents or
 * writing statistics, and reads the frame.
 */
namespace Zentoro.Simulation.Tests;

public sealed unsafe class DeathmatchTests
{
    private readonly Arena _arena = new();

    [Fact]
    public void EachDeathLengthensTheWaitAndTheSeatKeepsItsWeapon()
    {
        _arena.Mode = Arena.Rules(new GameplayControllerDeathmatch { SpawnTimeIncreasePerDeath = 1 });
        _arena.Weapons = [.. _arena.Weapons, _arena.Template(new WeaponControllerMelee())];
        using var match = _arena.Play();
        match.Inputs[0] = new Input { SwitchWeapon = true, WeaponID = 1 };
        match.Run();
        // With the switch input cleared, a respawned agent can hold weapon 1 only because its seat
        // remembered it.
        match.Inputs[0] = default;

        for (var deaths = 1; deaths <= 2; deaths++)
        {
            match.Kill(0);
            Assert.InRange(match.RunUntil(() => match.Agent(0) == null), 30, 32);
            // The wait is the same 30 to 32 ticks as before plus one second per death so far, so
            // the second respawn takes a second longer than the first.
            Assert.InRange(match.RunUntil(() => match.Agent(0) != null) - deaths * Match.Rate, 30, 32);
            Assert.Equal(1, match.Agent(0)->ComponentWeapons.CurrentWeaponID);
        }
    }

    [Theory]
    [InlineData(90, 2)]
    [InlineData(150, 1)]
    public void KillsInQuickSuccessionMakeAStreak(int ticksApart, int streak)
    {
        using var match = _arena.Play();
        match.Kill(1, by: 0);
        // A gap of 90 ticks continues the streak and one of 150 restarts it at 1, while
        // KillsWithoutDeath reaches 2 either way.
        match.Run(ticksApart);
        match.Kill(1, by: 0);

        var record = RecordOf(match, 0);
        Assert.Equal((2, 2, streak, 2), (record.Score, record.Kills, record.KillsInRow, record.KillsWithoutDeath));
    }

    [Fact]
    public void ASuicideAndADeathByNobodyCountOnlyAsDeaths()
    {
        _arena.Mode = Arena.Rules(new GameplayControllerDeathmatch { ScoreKill = 10, ScoreDeath = -1 });
        using var match = _arena.Play();
        match.Kill(0, by: 0);
        match.Kill(1);

        // With 10 points for a kill, a score of -1 shows that the suicide earned no kill points on
        // top of the death penalty.
        Assert.All(
            [RecordOf(match, 0), RecordOf(match, 1)],
            record => Assert.Equal((-1, 0, 1), (record.Score, record.Kills, record.Deaths)));
        Assert.Equal(EntityRef.None, match.Events<EventDeath>()[1].Killer);
    }

    /// <summary>
    /// Teams are written as score/deaths/last score frame. Fewer deaths and an earlier frame rank
    /// higher. Teams equal in all three still get different positions, and not simply by ID: the
    /// second row puts team 1 before team 0, the third keeps teams 1, 2 and 3 in order.
    /// </summary>
    [Theory]
    [InlineData("5/0/0 7/2/0 7/1/0", "3 2 1")]
    [InlineData("5/0/0 5/0/0 7/0/0", "3 2 1")]
    [InlineData("1/0/9 1/0/8 1/0/8 1/0/8", "4 1 2 3")]
    public void TeamsAreRankedByScoreThenDeathsThenWhoScoredFirst(string teams, string positions)
    {
        var standings = teams.Split(' ').Select(team => team.Split('/').Select(short.Parse).ToArray()).ToArray();
        _arena.Mode.TeamCount = (byte)standings.Length;
        using var match = _arena.Start();
        var statistics = match.Frame.Statistics;
        foreach (var (id, standing) in standings.Index())
        {
            ref var team = ref statistics->Teams[id];
            (team.Score, team.Deaths, team.LastScoreFrame) = (standing[0], standing[1], standing[2]);
        }

        statistics->RecalculatePositions();
        Assert.Equal(positions, string.Join(' ', standings.Select((_, id) => match.Frame.Statistics->Teams[id].Position)));
    }

    [Fact]
    public void RoundsStartOnStartingPointsAndRespawnsUseTheFarthestThird()
    {
        for (var i = 0; i < 9; i++)
            _arena.Place(new StaticObjectControllerSpawnPoint { IsStartingSpawnPoint = i == 1 }, new(4 * i, 0, 0));

        using var match = _arena.Play(humans: 1);
        Assert.Equal(4, match.Agent(0)->Transform3D.Position.X);

        // The agent stands at x = 4, so the three farthest of the nine points are 6, 7 and 8, at x
        // = 24, 28 and 32. The pick varies, and 50 draws make it very unlikely that one of them is
        // missed.
        var chosen =
            Enumerable.Range(0, 50).Select(_ => _arena.Mode.GetSpawnPoint(match.Frame, ESpawnPointType.Player, Team.None)!.ID);
        Assert.Equal([6, 7, 8], chosen.Distinct().Order());
    }

    /// <summary>
    /// Looks the record up by the player's reference, not the agent's, so it can still be read once
    /// the agent is dead.
    /// </summary>
    private static EntityStatisticsDataPlayer RecordOf(Match match, int slot) =>
        match.Frame.Statistics->GetEntityStatistics(match.Player(slot)->EntityRef)->Data.Player;
}
