namespace Zentoro.Network;

/// <summary>How a new room is set up.</summary>
public sealed record RoomOptions
{
    /// <summary>The one plug-in that the server has: it relays the inputs of the room's match.</summary>
    public const string RelayPlugin = "InputRelay";

    /// <summary>Whether random matchmaking may find the room. An invisible one can still be joined by name.</summary>
    public bool IsVisible { get; init; } = true;

    public bool IsOpen { get; init; } = true;

    /// <summary>From 1 to 16.</summary>
    public required byte MaxPlayers { get; init; }

    public string[] Plugins { get; init; } = [];

    public PropertyTable Properties { get; init; } = [];

    /// <summary>The keys of the properties that random matchmaking can filter by.</summary>
    public string[] LobbyKeys { get; init; } = [];
}
