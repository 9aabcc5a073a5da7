using System.Security.Cryptography;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>A device as the database knows it. Its id is the whole credential, so only the hash is kept.</summary>
internal sealed class Device
{
    public Device(string kind, string secret)
    {
        Refusal.Unless(secret.Length is >= 1 and <= 256, "A device id has 1 to 256 characters.");
        Kind = kind;
        SecretHash = Secrets.Hash(secret);
    }

    public string Kind { get; }

    public string SecretHash { get; }
}

/// <summary>Logs devices in, makes their accounts, and links them to accounts.</summary>
internal sealed class DeviceLogins(
    Database database, Accounts accounts, Tickets tickets, Throttles throttles, Title title, TimeProvider clock)
{
    private const string InsertDevice = "INSERT INTO devices (kind, secret_hash, player_id) VALUES (@Kind, @SecretHash, @Id)";

    public async Task<LoginResult> LoginAsync(Caller caller, LoginRequest request, Device device)
    {
        throttles.TakeLogin(caller.Address, caller.Network);
        title.RequireId(request.TitleId);

        // Most logins are of known devices, and those need not queue for the writer. One that may make an account goes
        // straight to it, as it must look again there anyway.
        var owner = request.CreateAccount
            ? await database.WriteAsync(async transaction =>
                await FindOwnerAsync(transaction, device) ?? await CreateAccountAsync(transaction, device, caller))
            : await database.ReadAsync(transaction => FindOwnerAsync(transaction, device));

        Refusal.Unless(owner is not null, "This device has no account.", EBackendError.AccountNotFound);
        Accounts.RefuseIfBanned(owner.IsBanned);
        return new LoginResult { PlayerId = owner.Id, SessionTicket = tickets.Issue(owner.Id, owner.TicketGeneration) };
    }

    public Task<BackendResult> LinkAsync(Caller caller, LinkRequest request, Device device)
    {
        throttles.TakeLogin(caller.Address, caller.Network);
        return accounts.WriteAsync(caller, async account =>
        {
            var owner = await FindOwnerAsync(account.Transaction, device);
            Refusal.Unless(owner is null || owner.Id == account.Id || request.ForceLink,
                "This device belongs to another account.", EBackendError.DeviceLinkedElsewhere);
            await account.Transaction.ExecuteAsync(
                owner is null ? InsertDevice : $"{InsertDevice} ON CONFLICT (kind, secret_hash) DO UPDATE SET player_id = @Id",
                new { device.Kind, device.SecretHash, account.Id });
        });
    }

    public Task<BackendResult> UnlinkAsync(Caller caller, Device device) => accounts.WriteAsync(caller, async account =>
    {
        int removed = await account.Transaction.ExecuteAsync(
            "DELETE FROM devices WHERE kind = @Kind AND secret_hash = @SecretHash AND player_id = @Id",
            new { device.Kind, device.SecretHash, account.Id });
        Refusal.Unless(removed > 0, "This device is not linked to your account.", EBackendError.DeviceNotLinked);
    });

    private static Task<Owner?> FindOwnerAsync(Transaction transaction, Device device) => transaction.FindAsync<Owner>("""
        SELECT id, is_banned AS IsBanned, ticket_generation AS TicketGeneration FROM devices JOIN players ON id = player_id
        WHERE kind = @Kind AND secret_hash = @SecretHash
        """, device);

    /// <summary>
    /// Far fewer than logins from one address, and from one IPv6 /48, because an account costs nothing but keeps its rows for ever.
    /// </summary>
    private async Task<Owner> CreateAccountAsync(Transaction transaction, Device device, Caller caller)
    {
        Throttle.TakeBoth(throttles.AccountsByAddress, caller.Address, throttles.AccountsByNetwork, caller.Network);
        var owner = new Owner { Id = RandomNumberGenerator.GetHexString(16) };
        await transaction.ExecuteAsync(
            "INSERT INTO players (id, created_at) VALUES (@Id, @now)", new { owner.Id, now = clock.UnixSeconds });
        await transaction.ExecuteAsync(InsertDevice, new { device.Kind, device.SecretHash, owner.Id });
        return owner;
    }

    private sealed class Owner
    {
        public string Id { get; init; } = "";
        public bool IsBanned { get; init; }
        public int TicketGeneration { get; init; }
    }
}
