namespace Velmora.Server;

/// <summary>
/// Rations the parties that each account joins, over all its connections. Going back into one of the last few parties tried is
/// free, so that reconnecting and the game's retries cost nothing; each new code costs one.
/// </summary>
internal sealed class PartyJoins
{
    private const int RecentParties = 8;

    private readonly AccountRations _rations;
    private readonly Dictionary<string, Queue<string>> _recent = [];

    public PartyJoins(PartySettings settings, TimeProvider clock)
    {
        _rations = new(settings.JoinsPerHour, TimeSpan.FromHours(1), clock);
        _rations.Forgotten += account => _recent.Remove(account);
    }

    public bool TryJoin(string userId, string party)
    {
        if (_recent.TryGetValue(userId, out var recent) && recent.Contains(party))
            return true;

        if (!_rations.TrySpend(userId))
            return false;

        if (recent is null)
            _recent[userId] = recent = [];
        else if (recent.Count == RecentParties)
            recent.Dequeue();

        recent.Enqueue(party);
        return true;
    }
}
