using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// The door to a caller's own account. Every call with a ticket goes through it, and a banned player gets no further.
/// </summary>
internal sealed class Accounts(Database database)
{
    private const string Select = $"SELECT {Account.Columns} FROM players WHERE id = @PlayerId";

    // An update that changes nothing is the row lock that both databases understand.
    private const string SelectAndLock = $"UPDATE players SET level = level WHERE id = @PlayerId RETURNING {Account.Columns}";

    public static Refusal NotLoggedIn() => new(EBackendError.InvalidTicket, "You are not logged in, or the login has expired.");

    public static void RefuseIfBanned(bool isBanned) =>
        Refusal.Unless(!isBanned, "This account is banned.", EBackendError.AccountBanned);

    public Task<T> ReadAsync<T>(Caller caller, Func<Account, Task<T>> work) =>
        database.ReadAsync(async transaction => await work(await OpenAsync(transaction, Select, caller)));

    /// <summary>Answers with something that needs nothing from the account but the right to ask.</summary>
    public Task<T> AnswerAsync<T>(Caller caller, T answer) => ReadAsync(caller, _ => Task.FromResult(answer));

    /// <summary>Runs work on the locked account, so one player's changes happen one after another, and saves it.</summary>
    public Task<T> WriteAsync<T>(Caller caller, Func<Account, Task<T>> work) => database.WriteAsync(async transaction =>
    {
        var account = await OpenAsync(transaction, SelectAndLock, caller);
        var result = await work(account);
        await account.SaveAsync();
        return result;
    });

    public Task<BackendResult> WriteAsync(Caller caller, Func<Account, Task> work) => WriteAsync(caller, async account =>
    {
        await work(account);
        return new BackendResult();
    });

    private static async Task<Account> OpenAsync(Transaction transaction, string sql, Caller caller)
    {
        // A ticket of an earlier generation was voided by a password reset.
        var row = await transaction.FindAsync<Account.Row>(sql, new { caller.PlayerId });
        if (row is null || row.TicketGeneration != caller.TicketGeneration)
            throw NotLoggedIn();
        RefuseIfBanned(row.IsBanned);
        return new Account(transaction, row);
    }
}
