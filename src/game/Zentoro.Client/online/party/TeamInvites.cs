namespace Zentoro;

/// <summary>An invitation that this client has sent.</summary>
/// <param name="Slot">The slot kept for the invited user.</param>
/// <param name="UserID">The invited user.</param>
/// <param name="Timeout">When it expires, in real time since start-up.</param>
public sealed record TeamInvite(int Slot, string UserID, float Timeout);

/// <summary>The invitations that are waiting for an answer.</summary>
public sealed class TeamInvites() : UserList<TeamInvite>(invite => invite.UserID)
{
    public TeamInvite? Get(int slot) => All.FirstOrDefault(invite => invite.Slot == slot);

    public bool Contains(int slot) => Get(slot) is not null;

    internal TeamInvite Add(string userID, int slot, float duration) =>
        Append(new(slot, userID, Time.RealtimeSinceStartup + duration));
}
