using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The settings of the room and chat services, in the section "Realtime".</summary>
internal sealed class RealtimeSettings
{
    private const string Here = "here";

    /// <summary>Unset, the number of the server's HTTP port.</summary>
    public int? UdpPort { get; set; }

    public int MaxConnections { get; set; } = 10_000;

    /// <summary>
    /// The connections that one network address (an IPv6 /64) may hold at once: enough for a household of eight players with a
    /// connection each to rooms and chat, and as many spectators, and a small share of <see cref="MaxConnections"/>.
    /// </summary>
    public int ConnectionsPerAddress { get; set; } = 32;

    /// <summary>
    /// The connections that one IPv6 /48 may hold at once, however many /64s it holds them from: four addresses' worth. Never
    /// fewer than <see cref="ConnectionsPerAddress"/>.
    /// </summary>
    public int ConnectionsPerNetwork { get; set; } = 128;

    /// <summary>
    /// The share of <see cref="MaxConnections"/>, in percent, that only players who come back to a match or are expected in a
    /// room may take, so that a server that strangers have filled still lets a dropped player rejoin.
    /// </summary>
    public int PercentKeptForMatches { get; set; } = 10;

    /// <summary>The kept places that one address, or one IPv6 /48, may hold at once: a tenth of them, and at least one.</summary>
    public int KeptPlacesPerAddress => Math.Max(1, KeptPlaces / 10);

    public int KeptPlaces => (int)((long)MaxConnections * PercentKeptForMatches / 100);

    /// <summary>The history that all spectating streams keep together, of which the oldest messages go first.</summary>
    public int StreamHistoryMegabytes { get; set; } = 64;

    /// <summary>
    /// What may wait to be sent to all connections together, in megabytes. Past it, those that have the most waiting are closed:
    /// each holds little while its client reads, so only those that stopped reading are. Under a heap limit, or in a container,
    /// a quarter of the memory that the process may use is the ceiling when that is less (<see cref="QueuedCeiling"/>).
    /// </summary>
    public int QueuedMegabytes { get; set; } = 1024;

    /// <summary>For each region on offer, "here" or the address of the server that holds its rooms.</summary>
    public Dictionary<RoomRegion, string> Regions { get; } = [];

    /// <summary>
    /// What may wait to be sent, in bytes: <see cref="QueuedMegabytes"/>, or a quarter of the memory that the process may use if
    /// that is less. Each byte waiting costs more than itself, as the message on its way is copied into the socket's buffers,
    /// and the streams' history and the server itself need the rest; so the connections that hold the most are closed before
    /// the heap runs out, rather than a turn of the loop failing for everyone.
    /// </summary>
    public long QueuedCeiling => Math.Min(
        QueuedMegabytes * (1L << 20),
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes is > 0 and var available ? available / 4 : long.MaxValue);

    public static RealtimeSettings Read(IConfiguration configuration)
    {
        var settings = configuration.GetSection("Realtime").Get<RealtimeSettings>() ?? new RealtimeSettings();
        return settings.QueuedMegabytes > 0
            ? settings
            : throw new ServerStartException("Realtime:QueuedMegabytes must be above 0.");
    }

    public RegionListing[] ListRegions() => Regions.Count == 0
        ? [new(RoomRegion.Eu, null), new(RoomRegion.Us, null)]
        : [.. Regions.OrderBy(region => region.Key).Select(region => new RegionListing(region.Key, AddressOf(region.Value)))];

    private static string? AddressOf(string setting) => setting == Here ? null : ServerAddress.Parse(setting).ToString();
}
