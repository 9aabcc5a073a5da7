namespace Velmora.Server;

// A party is any channel that is neither the lobby nor a stream. Its code can be guessed, so it remembers who came when, whom the
// leader put out and from where, whom the leader asked back, and when its leader's connection dropped.
internal sealed partial class ChatChannel
{
    /// <summary>How long a party keeps the place of a leader whose connection dropped, as long as the game keeps a member away.</summary>
    public static readonly TimeSpan LeaderKeptFor = TimeSpan.FromSeconds(30);

    /// <summary>Far more invitations than a party has members, so that no leader runs short, but not without end.</summary>
    private const int MostInvited = 256;

    /// <summary>
    /// How many addresses of one IPv6 /48 may have been barred before the whole /48 is, as one holder has thousands of /64s to
    /// come back from, while a neighbour on the same provider may be a friend of the party.
    /// </summary>
    private const int BarredAddressesPerNetwork = 4;

    /// <summary>
    /// Everyone who has been in the party while it lasted, with the number of their first arrival, their address and its /48.
    /// </summary>
    private readonly Dictionary<string, (int Arrival, string Address, string? Network)> _partyMembersEver = [];
    private readonly HashSet<string> _kicked = [];
    private readonly HashSet<string> _barredAddresses = [];

    /// <summary>The barred addresses of each IPv6 /48.</summary>
    private readonly Dictionary<string, HashSet<string>> _barredByNetwork = [];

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
    /// Whether the party keeps a user out: one whom the leader kicked, or a newcomer from the address of one, or from an IPv6 /48
    /// of which a few addresses are barred, unless the leader has invited them since.
    /// </summary>
    public bool IsClosedTo(string userId, string address, string? network) =>
        !_invited.Contains(userId)
        && (_kicked.Contains(userId) || (!_partyMembersEver.ContainsKey(userId) && IsBarred(address, network)));

    /// <summary>Notes a subscriber's arrival; coming back later keeps the place.</summary>
    public void NoteMember(string userId, string address, string? network)
    {
        if (!IsParty)
            return;

        _droppedAt.Remove(userId);
        var arrival = _partyMembersEver.TryGetValue(userId, out var known) ? known.Arrival : _arrivals++;
        _partyMembersEver[userId] = (arrival, address, network);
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
    /// <param name="now">The member's connection now, whose address is barred too, if it has one.</param>
    public bool Ban(string userId, Peer? now)
    {
        if (!_partyMembersEver.Remove(userId, out var member))
            return false;

        _invited.Remove(userId);
        Bar(member.Address, member.Network);
        if (now is not null)
            Bar(now.Address, now.Network);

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

    private void Bar(string address, string? network)
    {
        _barredAddresses.Add(address);
        if (network is not null)
            (_barredByNetwork.TryGetValue(network, out var barred) ? barred : _barredByNetwork[network] = []).Add(address);
    }

    private bool IsBarred(string address, string? network) =>
        _barredAddresses.Contains(address)
        || (network is not null && _barredByNetwork.GetValueOrDefault(network)?.Count >= BarredAddressesPerNetwork);

    private bool IsAwayBriefly(string userId) =>
        _droppedAt.TryGetValue(userId, out var at) && Clock.GetElapsedTime(at) < LeaderKeptFor;

    private int ArrivalOf(string userId) => _partyMembersEver.TryGetValue(userId, out var member) ? member.Arrival : int.MaxValue;
}
