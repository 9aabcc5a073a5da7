using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The settings of the room and chat services, in the section "Realtime".</summary>
internal sealed class RealtimeSettings
{
    private const string Here = "here";

    /// <summary>Unset, the number of the server's HTTP port.</summary>
    public int? UdpPort { get; set; }

    public int MaxConnections { get; set; } = 10_000;

    /// <summary>For each region on offer, "here" or the address of the server that holds its rooms.</summary>
    public Dictionary<RoomRegion, string> Regions { get; } = [];

    public RegionListing[] ListRegions() => Regions.Count == 0
        ? [new(RoomRegion.Eu, null), new(RoomRegion.Us, null)]
        : [.. Regions.OrderBy(region => region.Key).Select(region => new RegionListing(region.Key, AddressOf(region.Value)))];

    private static string? AddressOf(string setting) => setting == Here ? null : ServerAddress.Parse(setting).ToString();
}
