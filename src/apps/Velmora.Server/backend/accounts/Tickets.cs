using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Server;

/// <summary>
/// Issues and checks the tickets that prove who a client is, for the backend, the rooms and the chat alike. A ticket reads
/// "player.expiry.signature", or "player.generation.expiry.signature" once the player's password has been reset: a reset
/// moves the account to the next generation, which voids every ticket of the ones before. The signing key lives in the
/// database, so every server on one database accepts the same tickets.
/// </summary>
public sealed class Tickets(Database database, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    private const int MaxLength = 256;

    private byte[]? _key;

    public string Issue(string playerId, int generation = 0)
    {
        long expiry = (clock.GetUtcNow() + Lifetime).ToUnixTimeSeconds();
        string claim = generation == 0 ? $"{playerId}.{expiry}" : $"{playerId}.{generation}.{expiry}";
        return $"{claim}.{Sign(claim)}";
    }

    /// <summary>
    /// Returns the ticket's player, or null when the ticket is forged, expired or voided by a reset, or the player is banned.
    /// </summary>
    public async Task<string?> AuthenticateAsync(string? ticket)
    {
        if (Read(ticket) is not (string playerId, int generation))
            return null;

        bool isRefused = await database.ReadAsync(transaction => transaction.ExistsAsync(
            "SELECT 1 FROM players WHERE id = @playerId AND (is_banned = 1 OR ticket_generation <> @generation)",
            new { playerId, generation }));
        return isRefused ? null : playerId;
    }

    /// <summary>Checks signature and expiry only, for callers that read the player's record, and its generation, anyway.</summary>
    internal (string PlayerId, int Generation)? Read(string? ticket)
    {
        if (ticket is not { Length: <= MaxLength })
            return null;

        string[] parts = ticket.Split('.');
        if (parts is not ([_, _, _] or [_, _, _, _]))
            return null;

        string signature = parts[^1];
        string claim = ticket[..^(signature.Length + 1)];
        bool isGenuine = CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(signature), Encoding.UTF8.GetBytes(Sign(claim)));
        if (!isGenuine || long.Parse(parts[^2], CultureInfo.InvariantCulture) <= clock.UnixSeconds)
            return null;

        return (parts[0], parts.Length == 4 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0);
    }

    /// <summary>Takes the database's key. The first server to start on a database makes it.</summary>
    internal async Task LoadKeyAsync()
    {
        string? key = await database.WriteAsync(async transaction =>
        {
            await transaction.ExecuteAsync(
                "INSERT INTO server_keys (name, secret) VALUES ('tickets', @secret) ON CONFLICT DO NOTHING",
                new { secret = RandomNumberGenerator.GetHexString(64) });
            return await transaction.FindAsync<string>("SELECT secret FROM server_keys WHERE name = 'tickets'");
        });
        _key = Convert.FromHexString(key!);
    }

    private string Sign(string claim)
    {
        byte[] key = _key ?? throw new InvalidOperationException("The ticket key is not loaded yet.");
        return Base64Url.EncodeToString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(claim)));
    }
}
