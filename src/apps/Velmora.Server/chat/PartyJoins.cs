namespace Velmora.Server;

/// <summary>
/// Rations the parties that each account joins, over all its connections. Going back into one of the last few parties tried is
/// free, so that reconnecting and the game's retries cost nothing; each new code costs one.
/// </summary>
internal sealed class PartyJoins(PartySettings settings, TimeProvider clock)
{
    private const int RecentParties = 8;
    private const int FewestKept = 1024;

    private readonly Dictionary<string, Ration> _accounts = [];
    private int _pruneAt = FewestKept;

    private double PerSecond => settings.JoinsPerHour / 3600.0;

    public bool TryJoin(string userId, string party)
    {
        var now = clock.GetTimestamp();
        if (!_accounts.TryGetValue(userId, out var ration))
        {
            Prune(now);
            _accounts[userId] = ration = new(now);
        }

        if (ration.Recent.Contains(party))
            return true;

        var spent = SpentAt(ration, now) + 1;
        if (spent > settings.JoinsPerHour)
            return false;

        (ration.Spent, ration.SpentAt) = (spent, now);
        if (ration.Recent.Count == RecentParties)
            ration.Recent.Dequeue();

        ration.Recent.Enqueue(party);
        return true;
    }

    private double SpentAt(Ration ration, long now) =>
        Math.Max(0, ration.Spent - clock.GetElapsedTime(ration.SpentAt, now).TotalSeconds * PerSecond);

    /// <summary>Forgets the accounts whose ration has filled up again, whenever their number has doubled.</summary>
    private void Prune(long now)
    {
        if (_accounts.Count < _pruneAt)
            return;

        foreach (var (userId, _) in _accounts.Where(account => SpentAt(account.Value, now) == 0).ToList())
            _accounts.Remove(userId);

        _pruneAt = Math.Max(FewestKept, 2 * _accounts.Count);
    }

    private sealed class Ration(long now)
    {
        public double Spent { get; set; }

        public long SpentAt { get; set; } = now;

        public Queue<string> Recent { get; } = [];
    }
}
