namespace Velmora.Server;

/// <summary>
/// A budget for each account, over all its connections, that fills up again steadily over a span of time. Only what is granted is
/// counted, so an account that keeps asking in vain waits no longer than one that asks once. An account whose budget has filled up
/// again is forgotten, whenever the number of those known has doubled.
/// </summary>
internal sealed class AccountRations(int size, TimeSpan refill, TimeProvider clock)
{
    private const int FewestKept = 1024;

    private readonly Dictionary<string, (double Spent, long At)> _accounts = [];
    private int _pruneAt = FewestKept;

    /// <summary>Raised for each account that is forgotten, so that what is kept beside its budget can go too.</summary>
    public event Action<string>? Forgotten;

    /// <summary>Whether one more may be spent now.</summary>
    public bool CanSpend(string account) =>
        SpentAt(_accounts.GetValueOrDefault(account), clock.GetTimestamp()) + 1 <= size;

    public bool TrySpend(string account)
    {
        var now = clock.GetTimestamp();
        Prune(now);

        var spent = SpentAt(_accounts.GetValueOrDefault(account), now) + 1;
        if (spent > size)
            return false;

        _accounts[account] = (spent, now);
        return true;
    }

    private double SpentAt((double Spent, long At) ration, long now) =>
        ration.Spent == 0 ? 0 : Math.Max(0, ration.Spent - clock.GetElapsedTime(ration.At, now) / refill * size);

    private void Prune(long now)
    {
        if (_accounts.Count < _pruneAt)
            return;

        foreach (var (account, _) in _accounts.Where(entry => SpentAt(entry.Value, now) == 0).ToList())
        {
            _accounts.Remove(account);
            Forgotten?.Invoke(account);
        }

        _pruneAt = Math.Max(FewestKept, 2 * _accounts.Count);
    }
}
