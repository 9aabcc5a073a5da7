using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Who may write which property of a room. Whatever has no rule here is part of the set-up, and fixed at creation.
/// </summary>
internal sealed class RoomRules(ChannelDirectory channels)
{
    public const string RuntimeConfig = "RuntimeConfig";
    public const int MaxPlayers = 16;

    private const string Timeout = "Timeout";
    private const string TeamConfigPrefix = "TeamConfig_";
    private const string PlayerIgnorePrefix = "PlayerIgnore_";
    private const int MaxValueSize = 8192;
    private const int MaxSetUpKeys = 32;

    /// <summary>
    /// What a room starts with, so that the news of entering it fits in one message over UDP, with the members' own keys. An
    /// honest set-up holds a few kilobytes.
    /// </summary>
    private const int MaxSetUpSize = 24 * 1024;

    /// <summary>
    /// What the set-up and the members' keys may take together, however many visitors have left theirs behind. With the match's
    /// set-up, the members and the expected users beside it, the news of entering the room still fits in one message over UDP.
    /// </summary>
    private const int MaxPropertiesSize = 48 * 1024;

    /// <summary>What an honest member's own keys take at most: a party of the largest size, each with a long id.</summary>
    private const int MaxOwnKeysSize = 2048;

    /// <summary>Bounds what a long line of visitors can leave behind. The master's two keys are never refused for it.</summary>
    private const int MaxKeys = 256;

    /// <summary>
    /// Those of the users who are the sender or have been in the sender's party. The others are left out without complaint, since
    /// an honest list can be out of date.
    /// </summary>
    public string[] KeepParty(string sender, string[] users) =>
        [.. users.Distinct().Where(user => user == sender || channels.HasBeenInPartyOf(sender, user)).Take(MaxPlayers)];

    /// <summary>Whether a room may be created with these properties. Trims the party list among them.</summary>
    public bool VetSetUp(string creator, PropertyTable properties)
    {
        Prepare(creator, properties);
        return properties.Count <= MaxSetUpKeys && WireValue.Encode(properties).Length <= MaxSetUpSize
            && properties.All(entry => Limits.IsName(entry.Key) && entry switch
            {
                { Key: RuntimeConfig or Timeout } => IsMastersValue(entry.Key, entry.Value),
                _ when IsPersonal(entry.Key) => IsOwn(creator, entry.Key, entry.Value),
                _ => true,
            });
    }

    /// <summary>Whether a member may make these changes. Trims the party list among them.</summary>
    public bool VetWrite(RoomVisitor writer, PropertyTable changes)
    {
        Prepare(writer.UserId, changes);
        return changes.All(entry => entry.Key switch
        {
            // Written once: a repeat may list other parties, and those who had read the first would play another match.
            RuntimeConfig when writer.Room.HasStarted => false,
            RuntimeConfig or Timeout => writer.IsMaster && IsMastersValue(entry.Key, entry.Value),
            _ when writer.Room.Properties.Count >= MaxKeys || Outgrows(writer.Room, changes) => false,
            _ => IsOwn(writer.UserId, entry.Key, entry.Value) || (writer.IsMaster && IgnoresInvitee(writer.Room, entry)),
        });
    }

    /// <summary>
    /// Whether a newcomer has room in its news of entering, and to leave its own keys, so that matchmaking hands out no room
    /// that its visitors have filled.
    /// </summary>
    public static bool HasRoomForNewcomer(Room room) => room.PropertiesSize + MaxOwnKeysSize <= MaxPropertiesSize;

    /// <summary>A change that shrinks the properties is never refused for their size.</summary>
    private static bool Outgrows(Room room, PropertyTable changes) =>
        room.SizeAfter(changes) is var size && size > MaxPropertiesSize && size > room.PropertiesSize;

    private static bool IsPersonal(string key) =>
        key.StartsWith(TeamConfigPrefix, StringComparison.Ordinal)
        || key.StartsWith(PlayerIgnorePrefix, StringComparison.Ordinal);

    private static bool IsMastersValue(string key, object? value) =>
        key == Timeout ? value is int and >= 0 : value is byte[] config && MatchPolicy.IsRuntimeConfig(config);

    private static bool IsOwn(string userId, string key, object? value) =>
        (key == TeamConfigPrefix + userId && value is null or string[])
        || (key == PlayerIgnorePrefix + userId && value is null or true);

    private static bool IgnoresInvitee(Room room, KeyValuePair<string, object?> entry) =>
        entry.Key.StartsWith(PlayerIgnorePrefix, StringComparison.Ordinal)
        && entry.Value is null or true
        && room.Expects(entry.Key[PlayerIgnorePrefix.Length..]);

    private void Prepare(string sender, PropertyTable properties)
    {
        foreach (var value in properties.Values)
            Limits.RequireAtMost(MaxValueSize, value, "A room property");

        if (properties.TryGetValue(TeamConfigPrefix + sender, out var party) && party is string[] users)
            properties[TeamConfigPrefix + sender] = KeepParty(sender, users);
    }
}
