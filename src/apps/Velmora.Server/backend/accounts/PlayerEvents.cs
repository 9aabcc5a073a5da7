using System.Text.Json;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The analytics log: what players did, kept in the events table for the operator to query.</summary>
internal sealed class PlayerEvents(Accounts accounts, Throttles throttles, TimeProvider clock)
{
    private const int MaxNameLength = 64;
    private const int MaxBodyLength = 2048;

    public Task<BackendResult> WriteAsync(Caller caller, WritePlayerEventRequest request)
    {
        string name = request.EventName;
        bool isPlain = name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '_');
        Refusal.Unless(isPlain && name.Length is > 0 and <= MaxNameLength,
            $"An event name has 1 to {MaxNameLength} letters, digits and underscores.");
        string? body = request.Body?.GetRawText();
        Refusal.Unless(body is null || (request.Body?.ValueKind == JsonValueKind.Object && body.Length <= MaxBodyLength),
            $"An event body is a JSON object of at most {MaxBodyLength} characters.");

        return accounts.WriteAsync(caller, account => AddAsync(account, name, body));
    }

    /// <summary>A flood is dropped rather than refused, because a refusal would restart the game.</summary>
    public Task AddAsync(Account account, string name, string? body) => throttles.EventsByPlayer.TryTake(account.Id)
        ? account.Transaction.ExecuteAsync(
            "INSERT INTO events (received_at, player_id, name, body) VALUES (@now, @Id, @name, @body)",
            new { now = clock.UnixSeconds, account.Id, name, body })
        : Task.CompletedTask;
}
