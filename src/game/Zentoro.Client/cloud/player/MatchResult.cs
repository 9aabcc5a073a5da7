using System.Text.Json.Serialization;

namespace Zentoro;

/// <summary>How a match went for the local player. Its rewards are for show: the server computes them again.</summary>
public sealed class MatchResult
{
    /// <summary>The final position of the player's team: 1 for the best, 0 when unknown.</summary>
    public int Position;

    /// <summary>Selects the table of position rewards. It counts the players, who are teams only when each plays alone.</summary>
    public int TeamCount;

    /// <summary>How many teams the match had. The server does not need it.</summary>
    [JsonIgnore]
    public int Teams;

    public int Score;
    public int Kills;
    public int Deaths;
    public int XP;
    public int SoftCurrency;
    public RewardData PositionReward;
    public RewardData KillReward;

    /// <summary>Either of the statistics may be null.</summary>
    /// <summary>A known place in the better half of the teams.</summary>
    public bool IsInTopHalf() => Position > 0 && Position <= Teams / 2;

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
