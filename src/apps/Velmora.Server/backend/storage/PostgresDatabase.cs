/*
 * Runs each read or write on a pooled connection in a transaction of its own, through RunAsync.
 * Reads get one snapshot and a single attempt, while writes are repeated when they collide with
 * another call.
 */
using System.Data;
using Npgsql;

namespace Velmora.Server;

/// <summary>Accounts in PostgreSQL, which several servers may share.</summary>
internal sealed class PostgresDatabase(string connectionString) : Database
{
    /// <summary>
    /// Three failed attempts are repeated; the error of the fourth reaches the caller.
    /// </summary>
    private const int MaxAttempts = 4;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    internal override Task<T> ReadAsync<T>(Func<Transaction, Task<T>> work) => RunAsync(IsolationLevel.RepeatableRead, work);

    internal override async Task<T> WriteAsync<T>(Func<Transaction, Task<T>> work)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await RunAsync(IsolationLevel.ReadCommitted, work);
            }
            catch (PostgresException error) when (attempt < MaxAttempts
                && error.SqlState is PostgresErrorCodes.UniqueViolation or PostgresErrorCodes.DeadlockDetected)
            {
                // Another call took the name or the row first. The next attempt sees that and answers accordingly.
            }
        }
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();

    /// <summary>
    /// The lock ends with the transaction. A server that waited here then reads the migrations the
    /// other one committed, since under ReadCommitted each statement sees the latest commits.
    /// </summary>
    private protected override Task LockSchemaAsync(Transaction transaction) =>
        transaction.ExecuteAsync("SELECT pg_advisory_xact_lock(hashtext('velmora migrations'))");

    private async Task<T> RunAsync<T>(IsolationLevel isolation, Func<Transaction, Task<T>> work)
    {
        await using var connection = await _source.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync(isolation);
        // If the work throws, the commit is skipped and disposing the transaction rolls it back.
        var result = await work(new Transaction(connection, transaction));
        await transaction.CommitAsync();
        return result;
    }
}
