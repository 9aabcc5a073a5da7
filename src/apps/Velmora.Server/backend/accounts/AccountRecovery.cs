using System.Security.Cryptography;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Lets a player who forgot the password set a new one, with a code that is mailed and works once.</summary>
internal sealed class AccountRecovery(
    Database database, Mailer mailer, Throttles throttles, Passwords passwords, Title title, BackendSettings settings,
    SignOuts signOuts, IServer server, TimeProvider clock)
{
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromHours(1);

    private const string WrongCode = "That code is wrong, used or expired. Ask the game for a new one.";

    /// <summary>Never taken from the request: a forged Host header would send the player to somebody else's page.</summary>
    private Uri PageAddress => new(ServerAddress.Parse(settings.PublicAddress ?? ListeningAddress), RecoveryPage.Path);

    private string ListeningAddress => server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();

    /// <summary>
    /// Answers as soon as the request is let through, and makes the code and sends the mail afterwards: whether the address
    /// has an account shows neither in the answer nor in how long it takes, which a write to the database would tell too.
    /// </summary>
    public Task<BackendResult> SendCodeAsync(Caller caller, SendAccountRecoveryEmailRequest request)
    {
        throttles.TakeLogin(caller.Address, caller.Network);
        title.RequireId(request.TitleId);
        string emailKey = PasswordLogins.EmailKey(request.Email);
        throttles.TakeMail(emailKey, caller);

        mailer.Post(() => MailCodeAsync(emailKey));
        return Task.FromResult(new BackendResult());
    }

    private async Task MailCodeAsync(string emailKey)
    {
        string code = RandomNumberGenerator.GetHexString(32);
        var values = new { emailKey, hash = Secrets.Hash(code), expiry = clock.UnixSeconds + (long)CodeLifetime.TotalSeconds };
        string? email = await database.WriteAsync(async transaction =>
        {
            await transaction.ExecuteAsync("""
                INSERT INTO recovery_tokens (player_id, token_hash, expires_at)
                SELECT id, @hash, @expiry FROM players WHERE email_key = @emailKey
                ON CONFLICT (player_id) DO UPDATE SET token_hash = @hash, expires_at = @expiry
                """, values);
            return await transaction.FindAsync<string>("SELECT email FROM players WHERE email_key = @emailKey", values);
        });

        if (email is not null)
            await mailer.SendAsync(email, "Reset your Velmora password", WriteMail(code));
    }

    /// <summary>
    /// Sets the new password, voids every ticket of the account and unlinks all its devices, since whoever had the old
    /// password may have kept a ticket or linked a device; the connections that those tickets opened are closed on every server. The
    /// player logs in again with the new password on each device. The caller has taken the throttle.
    /// </summary>
    public async Task ResetPasswordAsync(string address, string? network, string code, string password)
    {
        Passwords.RequireValid(password);
        var values = new { codeHash = Secrets.Hash(code.Trim()), now = clock.UnixSeconds, passwordHash = "" };

        // The code first, so that a wrong guess costs no hashing.
        bool isLive = await database.ReadAsync(transaction => transaction.ExistsAsync(
            "SELECT 1 FROM recovery_tokens WHERE token_hash = @codeHash AND expires_at > @now", values));
        Refusal.Unless(isLive, WrongCode);

        values = values with { passwordHash = await passwords.HashAsync(address, network, password) };
        var (playerId, signOut) = await database.WriteAsync(async transaction =>
        {
            string? playerId = await transaction.FindAsync<string>(
                "DELETE FROM recovery_tokens WHERE token_hash = @codeHash AND expires_at > @now RETURNING player_id", values);
            Refusal.Unless(playerId is not null, WrongCode);
            await transaction.ExecuteAsync("""
                UPDATE players SET password_hash = @passwordHash, ticket_generation = ticket_generation + 1 WHERE id = @playerId
                """, new { values.passwordHash, playerId });
            await transaction.ExecuteAsync("DELETE FROM devices WHERE player_id = @playerId", new { playerId });
            return (playerId, await SignOuts.RecordAsync(transaction, playerId, values.now));
        });

        signOuts.SignOutHere(playerId, signOut);
    }

    private string WriteMail(string code) => $"""
        To choose a new password, open

        {PageAddress}

        and enter this code within an hour:

        {code}

        If you did not ask for this, ignore this mail. Your password stays as it is.
        """;
}
