namespace Velmora.Server;

// A party is any channel that is neither the lobby nor a stream. Its code can be guessed, so it remembers who came when, and whom
// the leader put out.
internal sealed partial class ChatChannel
{
    /// <summary>Everyone who has been in the party while it lasted, with the number of their first arrival.</summary>
    private readonly Dictionary<string, int> _partyMembersEver = [];
    private readonly HashSet<string> _kicked = [];
    private int _arrivals;

    public bool IsParty => IsPartyName(name);

    public static bool IsPartyName(string name) => name != LobbyName && !IsStreamName(name);

    public bool HasHadPartyMember(string userId) => _partyMembersEver.ContainsKey(userId);

    public bool HasKicked(string userId) => _kicked.Contains(userId);

    /// <summary>Notes a subscriber's first arrival; coming back later keeps the place.</summary>
    public void NoteMember(string userId)
    {
        if (IsParty && _partyMembersEver.TryAdd(userId, _arrivals))
            _arrivals++;
    }

    /// <summary>Whether the user is there and nobody who is there came into the party earlier.</summary>
    public bool IsEldestPresent(string userId) =>
        HasSubscriber(userId) && _subscribers.TrueForAll(peer => ArrivalOf(peer.UserId) >= ArrivalOf(userId));

    /// <summary>Keeps a member out for as long as the party lasts. False for whoever has not been in it.</summary>
    public bool Ban(string userId) => _partyMembersEver.Remove(userId) && _kicked.Add(userId);

    private int ArrivalOf(string userId) => _partyMembersEver.GetValueOrDefault(userId, int.MaxValue);
}
