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
}
