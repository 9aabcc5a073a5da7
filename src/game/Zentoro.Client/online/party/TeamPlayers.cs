using Zentoro.Network;

namespace Zentoro;

/// <summary>The members of the party.</summary>
public sealed class TeamPlayers() : UserList<TeamPlayer>(player => player.UserID)
{
    public TeamPlayer? Get(int slot) => All.FirstOrDefault(player => player.Slot == slot);

    public bool Contains(int slot) => Get(slot) is not null;

    /// <summary>Every member's slot under its user id, as the leader publishes them.</summary>
    public PropertyTable ToDictionary()
    {
        var slots = new PropertyTable();
        foreach (var player in All)
            slots[player.UserID] = player.Slot;

        return slots;
    }

    /// <summary>Whether the table names exactly these members, in these slots.</summary>
    public bool Compare(PropertyTable slots)
    {
        foreach (var (userID, slot) in slots)
        {
            if (slot is not int number || Get(userID)?.Slot != number)
                return false;
        }

        return slots.Count == All.Count;
    }

    internal TeamPlayer Add(string userID, bool isLocal, int slot) => Append(new(userID, isLocal) { Slot = slot });
}
