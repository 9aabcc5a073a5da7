using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Who may write which property of a channel, and who may send the messages that a game obeys without asking.</summary>
internal sealed class ChatRules(RoomDirectory rooms)
{
    public const string TeamLeader = "TeamLeader";

    private const string TeamPlayers = "TeamPlayers";
    private const string Gameplay = "Gameplay";
    private const string LobbyLeader = "LobbyLeader";
    private const string SessionConfig = "SessionConfig";
    private const string RuntimeConfig = "RuntimeConfig";

    // The small size holds for whatever reaches strangers; the large one only inside a channel that people chose to enter.
    private const int SmallSize = 512;
    private const int LargeSize = 8192;

    // The game's messages are pairs of one of these ids and a payload.
    private const byte MatchJoin = 1;
    private const byte MatchInvite = 2;
    private const byte TeamJoin = 4;
    private const byte TeamInvite = 5;
    private const byte TeamDecline = 6;
    private const byte TeamLeave = 7;
    private const byte TeamKick = 8;

    /// <summary>What a member's game publishes to the party as it leaves.</summary>
    public static readonly object?[] Farewell = [TeamLeave, null];

    public static bool MayWrite(string writer, ChatChannel channel, PropertyTable changes)
    {
        foreach (var (key, value) in changes)
            Limits.RequireAtMost(key == TeamPlayers || channel.IsStream ? LargeSize : SmallSize, value, "A channel property");

        return changes.All(entry => entry.Key switch
        {
            var key when channel.IsStream => channel.IsStreamOf(writer) && key is (SessionConfig or RuntimeConfig),

            // Party codes are typed in by players, and one that names the lobby must not make a party of it.
            TeamLeader or TeamPlayers or Gameplay when channel.IsLobby => false,
            TeamPlayers or Gameplay => channel.Leader == writer,
            // A leader hands over to whomever it likes. Without one, every member claims the place, and the eldest there gets it.
            TeamLeader => entry.Value is string named
                && (channel.Leader is { } leader ? leader == writer : named == writer && channel.IsEldestPresent(writer)),
            LobbyLeader => entry.Value as string == writer,
            var user => user == writer || (channel.IsLobby && entry.Value is null && !channel.HasSubscriber(user)),
        });
    }

    /// <summary>The game acts on its private messages wherever it meets them, so none may go out through a channel.</summary>
    public static bool MayPublish(string sender, ChatChannel channel, object? message)
    {
        if (channel.IsStream)
            return channel.IsStreamOf(sender);

        Limits.RequireAtMost(channel.IsLobby ? SmallSize : LargeSize, message, "A message");
        return message is not (object[] and [byte and >= MatchJoin and <= TeamDecline, ..]);
    }

    /// <summary>The member that the party's leader kicks with this message, if it is such a kick.</summary>
    public static string? KickedBy(string sender, ChatChannel channel, object? message) =>
        channel.IsParty && channel.Leader == sender && message is object[] and [TeamKick, object[] and [string kicked, _, ..]]
        && kicked != sender
            ? kicked
            : null;

    /// <summary>The party whose leader invites the receiver with this message, if it is such an invitation.</summary>
    public static ChatChannel? InvitedBy(ChatUser sender, object? message) =>
        message is object[] and [TeamInvite, object[] and [string name, ..]]
        && sender.FindChannel(name) is { IsParty: true } party && party.Leader == sender.Peer.UserId
            ? party
            : null;

    public bool MaySend(ChatUser sender, string receiver, object? message)
    {
        Limits.RequireAtMost(SmallSize, message, "A message");
        return (message as object?[]) switch
        {
            [MatchJoin or MatchInvite, object[] and [byte, byte region, string name]] =>
                rooms.FindVisitor(sender.Peer.UserId)?.Room is { } room
                && room.Name == name && room.Realm.Region == (RoomRegion)region && room.Expects(receiver),
            [TeamJoin, string name] =>
                sender.FindChannel(name) is { } party && party.Leader == sender.Peer.UserId && party.HasHadPartyMember(receiver),
            [MatchJoin or MatchInvite or TeamJoin, ..] => false,
            _ => true,
        };
    }
}
