using System.Collections;
using Zentoro.Network;

namespace Zentoro;

public sealed partial class Cloud
{
    public GetLeaderboardAction GetTopScore(string statisticName, int maxResults) =>
        ExecuteAction(new GetLeaderboardAction(statisticName, maxResults));

    public GetLeaderboardAroundPlayerAction GetScoreAroundPlayer(string statisticName, int maxResults) =>
        ExecuteAction(new GetLeaderboardAroundPlayerAction(statisticName, maxResults));

    /// <summary>
    /// Loads <paramref name="totalResults"/> rows: the best ones when the player is among them, and otherwise the best
    /// <paramref name="topResults"/> followed by those around the player. Calls back with null when that fails.
    /// </summary>
    public IEnumerator LoadLeaderboard(string statisticName, int topResults, int totalResults, Action<LeaderboardData?> finished)
    {
        var top = IsLoggedIn ? GetTopScore(statisticName, totalResults) : null;
        if (top is not null)
            yield return top;
        if (top is not { IsSuccess: true })
        {
            finished(null);
            yield break;
        }

        IEnumerable<LeaderboardEntry> rows = top.Result.Leaderboard;
        if (!rows.Any(IsLocalPlayer))
        {
            var around = GetScoreAroundPlayer(statisticName, totalResults - topResults);
            yield return around;
            if (!around.IsSuccess)
            {
                finished(null);
                yield break;
            }

            // On a short board the two overlap.
            rows = rows.Take(topResults).UnionBy(around.Result.Leaderboard, row => row.PlayerId);
        }

        finished(new LeaderboardData(statisticName, top.Result.NextReset, [.. rows.Select(ToRecord)]));
    }

    private bool IsLocalPlayer(LeaderboardEntry row) => row.PlayerId == _provider.UserID;

    private LeaderboardRecord ToRecord(LeaderboardEntry row) =>
        new(row.DisplayName, row.Position + 1, row.Value, IsLocalPlayer(row));

    /// <summary>A leaderboard as it is shown.</summary>
    /// <param name="NextReset">In UTC; null for a statistic that never resets.</param>
    public sealed record LeaderboardData(string Name, DateTime? NextReset, List<LeaderboardRecord> Records);

    /// <summary>A row of a leaderboard. Positions count from 1.</summary>
    public sealed record LeaderboardRecord(string Nickname, int Position, int Value, bool IsLocalPlayer);
}
