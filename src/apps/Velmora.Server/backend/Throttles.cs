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

    public void Dispose() => _limiter.Dispose();
}

/// <summary>The limits on guessing and flooding. Each server process counts for itself.</summary>
internal sealed class Throttles(BackendSettings settings) : IDisposable
{
    public Throttle LoginsByAddress { get; } = new(settings.LoginsPerMinute, TimeSpan.FromMinutes(1));
    public Throttle AccountsByAddress { get; } = new(settings.AccountsPerHour, TimeSpan.FromHours(1));

    /// <summary>
    /// By address too, so that a stranger's guesses do not lock the owner out. Guesses spread over many addresses from one
    /// are bounded by <see cref="LoginsByAddress"/>.
    /// </summary>
    public Throttle PasswordsByEmailAndAddress { get; } = new(10, TimeSpan.FromMinutes(5));

    public Throttle MailsByEmailAndAddress { get; } = new(3, TimeSpan.FromMinutes(15));

    /// <summary>By address, because new accounts are free.</summary>
    public Throttle DeveloperCodesByAddress { get; } = new(5, TimeSpan.FromMinutes(5));

    public Throttle EventsByPlayer { get; } = new(120, TimeSpan.FromMinutes(1));

    /// <summary>By address, because new accounts are free, and each could fill its share of events.</summary>
    public Throttle EventBytesByAddress { get; } = new(settings.EventMegabytesPerAddress << 20, TimeSpan.FromDays(1));
    public Throttle RenamesByPlayer { get; } = new(settings.RenamesPerHour, TimeSpan.FromHours(1));

    public static string EmailAndAddress(string emailKey, string address) => $"{address} {emailKey}";

    /// <summary>The key for a caller's network address: see <see cref="ClientAddress"/>.</summary>
    public static string AddressOf(HttpContext context) => ClientAddress.KeyOf(context.Connection.RemoteIpAddress);

    /// <summary>The key for the IPv6 /48 of a caller's address, or null for IPv4: see <see cref="ClientAddress"/>.</summary>
    public static string? NetworkOf(HttpContext context) => ClientAddress.NetworkOf(context.Connection.RemoteIpAddress);

    public void Dispose()
    {
        Throttle[] all =
        [
            LoginsByAddress, AccountsByAddress, PasswordsByEmailAndAddress, MailsByEmailAndAddress, DeveloperCodesByAddress,
            EventsByPlayer, EventBytesByAddress, RenamesByPlayer,
        ];
        foreach (var throttle in all)
            throttle.Dispose();
    }
}
