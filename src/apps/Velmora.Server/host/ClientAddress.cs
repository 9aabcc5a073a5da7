using System.Net;
using System.Net.Sockets;

namespace Velmora.Server;

/// <summary>The key for a caller's network address, shared by the limits on logins and on connections.</summary>
internal static class ClientAddress
{
    /// <summary>One IPv6 customer has a whole /64, so that counts as one address; an IPv4 address counts as itself.</summary>
    public static string KeyOf(IPAddress? address) => address switch
    {
        null => "",
        { IsIPv4MappedToIPv6: true } => address.MapToIPv4().ToString(),
        { AddressFamily: AddressFamily.InterNetworkV6 } => Convert.ToHexString(address.GetAddressBytes(), 0, 8),
        _ => address.ToString(),
    };

    /// <summary>
    /// The key for the wider network of an IPv6 address, its /48, which is what a site or a customer is often given; null for an
    /// IPv4 address, which is its own network. It never equals the key of an address.
    /// </summary>
    public static string? NetworkOf(IPAddress? address) =>
        address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false }
            ? $"{Convert.ToHexString(address.GetAddressBytes(), 0, 6)}/48"
            : null;
}
