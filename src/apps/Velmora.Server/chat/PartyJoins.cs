namespace Velmora.Server;

/// <summary>
/// Rations the parties that each account joins, over all its connections, and those that each network address joins, over all its
/// accounts: new accounts come cheap. Going back into one of the last few parties tried is free, so that reconnecting and the
/// game's retries cost nothing, and so is a party whose leader invited the account; each other code costs one.
/// </summary>
internal sealed class PartyJoins
{
    private const int RecentParties = 8;

    /// <summary>The hex digits of an IPv6 /64's key, of which the first name its /48, which one site is given.</summary>
    private const int NetworkDigits = 16;
    private const int SiteDigits = 12;

    private readonly AccountRations _accounts;
    private readonly AccountRations _addresses;
    private readonly AccountRations _sites;
    private readonly Dictionary<string, Queue<string>> _recent = [];

    public PartyJoins(PartySettings settings, TimeProvider clock)
    {
        _accounts = new(settings.JoinsPerHour, TimeSpan.FromHours(1), clock);
        _addresses = new(settings.JoinsPerHourPerAddress, TimeSpan.FromHours(1), clock);
        _sites = new(settings.JoinsPerHourPerSite, TimeSpan.FromHours(1), clock);
        _accounts.Forgotten += account => _recent.Remove(account);
    }

    /// <param name="address">The key of the caller's address, as <see cref="ClientAddress"/> makes it.</param>
    public bool TryJoin(string userId, string address, string party, bool isInvited)
    {
        if (isInvited || (_recent.TryGetValue(userId, out var recent) && recent.Contains(party)))
            return true;

        // Only what is granted is spent, so one budget that is used up costs the others nothing.
        var site = SiteOf(address);
        if (!_accounts.CanSpend(userId) || !_addresses.CanSpend(address) || (site is not null && !_sites.CanSpend(site)))
            return false;

        _accounts.TrySpend(userId);
        _addresses.TrySpend(address);
        if (site is not null)
            _sites.TrySpend(site);

        if (recent is null)
            _recent[userId] = recent = [];
        else if (recent.Count == RecentParties)
            recent.Dequeue();

        recent.Enqueue(party);
        return true;
    }

    /// <summary>The /48 of an IPv6 address, whose many /64s one holder may use in turn; null for an IPv4 address.</summary>
    private static string? SiteOf(string address) =>
        address.Length == NetworkDigits && address.All(char.IsAsciiHexDigit) ? address[..SiteDigits] : null;
}
