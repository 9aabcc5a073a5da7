using System.Collections.Concurrent;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velmora.Server;

/// <summary>
/// Accounts in one SQLite file. SQLite has a single writer and a commit costs a flush to disk, so one thread runs all the
/// writes that are waiting, each inside its own savepoint, commits them together, and only then answers their callers.
/// </summary>
internal sealed class SqliteDatabase : Database
{
    private const int MaxWritesPerCommit = 256;
    private const string Savepoint = "write";

    private readonly string _connectionString;
    private readonly ConcurrentBag<SqliteConnection> _idleReaders = [];
    private readonly BlockingCollection<PendingWrite> _writes = [];
    private readonly Task _writer;

    public SqliteDatabase(string path)
    {
        CreatePrivateFile(path);

        // The provider's own pool is global, and would keep the file open after this server has stopped.
        var options = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, ForeignKeys = true };
        _connectionString = options.ToString();
        var connection = Connect();
        connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA temp_store = MEMORY");
        _writer = Task.Factory.StartNew(
            () => WriteUntilDisposed(connection), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    internal override async Task<T> ReadAsync<T>(Func<Transaction, Task<T>> work)
    {
        var connection = _idleReaders.TryTake(out var idle) ? idle : Connect();
        try
        {
            using var transaction = connection.BeginTransaction(deferred: true);
            return await work(new Transaction(connection, transaction));
        }
        finally
        {
            _idleReaders.Add(connection);
        }
    }

    internal override async Task<T> WriteAsync<T>(Func<Transaction, Task<T>> work)
    {
        T result = default!;
        var write = new PendingWrite(async transaction => result = await work(transaction));
        _writes.Add(write);
        await write.Committed.Task;
        await write.Outcome;
        return result;
    }

    public override async ValueTask DisposeAsync()
    {
        _writes.CompleteAdding();
        while (_idleReaders.TryTake(out var reader))
            reader.Dispose();
        await _writer;
    }

    /// <summary>The file holds the key to every ticket, and SQLite would make it readable by all.</summary>
    private static void CreatePrivateFile(string path)
    {
        // Never open one that exists: closing it would drop the locks that this process's SQLite holds on it.
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return;

        using var file = File.Open(path, new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.ReadWrite,
            Share = FileShare.ReadWrite,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private void WriteUntilDisposed(SqliteConnection connection)
    {
        using (connection)
        {
            foreach (var first in _writes.GetConsumingEnumerable())
            {
                List<PendingWrite> batch = [first];
                while (batch.Count < MaxWritesPerCommit && _writes.TryTake(out var next))
                    batch.Add(next);
                Commit(connection, batch);
            }
        }
    }

    private static void Commit(SqliteConnection connection, List<PendingWrite> batch)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var write in batch)
            {
                transaction.Save(Savepoint);
                if (!write.TryRun(new Transaction(connection, transaction)))
                    transaction.Rollback(Savepoint);
                transaction.Release(Savepoint);
            }

            transaction.Commit();
        }
        catch (Exception error)
        {
            batch.ForEach(write => write.Committed.SetException(error));
            return;
        }

        batch.ForEach(write => write.Committed.SetResult());
    }

    private sealed class PendingWrite(Func<Transaction, Task> work)
    {
        public TaskCompletionSource Committed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>How the work itself ended. It counts only once the batch is committed.</summary>
        public Task Outcome { get; private set; } = Task.CompletedTask;

        public bool TryRun(Transaction transaction)
        {
            Outcome = work(transaction);
            Outcome.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            return Outcome.IsCompletedSuccessfully;
        }
    }
}
