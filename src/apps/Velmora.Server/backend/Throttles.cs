using System.Threading.RateLimiting;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Allows each key a number of attempts per span of time.</summary>
internal sealed class Throttle(int attempts, TimeSpan window) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter = PartitionedRateLimiter.Create((string key) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new() { PermitLimit = attempts, Window = window }));

    /// <summary>Takes one attempt, or a number of them at once, such as bytes.</summary>
    public bool TryTake(string key, int count = 1)
    {
        if (count > attempts)
            return false;

        using var lease = _limiter.AttemptAcquire(key, count);
        return lease.IsAcquired;
    }

    public void Take(string key) =>
        Refusal.Unless(TryTake(key), "Too many attempts. Try again in a few minutes.", EBackendError.TooManyRequests);

    /// <summary>
    /// Takes from the address's share and from that of its IPv6 /48, when it has one, or from neither: what one share refuses
    /// costs the other nothing, so a /64 that keeps asking past its own share does not use up its neighbours'.
    /// </summary>
    public static bool TryTakeBoth(Throttle byAddress, string address, Throttle byNetwork, string? network, int count = 1)
    {
        if (network is not null && byNetwork.Left(network) < count)
            return false;

        return byAddress.TryTake(address, count) && (network is null || byNetwork.TryTake(network, count));
    }

    public static void TakeBoth(Throttle byAddress, string address, Throttle byNetwork, string? network) => Refusal.Unless(
        TryTakeBoth(byAddress, address, byNetwork, network), "Too many attempts. Try again in a few minutes.",
        EBackendError.TooManyRequests);

    /// <summary>What the key has left in this span, without taking any.</summary>
    private long Left(string key) => _limiter.GetStatistics(key)?.CurrentAvailablePermits ?? attempts;

    public void Dispose() => _limiter.Dispose();
}

/// <summary>The limits on guessing and flooding. Each server process counts for itself.</summary>
internal sealed class Throttles(BackendSettings settings) : IDisposable
{
    /// <summary>What one IPv6 /48 gets of a share that each address has, over all its /64s: four addresses' worth.</summary>
    private const int AddressesPerNetwork = 4;

    private const int PasswordsPerEmail = 10;
    private const int MailsPerEmail = 3;
    private const int DeveloperCodes = 5;

    public Throttle LoginsByAddress { get; } = new(settings.LoginsPerMinute, TimeSpan.FromMinutes(1));

    /// <summary>By IPv6 /48 too, since one holder has 65,536 /64s and each would have its own.</summary>
    public Throttle LoginsByNetwork { get; } =
        new(Math.Max(settings.LoginsPerMinutePerNetwork, settings.LoginsPerMinute), TimeSpan.FromMinutes(1));

    public Throttle AccountsByAddress { get; } = new(settings.AccountsPerHour, TimeSpan.FromHours(1));

    /// <summary>By IPv6 /48 too, since one holder may use its many /64s one after another.</summary>
    public Throttle AccountsByNetwork { get; } =
        new(Math.Max(settings.AccountsPerHourPerNetwork, settings.AccountsPerHour), TimeSpan.FromHours(1));

    /// <summary>
    /// By address too, so that a stranger's guesses do not lock the owner out. Guesses spread over the /64s of one IPv6 /48
    /// are bounded by <see cref="PasswordsByEmailAndNetwork"/>.
    /// </summary>
    public Throttle PasswordsByEmailAndAddress { get; } = new(PasswordsPerEmail, TimeSpan.FromMinutes(5));

    /// <summary>
    /// And by e-mail and IPv6 /48, or the /64s of one /48 would guess one player's password as fast as the checks allow. Those
    /// from other networks, the owner's among them, are not held up by it.
    /// </summary>
    public Throttle PasswordsByEmailAndNetwork { get; } = new(AddressesPerNetwork * PasswordsPerEmail, TimeSpan.FromMinutes(5));

    public Throttle MailsByEmailAndAddress { get; } = new(MailsPerEmail, TimeSpan.FromMinutes(15));

    /// <summary>And by e-mail and IPv6 /48, or the /64s of one /48 would fill a player's mailbox.</summary>
    public Throttle MailsByEmailAndNetwork { get; } = new(AddressesPerNetwork * MailsPerEmail, TimeSpan.FromMinutes(15));

    /// <summary>By address, because new accounts are free.</summary>
    public Throttle DeveloperCodesByAddress { get; } = new(DeveloperCodes, TimeSpan.FromMinutes(5));

    /// <summary>And by IPv6 /48, whose /64s would each have their own tries.</summary>
    public Throttle DeveloperCodesByNetwork { get; } = new(AddressesPerNetwork * DeveloperCodes, TimeSpan.FromMinutes(5));

    public Throttle EventsByPlayer { get; } = new(120, TimeSpan.FromMinutes(1));

    /// <summary>By address, because new accounts are free, and each could fill its share of events.</summary>
    public Throttle EventBytesByAddress { get; } = new(settings.EventMegabytesPerAddress << 20, TimeSpan.FromDays(1));

    /// <summary>By IPv6 /48 as well, for the same reason as <see cref="AccountsByNetwork"/>.</summary>
    public Throttle EventBytesByNetwork { get; } =
        new(Math.Max(settings.EventMegabytesPerNetwork, settings.EventMegabytesPerAddress) << 20, TimeSpan.FromDays(1));

    public Throttle RenamesByPlayer { get; } = new(settings.RenamesPerHour, TimeSpan.FromHours(1));

    /// <summary>The key of an e-mail address from a network address, or from an IPv6 /48, whose keys never equal those of addresses.</summary>
    public static string EmailAndAddress(string emailKey, string address) => $"{address} {emailKey}";

    /// <summary>Takes a login, sign-up or recovery request from the caller's address and its IPv6 /48.</summary>
    public void TakeLogin(string address, string? network) => Throttle.TakeBoth(LoginsByAddress, address, LoginsByNetwork, network);

    /// <summary>Takes a try of a password for one e-mail address, from the caller's address and its IPv6 /48.</summary>
    public void TakePassword(string emailKey, Caller caller) => Throttle.TakeBoth(
        PasswordsByEmailAndAddress, EmailAndAddress(emailKey, caller.Address),
        PasswordsByEmailAndNetwork, caller.Network is { } network ? EmailAndAddress(emailKey, network) : null);

    /// <summary>Takes a recovery mail to one e-mail address, from the caller's address and its IPv6 /48.</summary>
    public void TakeMail(string emailKey, Caller caller) => Throttle.TakeBoth(
        MailsByEmailAndAddress, EmailAndAddress(emailKey, caller.Address),
        MailsByEmailAndNetwork, caller.Network is { } network ? EmailAndAddress(emailKey, network) : null);

    /// <summary>The key for a caller's network address: see <see cref="ClientAddress"/>.</summary>
    public static string AddressOf(HttpContext context) => ClientAddress.KeyOf(context.Connection.RemoteIpAddress);

    /// <summary>The key for the IPv6 /48 of a caller's address, or null for IPv4: see <see cref="ClientAddress"/>.</summary>
    public static string? NetworkOf(HttpContext context) => ClientAddress.NetworkOf(context.Connection.RemoteIpAddress);

    public void Dispose()
    {
        Throttle[] all =
        [
            LoginsByAddress, LoginsByNetwork, AccountsByAddress, AccountsByNetwork, PasswordsByEmailAndAddress,
            PasswordsByEmailAndNetwork, MailsByEmailAndAddress, MailsByEmailAndNetwork, DeveloperCodesByAddress,
            DeveloperCodesByNetwork, EventsByPlayer, EventBytesByAddress, EventBytesByNetwork, RenamesByPlayer,
        ];
        foreach (var throttle in all)
            throttle.Dispose();
    }
}
