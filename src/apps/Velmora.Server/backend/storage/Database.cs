using System.Globalization;

namespace Velmora.Server;

/// <summary>The durable store of accounts. Work runs in a transaction: if it throws, none of it happened.</summary>
public abstract class Database : IAsyncDisposable
{
    private const string MigrationPrefix = "migrations/";

    internal static Database Create(ServerSettings settings) => string.IsNullOrEmpty(settings.PostgreSql)
        ? new SqliteDatabase(Path.Combine(settings.CreateFolder(), "accounts.db"))
        : new PostgresDatabase(settings.PostgreSql);

    /// <summary>Runs queries against one consistent snapshot.</summary>
    internal abstract Task<T> ReadAsync<T>(Func<Transaction, Task<T>> work);

    /// <summary>
    /// Runs changes and completes once they are on disk. The work may be run again after a conflict, and on SQLite it holds up
    /// every other write, so it must do nothing slow and nothing outside the database.
    /// </summary>
    internal abstract Task<T> WriteAsync<T>(Func<Transaction, Task<T>> work);

    public abstract ValueTask DisposeAsync();

    /// <summary>Applies the numbered migrations that this database has not seen yet.</summary>
    internal Task MigrateAsync() => WriteAsync(async transaction =>
    {
        await LockSchemaAsync(transaction);
        await transaction.ExecuteAsync("CREATE TABLE IF NOT EXISTS migrations (number INTEGER PRIMARY KEY)");
        int applied = await transaction.FindAsync<int>("SELECT COALESCE(MAX(number), 0) FROM migrations");

        var migrations = ReadMigrations();
        if (applied > migrations.Keys.Max())
            throw new ServerStartException($"The database was made by a newer server (migration {applied}). Update this one.");

        foreach (var (number, sql) in migrations.Where(migration => migration.Key > applied))
        {
            await transaction.ExecuteAsync(sql);
            await transaction.ExecuteAsync("INSERT INTO migrations (number) VALUES (@number)", new { number });
        }

        return applied;
    });

    /// <summary>Keeps other servers from migrating until the transaction ends, where a write alone does not.</summary>
    private protected virtual Task LockSchemaAsync(Transaction transaction) => Task.CompletedTask;

    private static SortedList<int, string> ReadMigrations()
    {
        var assembly = typeof(Database).Assembly;
        var migrations = new SortedList<int, string>();
        foreach (string name in assembly.GetManifestResourceNames().Where(name => name.StartsWith(MigrationPrefix)))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            string number = name[MigrationPrefix.Length..name.IndexOf('-')];
            migrations.Add(int.Parse(number, CultureInfo.InvariantCulture), reader.ReadToEnd());
        }

        return migrations;
    }
}
