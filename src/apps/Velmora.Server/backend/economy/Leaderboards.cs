/*
 * Keeps win counts in the statistics table, with a row per board name, period and player, and
 * works out ranks when they are asked for. CurrentBoards derives the monthly and all-time boards
 * from the clock; a win is added to both, and page requests pick one by name. The sort in
 * ReadRowsAsync and the comparison in CountAheadAsync must describe the same order, or a player's
 * computed position would not match the row shown.
 */
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Counts wins and ranks players by them. Of two players with one value, the first to reach it ranks higher.</summary>
internal sealed class Leaderboards(Accounts accounts, TimeProvider clock)
{
    private const string MonthlyWins = "Wins_Monthly";
    private const string AllTimeWins = "Wins_AllTime";
    private const int MaxRows = 100;
    /// <summary>
    /// Queries that embed this must pass parameters called Name and Period, as a Board itself or
    /// copied from one.
    /// </summary>
    private const string OnBoard = "name = @Name AND period = @Period";

    public async Task AddWinAsync(Account account)
    {
        foreach (var board in CurrentBoards())
        {
            // A first win inserts 1 and later ones add to it. The time moves with the value, so it
            // tells when the present value was reached, which is what breaks ties.
            await account.Transaction.ExecuteAsync("""
                INSERT INTO statistics (name, period, player_id, value, reached_at) VALUES (@Name, @Period, @Id, 1, @now)
                ON CONFLICT (name, period, player_id) DO UPDATE SET value = statistics.value + 1, reached_at = @now
                """, new { board.Name, board.Period, account.Id, now = clock.UnixSeconds });
        }
    }

    public async Task<Dictionary<string, int>> GetStatisticsAsync(Account account)
    {
        Dictionary<string, int> values = [];
        // A board without a row for the player gives 0, so both names are present in the result.
        // Last month's row has another period and is not found.
        foreach (var board in CurrentBoards())
            values[board.Name] = (await FindScoreAsync(account, board))?.Value ?? 0;
        return values;
    }

    public Task<LeaderboardResult> GetPageAsync(Caller caller, LeaderboardRequest request)
    {
        var board = GetBoard(request.StatisticName, request.MaxResultsCount);
        Refusal.Unless(request.StartPosition >= 0, "Positions count from 0.");
        return accounts.ReadAsync(
            caller, account => ReadRowsAsync(account, board, request.StartPosition, request.MaxResultsCount));
    }

    /// <summary>A window with the player in its middle, shifted where it would pass an end of the board.</summary>
    public Task<LeaderboardResult> GetAroundPlayerAsync(Caller caller, LeaderboardAroundPlayerRequest request)
    {
        int count = request.MaxResultsCount;
        var board = GetBoard(request.StatisticName, count);
        return accounts.ReadAsync(caller, async account =>
        {
            int ranked = await account.Transaction.FindAsync<int>($"SELECT COUNT(*) FROM statistics WHERE {OnBoard}", board);
            var score = await FindScoreAsync(account, board);
            // Positions count from 0, so a player without a score stands just behind the last:
            // with 40 ranked, at position 40.
            int position = score is null ? ranked : await CountAheadAsync(account, board, score);
            // Makes room for that unranked player, giving 41 in the same example.
            int length = Math.Max(ranked, position + 1);
            // With 40 ranked and 11 rows asked for, position 20 starts at 15, and position 38
            // would start at 33 but is pulled back to 29, so the window stays full. The inner Max
            // keeps the upper bound from falling below 0, on which Clamp would throw.
            int start = Math.Clamp(position - (count - 1) / 2, 0, Math.Max(0, length - count));

            var result = await ReadRowsAsync(account, board, start, count);
            // An unranked player has no row to read and is appended. With 40 ranked and 11 rows,
            // the window starts at 30, the query yields 10 rows and the player is the eleventh. A
            // request for 0 rows stays empty.
            if (score is null && count > 0)
                result.Leaderboard.Add(new() { Position = position, PlayerId = account.Id, DisplayName = account.DisplayName });
            return result;
        });
    }

    private static async Task<LeaderboardResult> ReadRowsAsync(Account account, Board board, int start, int count)
    {
        // Ending the sort with player_id leaves no ties, so pages read one after another from
        // unchanged data neither repeat nor skip a player.
        var rows = await account.Transaction.ListAsync<LeaderboardEntry>($"""
            SELECT player_id AS PlayerId, display_name AS DisplayName, value FROM statistics JOIN players ON id = player_id
            WHERE {OnBoard} ORDER BY value DESC, reached_at, player_id LIMIT @count OFFSET @start
            """, new { board.Name, board.Period, start, count });
        foreach (var (index, row) in rows.Index())
            row.Position = start + index;
        return new LeaderboardResult { Leaderboard = rows, NextReset = board.NextReset };
    }

    private static Task<Score?> FindScoreAsync(Account account, Board board) => account.Transaction.FindAsync<Score>(
        $"SELECT value, reached_at AS ReachedAt FROM statistics WHERE {OnBoard} AND player_id = @Id",
        new { board.Name, board.Period, account.Id });

    /// <summary>
    /// For a value of 5 reached at time 100, this counts players with 6 or more, those who reached
    /// 5 before 100, and those who reached it at 100 with a smaller id.
    /// </summary>
    private static Task<int> CountAheadAsync(Account account, Board board, Score score) => account.Transaction.FindAsync<int>($"""
        SELECT COUNT(*) FROM statistics
        WHERE {OnBoard} AND (value > @Value OR (value = @Value AND (reached_at, player_id) < (@ReachedAt, @Id)))
        """, new { board.Name, board.Period, account.Id, score.Value, score.ReachedAt });

    private Board GetBoard(string name, int rows)
    {
        Refusal.Unless(rows is >= 0 and <= MaxRows, $"Ask for 0 to {MaxRows} rows.");
        return Array.Find(CurrentBoards(), board => board.Name == name)
            ?? throw new Refusal(EBackendError.NotFound, "There is no such leaderboard.");
    }

    /// <summary>A month has rows of its own, so the reset needs no job that runs at midnight.</summary>
    private Board[] CurrentBoards()
    {
        var now = clock.GetUtcNow();
        // The month's first second in UTC serves as the period, so the first win after it passes
        // starts new rows. The all-time board has the fixed period 0 and no reset.
        var month = new DateTimeOffset(now.Year, now.Month, 1, 0, 0, 0, TimeSpan.Zero);
        return [new(MonthlyWins, month.ToUnixTimeSeconds(), month.AddMonths(1).UtcDateTime), new(AllTimeWins, 0, null)];
    }

    private sealed record Board(string Name, long Period, DateTime? NextReset);

    /// <summary>
    /// A class, so that a missing row can be told from a score by null.
    /// </summary>
    private sealed class Score
    {
        public int Value { get; init; }
        public long ReachedAt { get; init; }
    }
}
