/*
 * Holds one player's row as Accounts loaded it, with the parts that a call may change copied into
 * settable properties, the progress object and the balance dictionary. Work passed to Accounts
 * changes those copies in memory, and they reach the database only when SaveAsync finds that they
 * differ from the loaded row. Accounts.WriteAsync calls SaveAsync after the work;
 * Accounts.ReadAsync does not, so changes made there are lost.
 */
using Zentoro;

namespace Velmora.Server;

/// <summary>A player's record inside the transaction of one call.</summary>
internal sealed class Account(Transaction transaction, Account.Row row)
{
    public const string SoftCurrency = "SC";
    public const string PremiumCurrency = "PC";

    /// <summary>
    /// The aliases match the property names of Row. This has to stay a constant, as Accounts builds
    /// constant queries from it.
    /// </summary>
    public const string Columns = """
        id, is_banned AS IsBanned, display_name AS DisplayName, username, level, xp, total_xp AS TotalXP,
        soft_currency AS Soft, premium_currency AS Premium, results_rested_at AS ResultsRestedAt,
        ticket_generation AS TicketGeneration
        """;

    /// <summary>
    /// Stays as loaded, for SaveAsync to compare with, so Id and Username do not follow SQL updates
    /// made during the call.
    /// </summary>
    private readonly Row _row = row;

    public Transaction Transaction => transaction;

    public string Id => _row.Id;

    public string Username => _row.Username;

    public string DisplayName { get; set; } = row.DisplayName;

    public PlayerProgress Progress { get; } = new() { Level = row.Level, XP = row.XP, TotalXP = row.TotalXP };

    /// <summary>By currency code.</summary>
    public Dictionary<string, int> Balances { get; } = new() { [SoftCurrency] = row.Soft, [PremiumCurrency] = row.Premium };

    /// <summary>When, in Unix seconds, the player's allowance of match results is whole again.</summary>
    public long ResultsRestedAt { get; set; } = row.ResultsRestedAt;

    /// <summary>Adds to a balance. A full wallet stays full: that is no reason to refuse a match's reward.</summary>
    public void Credit(string currency, long amount) => Balances[currency] = int.CreateSaturating(Balances[currency] + amount);

    public Task<List<string>> GetTagsAsync() =>
        transaction.ListAsync<string>("SELECT tag FROM tags WHERE player_id = @Id ORDER BY tag", new { Id });

    public async Task SaveAsync()
    {
        // Ban flag, username and ticket generation keep their loaded values and are not in the
        // UPDATE. A new saved field needs a place in both.
        var changed = _row with
        {
            DisplayName = DisplayName,
            Level = Progress.Level,
            XP = Progress.XP,
            TotalXP = Progress.TotalXP,
            Soft = Balances[SoftCurrency],
            Premium = Balances[PremiumCurrency],
            ResultsRestedAt = ResultsRestedAt,
        };
        // Records compare by value, so a call that ends where it began writes nothing: 50 credited
        // to a balance of 2147483647 leaves it there.
        if (changed == _row)
            return;

        await transaction.ExecuteAsync("""
            UPDATE players
            SET display_name = @DisplayName, level = @Level, xp = @XP, total_xp = @TotalXP,
                soft_currency = @Soft, premium_currency = @Premium, results_rested_at = @ResultsRestedAt
            WHERE id = @Id
            """, changed);
    }

    internal sealed record Row
    {
        public string Id { get; init; } = "";
        public bool IsBanned { get; init; }
        public string DisplayName { get; init; } = "";
        public string Username { get; init; } = "";
        public int Level { get; init; }
        public int XP { get; init; }
        public int TotalXP { get; init; }
        public int Soft { get; init; }
        public int Premium { get; init; }
        public long ResultsRestedAt { get; init; }
        public int TicketGeneration { get; init; }
    }
}
