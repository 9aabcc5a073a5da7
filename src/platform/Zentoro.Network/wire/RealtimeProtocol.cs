namespace Zentoro.Network;

/// <summary>
/// How a client reaches the room or chat service. It trades its account's ticket over HTTP for a short-lived token that is good
/// for one connection, and shows only that token on UDP or on the WebSocket.
/// </summary>
internal static class RealtimeProtocol
{
    /// <summary>Raised with every change to a message's layout.</summary>
    public const int Version = 1;

    public const string RegionsPath = "/realtime/regions";
    public const string TokenPath = "/realtime/token";
    public const string SocketPath = "/realtime/socket";
    public const string TokenHeader = "X-Connection-Token";

    /// <summary>The largest message that a client may send.</summary>
    public const int MaxRequestSize = 32 * 1024;

    /// <summary>The largest message that a client takes; the subscribers and records of a full lobby come in one.</summary>
    public const int MaxEventSize = 8 * 1024 * 1024;

    /// <summary>Either end gives up on the other after this long without a message.</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(12);
}

internal enum RealtimeService
{
    Rooms,
    Chat,
}

/// <summary>A guest needs no ticket, and may do nothing but read stream channels.</summary>
internal sealed record TokenRequest(
    int Protocol, RealtimeService Service, string AppId, string AppVersion, RoomRegion Region, bool IsGuest = false);

/// <summary>A token for one connection, and the port at which UDP clients show it.</summary>
internal sealed record TokenGrant(string Token, int UdpPort);

/// <summary>A region and the server that holds its rooms; no address means the server that was asked.</summary>
internal sealed record RegionListing(RoomRegion Region, string? Address);
