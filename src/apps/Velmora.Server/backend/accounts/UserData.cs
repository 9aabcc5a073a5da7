/*
 * Stores keyed texts in the user_data table and reads them back, working through the account's own
 * transaction. The is_read_only column splits a player's rows in two: a read picks its side by a
 * flag, while an update touches just the rows marked 0. An update checks keys and values first,
 * then applies them and counts what is stored.
 */
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Texts kept by key with an account: those its player may write, and those only the operator may.</summary>
internal sealed class UserData(Accounts accounts)
{
    public const int MaxKeys = 64;

    private const int MaxKeyLength = 64;
    private const int MaxValueLength = 4096;

    public Task<DataResult> GetAsync(Caller caller, DataRequest request, bool isReadOnly) =>
        accounts.ReadAsync(caller, async account =>
            new DataResult { Data = Profiles.Pick(await ListAsync(account, isReadOnly), request.Keys) });

    public Task<BackendResult> UpdateAsync(Caller caller, UpdateUserDataRequest request)
    {
        // Deletions count here too, so 65 of them are refused although they would shrink the set.
        Refusal.Unless(request.Data.Count <= MaxKeys, $"A player has at most {MaxKeys} keys.");
        foreach (var (key, value) in request.Data)
        {
            Refusal.Unless(key.Length is > 0 and <= MaxKeyLength && Profiles.IsPrintable(key),
                $"A key has 1 to {MaxKeyLength} printable characters.");
            // Null passes because it asks for the key's deletion.
            Refusal.Unless(value is null || (value.Length <= MaxValueLength && !value.Contains('\0')),
                $"A value is a text of at most {MaxValueLength} characters.");
        }

        return accounts.WriteAsync(caller, async account =>
        {
            foreach (var (key, value) in request.Data)
                await SetAsync(account, key, value);
            // Counted after the changes, since the request alone cannot tell the total: 60 stored
            // keys and 10 new ones make 70 and are refused, while deleting one of 64 and adding
            // another passes.
            Refusal.Unless(
                (await ListAsync(account, isReadOnly: false)).Count <= MaxKeys, $"A player has at most {MaxKeys} keys.");
        });
    }

    private static Task SetAsync(Account account, string key, string? value) => account.Transaction.ExecuteAsync(
        value is null
            ? "DELETE FROM user_data WHERE player_id = @Id AND is_read_only = 0 AND name = @key"
            : """
              INSERT INTO user_data (player_id, is_read_only, name, value) VALUES (@Id, 0, @key, @value)
              ON CONFLICT (player_id, is_read_only, name) DO UPDATE SET value = @value
              """,
        new { account.Id, key, value });

    private static async Task<Dictionary<string, string>> ListAsync(Account account, bool isReadOnly)
    {
        // Names are unique within one player and flag, by the key that the upsert conflicts on, so
        // ToDictionary meets no duplicates.
        var rows = await account.Transaction.ListAsync<(string Name, string Value)>(
            "SELECT name, value FROM user_data WHERE player_id = @Id AND is_read_only = @flag",
            new { account.Id, flag = isReadOnly ? 1 : 0 });
        return rows.ToDictionary();
    }
}
