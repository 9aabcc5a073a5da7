/*
 * Defines the messages by which party members invite, recall, refuse, leave and kick. Those for
 * one user derive from AboutTeam and carry the party's id as payload; Leave and Kick are addressed
 * to the party's channel, so there the id is the address. Each Get fills the one instance in
 * TeamMessages before Prepare addresses it, and each Deserialize here returns false for a payload
 * of another shape than its Serialize writes.
 */
namespace Zentoro;

public static class TeamMessages
{
    public static TeamMessage.Join Join { get; } = ChatMessage.Get<TeamMessage.Join>();

    public static TeamMessage.Invite Invite { get; } = ChatMessage.Get<TeamMessage.Invite>();

    public static TeamMessage.Decline Decline { get; } = ChatMessage.Get<TeamMessage.Decline>();

    public static TeamMessage.Leave Leave { get; } = ChatMessage.Get<TeamMessage.Leave>();

    public static TeamMessage.Kick Kick { get; } = ChatMessage.Get<TeamMessage.Kick>();
}

/// <summary>The messages of a party.</summary>
public static class TeamMessage
{
    /// <summary>A message to one user about a party.</summary>
    public abstract class AboutTeam : PrivateMessage
    {
        public string TeamID { get; private set; } = "";

        protected static T Prepare<T>(T message, string userID, string teamID) where T : AboutTeam
        {
            message.TeamID = teamID;
            return Prepare(message, userID);
        }

        protected override object Serialize() => TeamID;

        protected override bool Deserialize(object? payload)
        {
            // An empty id is refused as well, and TeamID changes only on success.
            if (payload is not string { Length: > 0 } teamID)
                return false;

            TeamID = teamID;
            return true;
        }
    }

    /// <summary>The leader asks a member who has dropped out to come back.</summary>
    public sealed class Join : AboutTeam
    {
        public static Join Get(string userID, string teamID) => Prepare(TeamMessages.Join, userID, teamID);
    }

    /// <summary>
    /// Widens the bare id of AboutTeam to an array of id, timeout and member limit, and leaves the
    /// check of the id to the base class.
    /// </summary>
    public sealed class Invite : AboutTeam
    {
        /// <summary>For how many seconds the invitation stands.</summary>
        public float Timeout { get; private set; }

        /// <summary>The party's member limit; 0 for none.</summary>
        public int MaxPlayers { get; private set; }

        public static Invite Get(string userID, string teamID, float timeout, int maxPlayers)
        {
            var invite = TeamMessages.Invite;
            (invite.Timeout, invite.MaxPlayers) = (timeout, maxPlayers);
            return Prepare(invite, userID, teamID);
        }

        protected override object Serialize() => new object[] { TeamID, Timeout, MaxPlayers };

        protected override bool Deserialize(object? payload)
        {
            // The order matters: base.Deserialize assigns TeamID, so it runs last, once the
            // length, the types, the limit and the timeout have passed. A refused payload thus
            // leaves all three properties as they were. NaN and infinity are refused, and a
            // timeout sent as an int fails the float pattern.
            if (payload is not object[] values || values is not [var teamID, float timeout, int maxPlayers and >= 0]
                || !float.IsFinite(timeout) || !base.Deserialize(teamID))
                return false;

            (Timeout, MaxPlayers) = (timeout, maxPlayers);
            return true;
        }
    }

    /// <summary>Refuses an <see cref="Invite"/>.</summary>
    public sealed class Decline : AboutTeam
    {
        public static Decline Get(string userID, string teamID) => Prepare(TeamMessages.Decline, userID, teamID);
    }

    /// <summary>The sender leaves on purpose, and is not to be called back.</summary>
    public sealed class Leave : ChannelMessage
    {
        /// <summary>
        /// Has no data to fill in: Team.OnMessageReceived finds the leaver by the message's Sender.
        /// </summary>
        public static Leave Get(string teamID) => Prepare(TeamMessages.Leave, teamID);
    }

    /// <summary>The leader removes a member.</summary>
    public sealed class Kick : ChannelMessage
    {
        public string UserID { get; private set; } = "";

        /// <summary>
        /// Null when no reason was given; it still travels as the second element, so the array
        /// keeps its length of two.
        /// </summary>
        public string? Reason { get; private set; }

        public static Kick Get(string teamID, string userID, string? reason)
        {
            var kick = TeamMessages.Kick;
            (kick.UserID, kick.Reason) = (userID, reason);
            return Prepare(kick, teamID);
        }

        protected override object Serialize() => new object?[] { UserID, Reason };

        protected override bool Deserialize(object? payload)
        {
            // A reason that is neither string nor null, such as a number, rejects the whole
            // message and leaves both properties unchanged.
            if (payload is not object?[] values || values is not [string userID, var reason and (string or null)])
                return false;

            (UserID, Reason) = (userID, (string?)reason);
            return true;
        }
    }
}
