namespace Velmora.Server;

// A party is any channel that is neither the lobby nor a stream. Its code can be guessed, so it remembers who came when, whom the
// leader put out and from where, whom the leader asked back, and when its leader's connection dropped.
internal sealed partial class ChatChannel
{
    /// <summary>How long a party keeps the place of a leader whose connection dropped, as long as the game keeps a member away.</summary>
    public static readonly TimeSpan LeaderKeptFor = TimeSpan.FromSeconds(30);

    /// <summary>Far more invitations than a party has members, so that no leader runs short, but not without end.</summary>
    private const int MostInvited = 256;

    /// <summary>Everyone who has been in the party while it lasted, with the number of their first arrival and their address.</summary>
    private readonly Dictionary<string, (int Arrival, string Address)> _partyMembersEver = [];
    private readonly HashSet<string> _kicked = [];
    private readonly HashSet<string> _barredAddresses = [];
    private readonly HashSet<string> _invited = [];
    private readonly Dictionary<string, long> _droppedAt = [];
    private int _arrivals;

    /// <summary>What tells how long ago a member's connection dropped.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public bool IsParty => IsPartyName(name);

    public static bool IsPartyName(string name) => name != LobbyName && !IsStreamName(name);

    public bool HasHadPartyMember(string userId) => _partyMembersEver.ContainsKey(userId);

    public bool IsInvited(string userId) => _invited.Contains(userId);

    /// <summary>
    /// Whether the party keeps a user out: one whom the leader kicked, or a newcomer from the address of one, unless the leader
    /// has invited them since.
    /// </summary>
    public bool IsClosedTo(string userId, string address) =>
        !_invited.Contains(userId)
        && (_kicked.Contains(userId) || (!_partyMembersEver.ContainsKey(userId) && _barredAddresses.Contains(address)));

    /// <summary>Notes a subscriber's arrival; coming back later keeps the place.</summary>
    public void NoteMember(string userId, string address)
    {
        if (!IsParty)
            return;

        _droppedAt.Remove(userId);
        var arrival = _partyMembersEver.TryGetValue(userId, out var known) ? known.Arrival : _arrivals++;
        _partyMembersEver[userId] = (arrival, address);
    }

    /// <summary>Notes that a member's connection dropped, rather than that the member left.</summary>
    public void NoteDrop(string userId)
    {
        if (IsParty)
            _droppedAt[userId] = Clock.GetTimestamp();
    }

    /// <summary>Whether the user is there and nobody who is there came into the party earlier.</summary>
    public bool IsEldestPresent(string userId) =>
        HasSubscriber(userId) && _subscribers.TrueForAll(peer => ArrivalOf(peer.UserId) >= ArrivalOf(userId));

    /// <summary>
    /// Keeps a member out for as long as the party lasts, and with it newcomers from its address, until the leader invites them.
    /// False for whoever has not been in it.
    /// </summary>
    public bool Ban(string userId, string? address)
    {
        if (!_partyMembersEver.Remove(userId, out var member))
            return false;

        _invited.Remove(userId);
        _barredAddresses.Add(member.Address);
        if (address is not null)
            _barredAddresses.Add(address);

        return _kicked.Add(userId);
    }

    /// <summary>The leader asks a user in: a kick of that user, and of its address, no longer keeps it out.</summary>
    public void Invite(string userId)
    {
        if (_invited.Count >= MostInvited && !_invited.Contains(userId))
            return;

        _kicked.Remove(userId);
        _invited.Add(userId);
    }

    private bool IsAwayBriefly(string userId) =>
        _droppedAt.TryGetValue(userId, out var at) && Clock.GetElapsedTime(at) < LeaderKeptFor;

    private int ArrivalOf(string userId) => _partyMembersEver.TryGetValue(userId, out var member) ? member.Arrival : int.MaxValue;
}
