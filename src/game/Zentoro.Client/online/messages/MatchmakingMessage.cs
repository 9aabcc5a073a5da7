/*
 * Defines the private messages that call a user into a room, and the refusal of such a call. Each
 * Get writes its arguments into the single instance held in MatchmakingMessages, then passes it to
 * Prepare with the receiver's id. A call travels as an array of type, region and room, a refusal
 * as the room name alone, and each Deserialize expects the shape that its Serialize writes.
 */
using Zentoro.Network;

namespace Zentoro;

public static class MatchmakingMessages
{
    public static MatchmakingMessage.Join Join { get; } = ChatMessage.Get<MatchmakingMessage.Join>();

    public static MatchmakingMessage.Invite Invite { get; } = ChatMessage.Get<MatchmakingMessage.Invite>();

    public static MatchmakingMessage.Decline Decline { get; } = ChatMessage.Get<MatchmakingMessage.Decline>();
}

/// <summary>The messages with which a room's master calls the players that the room expects.</summary>
public static class MatchmakingMessage
{
    /// <summary>A call into a room.</summary>
    public abstract class RoomCall : PrivateMessage
    {
        public EMatchType Type { get; private set; }

        public RoomRegion Region { get; private set; }

        public string Room { get; private set; } = "";

        protected static T Prepare<T>(T call, string userID, EMatchType type, RoomRegion region, string room) where T : RoomCall
        {
            (call.Type, call.Region, call.Room) = (type, region, room);
            return Prepare(call, userID);
        }

        /// <summary>
        /// The enums are cast to byte because Deserialize matches boxed values by exact type; an
        /// int in either place would fail its pattern.
        /// </summary>
        protected override object Serialize() => new object[] { (byte)Type, (byte)Region, Room };

        protected override bool Deserialize(object? payload)
        {
            // Checks everything before assigning, so a rejected payload leaves the earlier values.
            // It takes exactly three elements: a type that is Quick or Private, a region that the
            // enum defines and a room name that is not empty.
            if (payload is not object[] values || values is not [byte type, byte region, string { Length: > 0 } room]
                || (EMatchType)type is not (EMatchType.Quick or EMatchType.Private) || !Enum.IsDefined((RoomRegion)region))
                return false;

            (Type, Region, Room) = ((EMatchType)type, (RoomRegion)region, room);
            return true;
        }
    }

    /// <summary>Asks the receiver into a room whose match has not started.</summary>
    public sealed class Join : RoomCall
    {
        public static Join Get(string userID, EMatchType type, RoomRegion region, string room) =>
            Prepare(MatchmakingMessages.Join, userID, type, region, room);
    }

    /// <summary>Offers the receiver a running match.</summary>
    public sealed class Invite : RoomCall
    {
        public static Invite Get(string userID, EMatchType type, RoomRegion region, string room) =>
            Prepare(MatchmakingMessages.Invite, userID, type, region, room);
    }

    /// <summary>Refuses an <see cref="Invite"/>, which ends its repeats.</summary>
    public sealed class Decline : PrivateMessage
    {
        public string Room { get; private set; } = "";

        public static Decline Get(string userID, string room)
        {
            MatchmakingMessages.Decline.Room = room;
            return Prepare(MatchmakingMessages.Decline, userID);
        }

        protected override object Serialize() => Room;

        protected override bool Deserialize(object? payload)
        {
            // An empty room name is accepted here, unlike in RoomCall; a payload that is no string
            // keeps the old name and returns false.
            Room = payload as string ?? Room;
            return payload is string;
        }
    }
}
