using Microsoft.AspNetCore.Identity;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Hashes and checks passwords, a few at a time. Each is slow on purpose and costs a core tens of milliseconds, so the slots for
/// it are shared out between network addresses: one address holds at most a quarter of them, and all the /64s of one IPv6 /48
/// together at most half. A caller that finds none free waits a moment in line, where the addresses that hold fewest go first
/// and then the one served longest ago, and one that waits too long, or whose address or /48 has many waiting, is asked to try
/// again rather than left to take the machine. Never call it inside a transaction.
/// </summary>
internal sealed class Passwords(BackendSettings settings)
{
    /// <summary>What one address may have waiting at once: a household that logs in together.</summary>
    private const int WaitingPerAddress = 8;

    /// <summary>What one IPv6 /48 may have waiting at once, over all its /64s: four addresses' worth.</summary>
    private const int WaitingPerNetwork = 4 * WaitingPerAddress;

    private static readonly PasswordHasher<string> Hasher = new();

    /// <summary>Long enough for everyone in line when a few addresses keep every slot busy, and short beside a client's patience.</summary>
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(2);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, int> _heldBy = [];
    private readonly Dictionary<string, int> _waitingBy = [];

    /// <summary>The same for each IPv6 /48, whose key never equals an address's.</summary>
    private readonly Dictionary<string, int> _heldByNetwork = [];

    private readonly Dictionary<string, int> _waitingByNetwork = [];

    /// <summary>When each address that holds or waits was last given a slot, by the count of slots given.</summary>
    private readonly Dictionary<string, long> _servedAt = [];

    private long _grants;

    /// <summary>In the order in which they came.</summary>
    private readonly List<Waiter> _waiting = [];

    private int _free = settings.PasswordChecksAtOnce;

    /// <summary>Checked when the address is unknown, so that the time taken does not tell which addresses have accounts.</summary>
    private readonly Lazy<string> _decoy = new(() => Hasher.HashPassword("", Guid.NewGuid().ToString()));

    /// <summary>The slots that one address may hold at once.</summary>
    public int SharePerAddress => Math.Max(1, settings.PasswordChecksAtOnce / 4);

    /// <summary>
    /// The slots that all addresses of one IPv6 /48 may hold at once: a site or a customer may have thousands of /64s, each of
    /// which would take a quarter, so half of the slots are always left for other networks.
    /// </summary>
    public int SharePerNetwork => Math.Max(1, settings.PasswordChecksAtOnce / 2);

    public static void RequireValid(string password) =>
        Refusal.Unless(password.Length is >= 7 and <= 200, "A password has 7 to 200 characters.");

    /// <param name="address">The caller's, as <see cref="ClientAddress"/> keys it.</param>
    /// <param name="network">The key of the caller's IPv6 /48, or null for IPv4.</param>
    public async Task<string> HashAsync(string address, string? network, string password)
    {
        RequireValid(password);
        using (await ReserveAsync(address, network))
            return Hasher.HashPassword("", password);
    }

    /// <summary>False for a missing hash too, after as long a check.</summary>
    public async Task<bool> IsRightAsync(string address, string? network, string? hash, string password)
    {
        using (await ReserveAsync(address, network))
            return Hasher.VerifyHashedPassword("", hash ?? _decoy.Value, password) != PasswordVerificationResult.Failed
                && hash is not null;
    }

    /// <summary>Takes one of the slots for hashing until the result is disposed.</summary>
    internal async Task<Slot> ReserveAsync(string address, string? network = null)
    {
        var waiter = new Waiter(address, network);
        lock (_lock)
        {
            RefuseUnless(_waitingBy.GetValueOrDefault(address) < WaitingPerAddress
                && (network is null || _waitingByNetwork.GetValueOrDefault(network) < WaitingPerNetwork));
            _waiting.Add(waiter);
            Change(_waitingBy, _waitingByNetwork, waiter, +1);
            Dispatch();
        }

        var isGranted = await waiter.Granted.Task.WaitAsync(MaxWait).ContinueWith(
            wait => wait.IsCompletedSuccessfully, TaskScheduler.Default);
        lock (_lock)
        {
            // A slot may have come just as the wait ran out.
            if (!isGranted && _waiting.Remove(waiter))
            {
                Change(_waitingBy, _waitingByNetwork, waiter, -1);
                Forget(address);
                RefuseUnless(false);
            }
        }

        return new Slot(this, waiter);
    }

    private static void RefuseUnless(bool condition) =>
        Refusal.Unless(condition, "The server is busy. Try again in a moment.", EBackendError.TooManyRequests);

    /// <summary>Counts a caller in or out, under its address and its /48.</summary>
    private static void Change(Dictionary<string, int> byAddress, Dictionary<string, int> byNetwork, Waiter caller, int change)
    {
        Change(byAddress, caller.Address);
        if (caller.Network is { } network)
            Change(byNetwork, network);

        void Change(Dictionary<string, int> counts, string key)
        {
            if ((counts[key] = counts.GetValueOrDefault(key) + change) == 0)
                counts.Remove(key);
        }
    }

    private void Release(Waiter caller)
    {
        lock (_lock)
        {
            Change(_heldBy, _heldByNetwork, caller, -1);
            Forget(caller.Address);
            _free++;
            Dispatch();
        }
    }

    /// <summary>An address that neither holds nor waits comes back as a newcomer.</summary>
    private void Forget(string address)
    {
        if (!_heldBy.ContainsKey(address) && !_waitingBy.ContainsKey(address))
            _servedAt.Remove(address);
    }

    /// <summary>
    /// Hands the free slots to those waiting, of the addresses and /48s below their share: to the address that holds fewest, of
    /// those to the one whose /48 holds fewest, then to the one served longest ago, and of its callers to the one that came
    /// first. So a caller waits behind a few callers of other addresses, however many those send.
    /// </summary>
    private void Dispatch()
    {
        while (_free > 0)
        {
            var next = _waiting.Where(IsBelowShare).MinBy(waiter => (_heldBy.GetValueOrDefault(waiter.Address),
                HeldByNetworkOf(waiter), _servedAt.GetValueOrDefault(waiter.Address, -1)));
            if (next is null)
                return;

            _waiting.Remove(next);
            Change(_waitingBy, _waitingByNetwork, next, -1);
            Change(_heldBy, _heldByNetwork, next, +1);
            _servedAt[next.Address] = ++_grants;
            _free--;
            next.Granted.SetResult();
        }
    }

    private bool IsBelowShare(Waiter waiter) =>
        _heldBy.GetValueOrDefault(waiter.Address) < SharePerAddress && HeldByNetworkOf(waiter) < SharePerNetwork;

    private int HeldByNetworkOf(Waiter waiter) => waiter.Network is { } network ? _heldByNetwork.GetValueOrDefault(network) : 0;

    internal sealed class Slot(Passwords passwords, Waiter caller) : IDisposable
    {
        private bool _isReleased;

        public void Dispose()
        {
            if (!_isReleased)
                passwords.Release(caller);

            _isReleased = true;
        }
    }

    internal sealed class Waiter(string address, string? network)
    {
        public string Address => address;

        public string? Network => network;

        public TaskCompletionSource Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
