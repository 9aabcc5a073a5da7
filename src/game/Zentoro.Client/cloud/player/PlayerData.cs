namespace Zentoro;

/// <summary>Anything that screens can show as a player.</summary>
public interface IPlayer
{
    string UserID { get; }

    string Nickname { get; }

    PlayerProfile? Profile { get; }

    PlayerProgress? Progress { get; }

    PlayerInventory? Inventory { get; }
}

/// <summary>What a player has chosen to be known by.</summary>
public sealed class PlayerProfile
{
    public string Nickname { get; set; } = "";
}

/// <summary>The local player, as the backend knows it.</summary>
public sealed class PlayerData(string userID) : IPlayer
{
    public string UserID => userID;

    public string Nickname => Profile.Nickname;

    public PlayerProfile Profile { get; } = new();

    public PlayerProgress Progress { get; } = new();

    public PlayerInventory Inventory { get; } = new();

    /// <summary>Without the backend's prefix.</summary>
    public List<string> Tags { get; } = new(16);
}
