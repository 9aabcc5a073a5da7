using System.Text;
using System.Text.Json;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// The analytics log: what players did, kept in the events table for the operator to query, for a number of days and up to a
/// number of each player's, and of what one network address and one IPv6 /48 may store in a day, as accounts are free.
/// </summary>
internal sealed class PlayerEvents(Accounts accounts, Throttles throttles, BackendSettings settings, TimeProvider clock)
{
    private const int MaxNameLength = 64;
    private const int MaxBodyLength = 2048;

    /// <summary>
    /// Expired events are deleted this many at a time, so that no write waits long behind them: every ten minutes, or at the
    /// next event while more are left.
    /// </summary>
    private const int SweptRows = 5000;
    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(10);

    /// <summary>When, in Unix seconds, this server next deletes expired events.</summary>
    private long _sweepDue;

    public Task<BackendResult> WriteAsync(Caller caller, WritePlayerEventRequest request)
    {
        string name = request.EventName;
        bool isPlain = name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');
        Refusal.Unless(isPlain && name.Length is > 0 and <= MaxNameLength,
            $"An event name has 1 to {MaxNameLength} letters, digits and underscores.");
        string? body = request.Body?.GetRawText();
        Refusal.Unless(body is null || (request.Body?.ValueKind == JsonValueKind.Object && body.Length <= MaxBodyLength),
            $"An event body is a JSON object of at most {MaxBodyLength} characters.");

        return accounts.WriteAsync(caller, account => AddAsync(account, caller, name, body));
    }

    /// <summary>
    /// A flood is dropped rather than refused, because a refusal would restart the game. So are the events of a player who
    /// has the most that are kept, until older ones expire.
    /// </summary>
    public async Task AddAsync(Account account, Caller caller, string name, string? body)
    {
        int bytes = Encoding.UTF8.GetByteCount(name) + (body is null ? 0 : Encoding.UTF8.GetByteCount(body));
        if (!throttles.EventsByPlayer.TryTake(account.Id)
            || !Throttle.TryTakeBoth(throttles.EventBytesByAddress, caller.Address, throttles.EventBytesByNetwork, caller.Network, bytes))
            return;

        long now = clock.UnixSeconds;
        var values = new
        {
            now,
            account.Id,
            name,
            body,
            settings.EventsPerPlayer,
            cutoff = now - (long)TimeSpan.FromDays(settings.EventDays).TotalSeconds,
            SweptRows,
        };
        long due = Volatile.Read(ref _sweepDue);
        if (now >= due && Interlocked.CompareExchange(ref _sweepDue, now + (long)SweepInterval.TotalSeconds, due) == due)
        {
            int deleted = await account.Transaction.ExecuteAsync("""
                DELETE FROM events
                WHERE received_at < @cutoff AND received_at <= COALESCE(
                    (SELECT received_at FROM events ORDER BY received_at LIMIT 1 OFFSET @SweptRows), @cutoff)
                """, values);
            if (deleted >= SweptRows)
                Volatile.Write(ref _sweepDue, now);
        }

        await account.Transaction.ExecuteAsync("""
            INSERT INTO events (received_at, player_id, name, body)
            SELECT @now, @Id, @name, @body
            WHERE (SELECT COUNT(*) FROM events WHERE player_id = @Id AND received_at >= @cutoff) < @EventsPerPlayer
            """, values);
    }
}
