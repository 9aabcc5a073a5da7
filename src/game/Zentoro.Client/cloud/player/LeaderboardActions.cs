/*
 * Asks the backend for rows of one statistic, either from the top or around the player. Both
 * actions pass the statistic's name and the row limit on unchanged.
 */
using Zentoro.Network;

namespace Zentoro;

/// <summary>Fetches the first rows of a leaderboard.</summary>
public sealed class GetLeaderboardAction(string statisticName, int maxResults)
    : BackendAction<LeaderboardRequest, LeaderboardResult>(new() { StatisticName = statisticName, MaxResultsCount = maxResults })
{
    public override bool CanFail => true;

    protected override BackendOperation<LeaderboardRequest, LeaderboardResult> APICall => BackendApi.GetLeaderboard;
}

/// <summary>Fetches the rows around the player's own.</summary>
public sealed class GetLeaderboardAroundPlayerAction(string statisticName, int maxResults)
    : BackendAction<LeaderboardAroundPlayerRequest, LeaderboardResult>(
        new() { StatisticName = statisticName, MaxResultsCount = maxResults })
{
    // True for every error, unlike the analytics action, which makes an exception for a refused
    // login.
    public override bool CanFail => true;

    protected override BackendOperation<LeaderboardAroundPlayerRequest, LeaderboardResult> APICall =>
        BackendApi.GetLeaderboardAroundPlayer;
}
