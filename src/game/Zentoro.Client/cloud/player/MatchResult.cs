namespace Zentoro;

/// <summary>How a match went for the local player. Its rewards are for show: the server computes them again.</summary>
public sealed class MatchResult
{
    /// <summary>The final position of the player's team: 1 for the best, 0 when unknown.</summary>
    public int Position;

    /// <summary>Selects the table of position rewards.</summary>
    public int TeamCount;

    public int Score;
    public int Kills;
    public int Deaths;
    public int XP;
    public int SoftCurrency;
    public RewardData PositionReward;
    public RewardData KillReward;

    /// <summary>Either of the statistics may be null.</summary>
    public static unsafe MatchResult CalculateResult(Sim.EntityStatistics* player, Sim.TeamStatistics* team, int teamCount)
    {
        var own = player is null ? default : player->Data.Player;
        var result = new MatchResult
        {
            Position = team is null ? 0 : team->Position,
            TeamCount = teamCount,
            Score = own.Score,
            Kills = own.Kills,
            Deaths = own.Deaths,
        };
        result.CalculateRewards();
        return result;
    }

    public void CalculateRewards()
    {
        var settings = Services.Cloud.Settings.MatchSettings;
        KillReward = settings.KillReward * Kills;
        PositionReward = settings.GetMatchReward(TeamCount)?.GetPositionReward(Position) ?? PositionReward;
        (XP, SoftCurrency) = KillReward + PositionReward;
    }
}
