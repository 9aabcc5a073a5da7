namespace Velmora.Server;

/// <summary>
/// Ends an account's connections on every server of the database, after a password reset has voided its tickets or a ban has
/// shut it out. Each is written down in the transaction that makes it, and each server reads the list every second; the
/// server that made one acts on it at once. A server closes the account's connections to its rooms and chat, and voids the
/// connection tokens that it gave the account and that are not used yet.
/// </summary>
internal sealed class SignOuts(Database database, RealtimeLoop realtime, ILogger<SignOuts> log) : BackgroundService
{
    public static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan KeptFor = TimeSpan.FromHours(1);

    /// <summary>The numbers that this server has acted on already, until its reading of the list passes them.</summary>
    private readonly HashSet<long> _done = [];

    /// <summary>The last number read, under the lock of <see cref="_done"/>.</summary>
    private long _read = long.MaxValue;

    /// <summary>
    /// Writes down that the player's connections must end, and returns the number for <see cref="SignOutHere"/>. A number is
    /// one above the last, so that a second writer at the same moment conflicts, and its transaction is tried again.
    /// </summary>
    public static async Task<long> RecordAsync(Transaction transaction, string playerId, long now)
    {
        var values = new { playerId, now, cutoff = now - (long)KeptFor.TotalSeconds };
        await transaction.ExecuteAsync(
            "DELETE FROM sign_outs WHERE made_at < @cutoff AND number < (SELECT MAX(number) FROM sign_outs)", values);
        return await transaction.FindAsync<long>("""
            INSERT INTO sign_outs (number, player_id, made_at)
            SELECT COALESCE(MAX(number), 0) + 1, @playerId, @now FROM sign_outs
            RETURNING number
            """, values);
    }

    /// <summary>Acts at once on a sign-out that this server has committed, rather than at its next reading.</summary>
    public void SignOutHere(string playerId, long number)
    {
        lock (_done)
        {
            if (number > _read)
                _done.Add(number);
        }

        realtime.SignOut(playerId);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // What came before this server started has closed nothing here.
        long? last = null;
        using var timer = new PeriodicTimer(PollInterval);
        try
        {
            do
            {
                try
                {
                    last = last is { } seen ? await ReadSinceAsync(seen) : await ReadLastAsync();
                }
                catch (Exception error) when (!stoppingToken.IsCancellationRequested)
                {
                    log.LogWarning(error, "The accounts to sign out could not be read; trying again in a second.");
                }
            }
            while (await timer.WaitForNextTickAsync(stoppingToken));
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }

    private async Task<long> ReadLastAsync()
    {
        long last = await database.ReadAsync(transaction =>
            transaction.FindAsync<long>("SELECT COALESCE(MAX(number), 0) FROM sign_outs"));
        lock (_done)
            _read = last;
        return last;
    }

    private async Task<long> ReadSinceAsync(long last)
    {
        var news = await database.ReadAsync(transaction => transaction.ListAsync<(long, string)>(
            "SELECT number, player_id FROM sign_outs WHERE number > @last ORDER BY number", new { last }));
        foreach (var (number, playerId) in news)
        {
            bool isDone;
            lock (_done)
                (isDone, _read) = (_done.Remove(number), number);
            if (!isDone)
                realtime.SignOut(playerId);
            last = number;
        }

        return last;
    }
}
