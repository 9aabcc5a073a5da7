using System.Data.Common;
using Dapper;

namespace Velmora.Server;

/// <summary>The view of the database that one call has. Its SQL must mean the same to SQLite and to PostgreSQL.</summary>
internal sealed class Transaction(DbConnection connection, DbTransaction transaction)
{
    /// <summary>Returns the number of rows changed.</summary>
    public Task<int> ExecuteAsync(string sql, object? values = null) => connection.ExecuteAsync(sql, values, transaction);

    /// <summary>Returns the first row, or the default when there is none.</summary>
    public Task<T?> FindAsync<T>(string sql, object? values = null) =>
        connection.QueryFirstOrDefaultAsync<T>(sql, values, transaction);

    public async Task<List<T>> ListAsync<T>(string sql, object? values = null) =>
        (await connection.QueryAsync<T>(sql, values, transaction)).AsList();

    public async Task<bool> ExistsAsync(string sql, object? values = null) =>
        await connection.ExecuteScalarAsync(sql, values, transaction) is not null;
}
