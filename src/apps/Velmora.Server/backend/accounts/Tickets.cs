using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Server;

/// <summary>
/// Issues and checks the tickets that prove who a client is, for the backend, the rooms and the chat alike. A ticket reads
/// "player.expiry.signature". The signing key lives in the database, so every server on one database accepts the same tickets.
/// </summary>
public sealed class Tickets(Database database, TimeProvider clock)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    private const int MaxLength = 256;

    private byte[]? _key;

    public string Issue(string playerId)
    {
        string claim = $"{playerId}.{(clock.GetUtcNow() + Lifetime).ToUnixTimeSeconds()}";
        return $"{claim}.{Sign(claim)}";
    }

    /// <summary>Returns the ticket's player, or null when the ticket is forged or expired or the player is banned.</summary>
    public async Task<string?> AuthenticateAsync(string? ticket)
    {
        if (ReadPlayerId(ticket) is not { } playerId)
            return null;

        bool isBanned = await database.ReadAsync(transaction =>
            transaction.ExistsAsync("SELECT 1 FROM players WHERE id = @playerId AND is_banned = 1", new { playerId }));
        return isBanned ? null : playerId;
    }

    /// <summary>Checks signature and expiry only, for callers that read the player's record anyway.</summary>
    internal string? ReadPlayerId(string? ticket)
    {
        if (ticket is not { Length: <= MaxLength } || ticket.Split('.') is not [_, .., var expiry, var signature])
            return null;

        string claim = ticket[..^(signature.Length + 1)];
        bool isGenuine = CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(signature), Encoding.UTF8.GetBytes(Sign(claim)));
        if (!isGenuine || long.Parse(expiry, CultureInfo.InvariantCulture) <= clock.UnixSeconds)
            return null;

        return claim[..^(expiry.Length + 1)];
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
