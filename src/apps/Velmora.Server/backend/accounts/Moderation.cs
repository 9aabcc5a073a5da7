namespace Velmora.Server;

/// <summary>
/// What an operator does to accounts. It works on the database, so running servers see it at once: each refuses the banned
/// player's next call, and closes the player's connections within a second.
/// </summary>
public sealed class Moderation(Database database)
{
    /// <summary>Returns false when there is no such player.</summary>
    public Task<bool> SetBannedAsync(string playerId, bool isBanned) => database.WriteAsync(async transaction =>
    {
        bool isFound = await transaction.ExecuteAsync(
            "UPDATE players SET is_banned = @flag WHERE id = @playerId", new { playerId, flag = isBanned ? 1 : 0 }) > 0;
        if (isFound && isBanned)
            await SignOuts.RecordAsync(transaction, playerId, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        return isFound;
    });

    /// <summary>Describes each player with this id, nickname, user name or e-mail address in one line.</summary>
    public async Task<List<string>> FindAsync(string name)
    {
        var players = await database.ReadAsync(transaction => transaction.ListAsync<Account.Row>($"""
            SELECT {Account.Columns} FROM players
            WHERE id = @name OR LOWER(display_name) = LOWER(@name) OR username_key = @key OR email_key = @key
            ORDER BY created_at, id
            """, new { name, key = name.ToLowerInvariant() }));
        return players.ConvertAll(player =>
            $"{player.Id}  \"{player.DisplayName}\"  level {player.Level}{(player.IsBanned ? "  banned" : "")}");
    }
}
