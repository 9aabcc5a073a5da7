namespace Zentoro;

public enum ELobbyStatus : byte
{
    None,
    Available,
}

/// <summary>The record that a player publishes about itself in the lobby.</summary>
public sealed class LobbyPlayerData(string? userName = null, ELobbyStatus status = ELobbyStatus.None)
{
    public string? UserName { get; private set; } = userName;

    public ELobbyStatus Status { get; private set; } = status;

    /// <summary>The record as it is published.</summary>
    public object?[] GetDataObject() => [UserName, (byte)Status];

    /// <summary>Takes a record from the channel. Anything that is not one is ignored, since a peer wrote it.</summary>
    public void SetDataObject(object? value)
    {
        if (value is object?[] data && data is [var name and (string or null), byte code])
            (UserName, Status) = ((string?)name, (ELobbyStatus)code);
    }
}

/// <summary>A player who is in the lobby.</summary>
public sealed class LobbyPlayer(string userID) : IPlayer
{
    public string UserID => userID;

    /// <summary>Null until the player has published a record.</summary>
    public LobbyPlayerData? Data { get; internal set; }

    public string Nickname => Data?.UserName ?? "";

    PlayerProfile? IPlayer.Profile => null;

    PlayerProgress? IPlayer.Progress => null;

    PlayerInventory? IPlayer.Inventory => null;
}

/// <summary>The players in the lobby, the local one included.</summary>
public sealed class LobbyPlayers() : UserList<LobbyPlayer>(player => player.UserID)
{
    internal LobbyPlayer GetOrAdd(string userID) => Get(userID) ?? Append(new(userID));
}
