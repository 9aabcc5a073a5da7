/*
 * Adds an e-mail address and password to the account the caller is already logged in to, and later
 * exchanges them for a session ticket. Both paths take the login throttle first and do the slow
 * password hashing outside any database transaction, as Passwords demands. Accounts are found by
 * the key from EmailKey, which AccountRecovery uses too, so changing its form would cut stored
 * accounts off from login and recovery.
 */
using System.Net.Mail;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Makes accounts reachable from any device by e-mail address and password.</summary>
internal sealed class PasswordLogins(
    Database database, Accounts accounts, Tickets tickets, Throttles throttles, Passwords passwords)
{
    /// <summary>Checks an e-mail address and returns the form by which it is unique.</summary>
    public static string EmailKey(string email)
    {
        email = email.Trim();
        // TryCreate also accepts a display name followed by the address in angle brackets. Address
        // then holds only the part inside, which differs from the input, so the input is refused.
        bool isPlainAddress = email.Length <= 254 && !email.Any(char.IsControl)
            && MailAddress.TryCreate(email, out var address) && address.Address == email;
        Refusal.Unless(isPlainAddress, "That is not an e-mail address.");
        return email.ToLowerInvariant();
    }

    public async Task<LoginResult> LoginAsync(Caller caller, LoginWithEmailAddressRequest request)
    {
        throttles.TakeLogin(caller.Address, caller.Network);
        string emailKey = EmailKey(request.Email);
        // Taken on the key, so spellings that differ only in case or outer spaces share one
        // allowance.
        throttles.TakePassword(emailKey, caller);

        var login = await database.ReadAsync(transaction => transaction.FindAsync<Login>("""
            SELECT id, is_banned AS IsBanned, password_hash AS Hash, ticket_generation AS TicketGeneration
            FROM players WHERE email_key = @emailKey
            """, new { emailKey }));
        bool isRight = await passwords.IsRightAsync(caller.Address, caller.Network, login?.Hash, request.Password);
        Refusal.Unless(isRight && login is not null, "Wrong e-mail address or password.", EBackendError.WrongEmailOrPassword);
        // Checked only after the password proved right, so a ban does not show to someone who
        // merely knows the address.
        Accounts.RefuseIfBanned(login.IsBanned);
        return new LoginResult { PlayerId = login.Id, SessionTicket = tickets.Issue(login.Id, login.TicketGeneration) };
    }

    public async Task<BackendResult> RegisterAsync(Caller caller, AddUsernamePasswordRequest request)
    {
        throttles.TakeLogin(caller.Address, caller.Network);
        string username = request.Username.Trim();
        Refusal.Unless(username.Length is >= 4 and <= 32 && Profiles.IsPrintable(username),
            "A user name has 4 to 32 printable characters.");
        // Initializers run in order, so a malformed address is refused before a hash is spent on
        // it.
        var values = new
        {
            caller.PlayerId,
            username,
            usernameKey = username.ToLowerInvariant(),
            email = request.Email.Trim(),
            emailKey = EmailKey(request.Email),
            hash = await passwords.HashAsync(caller.Address, caller.Network, request.Password),
        };

        return await accounts.WriteAsync(caller, async account =>
        {
            var transaction = account.Transaction;
            // The row is locked by now, so two registrations of one account run in turn and the
            // second is refused here.
            Refusal.Unless(account.Username == "", "This account already has a password.", EBackendError.AlreadyRegistered);
            Refusal.Unless(!await transaction.ExistsAsync("SELECT 1 FROM players WHERE username_key = @usernameKey", values),
                "That user name is taken.", EBackendError.UsernameTaken);
            Refusal.Unless(!await transaction.ExistsAsync("SELECT 1 FROM players WHERE email_key = @emailKey", values),
                "That e-mail address already has an account.", EBackendError.EmailTaken);
            // Account does not save these columns, so the SaveAsync that follows this work leaves
            // them as written here.
            await transaction.ExecuteAsync("""
                UPDATE players
                SET username = @username, username_key = @usernameKey,
                    email = @email, email_key = @emailKey, password_hash = @hash
                WHERE id = @PlayerId
                """, values);
        });
    }

    private sealed class Login
    {
        public string Id { get; init; } = "";
        public bool IsBanned { get; init; }
        public string? Hash { get; init; }
        public int TicketGeneration { get; init; }
    }
}
