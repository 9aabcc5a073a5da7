/*
 * Holds the requests for a leaderboard page from a given position or around a player, both
 * answered by the same LeaderboardResult.
 */
namespace Zentoro.Network;

public sealed class LeaderboardRequest
{
    public string StatisticName { get; set; } = "";
    public int StartPosition { get; set; }
    public int MaxResultsCount { get; set; }
}

/// <summary>
/// Names no player and no start position; the ticket its operation needs is what identifies the
/// caller.
/// </summary>
public sealed class LeaderboardAroundPlayerRequest
{
    public string StatisticName { get; set; } = "";
    public int MaxResultsCount { get; set; }
}

public sealed class LeaderboardResult : BackendResult
{
    public List<LeaderboardEntry> Leaderboard { get; set; } = [];

    /// <summary>In UTC. Null for a statistic that never resets.</summary>
    public DateTime? NextReset { get; set; }
}

public sealed class LeaderboardEntry
{
    /// <summary>Counts from 0.</summary>
    public int Position { get; set; }

    public string PlayerId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public int Value { get; set; }
}
