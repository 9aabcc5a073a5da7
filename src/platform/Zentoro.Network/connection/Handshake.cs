/*
 * Turns a server address and a ticket into an open transport, or into one exception type that
 * carries the cause. For the room service it first settles on a region, and with it perhaps
 * another server; the token request and the socket then both go to that server. Each step needs
 * the result of the one before it, and all share the caller's cancellation token.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text.Json;

namespace Zentoro.Network;

/// <summary>An attempt to connect that failed.</summary>
internal sealed class HandshakeException(DisconnectCause cause) : Exception(cause.ToString())
{
    public DisconnectCause Cause => cause;
}

/// <summary>The steps before a connection: find the region's server, get a token from it, and open a socket with that.</summary>
internal static class Handshake
{
    /// <summary>
    /// Covers both requests of a ping together, not each one.
    /// </summary>
    private static readonly TimeSpan PingLimit = TimeSpan.FromSeconds(2);
    private static readonly HttpClient LocalHttp = new(new SocketsHttpHandler { UseProxy = false });
    private static readonly HttpClient RemoteHttp = new();

    /// <exception cref="HandshakeException">The attempt failed.</exception>
    public static async Task<(ITransport Transport, RoomRegion Region)> OpenAsync(
        Uri? server, string? ticket, TokenRequest request, ConnectionProtocol protocol, CancellationToken cancel)
    {
        // A missing server is reported ahead of a missing ticket; a guest needs no ticket.
        if (server is null || (string.IsNullOrEmpty(ticket) && !request.IsGuest))
            throw new HandshakeException(server is null ? DisconnectCause.ServerUnreachable : DisconnectCause.InvalidTicket);

        // Failures of the network or of parsing become the one type that ServiceConnection
        // catches, cancellation included. A HandshakeException from a step below is not in the
        // filter, so it keeps its more exact cause.
        try
        {
            if (request.Service == RealtimeService.Rooms)
            {
                (var region, server) = await FindRegionAsync(server, request.Region, cancel);
                // The token must be asked for the region actually chosen, since the wanted one may
                // have been None.
                request = request with { Region = region };
            }

            var grant = await RequestTokenAsync(server, ticket, request, cancel);
            return (await OpenSocketAsync(server, grant, protocol, cancel), request.Region);
        }
        catch (Exception error) when (error is HttpRequestException or WebSocketException or SocketException or JsonException
            or OperationCanceledException or FormatException or IOException)
        {
            throw new HandshakeException(DisconnectCause.ServerUnreachable);
        }
    }

    internal static async Task<TokenGrant> RequestTokenAsync(
        Uri server, string? ticket, TokenRequest request, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(server, RealtimeProtocol.TokenPath));
        message.Headers.Authorization = request.IsGuest ? null : new("Bearer", ticket);
        message.Content = JsonContent.Create(request);

        using var response = await HttpFor(server).SendAsync(message, cancel);
        if (response.IsSuccessStatusCode && await response.Content.ReadFromJsonAsync<TokenGrant>(cancel) is { } grant)
            return grant;

        // A successful response whose body is a JSON null also arrives here and takes the default,
        // ServerUnreachable.
        throw new HandshakeException(response.StatusCode switch
        {
            HttpStatusCode.Unauthorized => DisconnectCause.InvalidTicket,
            HttpStatusCode.UpgradeRequired => DisconnectCause.IncompatibleVersion,
            HttpStatusCode.MisdirectedRequest => DisconnectCause.InvalidRegion,
            _ => DisconnectCause.ServerUnreachable,
        });
    }

    internal static async Task<ITransport> OpenSocketAsync(
        Uri server, TokenGrant grant, ConnectionProtocol protocol, CancellationToken cancel)
    {
        if (protocol == ConnectionProtocol.Udp)
        {
            var addresses = await Dns.GetHostAddressesAsync(server.DnsSafeHost, cancel);
            var address = addresses.OrderBy(address => address.AddressFamily != AddressFamily.InterNetwork).First();
            // Returns while the UDP connection is still being made; a refusal shows up later, in
            // the transport's Poll. The WebSocket below is already open on return.
            return new UdpTransport(new(address, grant.UdpPort), grant.Token);
        }

        var socket = new ClientWebSocket();
        try
        {
            socket.Options.SetRequestHeader(RealtimeProtocol.TokenHeader, grant.Token);
            var scheme = server.Scheme == Uri.UriSchemeHttps ? Uri.UriSchemeWss : Uri.UriSchemeWs;
            var uri = new UriBuilder(scheme, server.Host, server.Port, RealtimeProtocol.SocketPath).Uri;
            await socket.ConnectAsync(uri, HttpFor(server), cancel);
            return new WebSocketTransport(socket);
        }
        catch
        {
            // Until the transport wraps it, nothing else owns the socket, so a failed connect has
            // to release it here.
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loopback requests must bypass a configured proxy, which would look for the server on its own
    /// machine. The WebSocket connects through the same choice.
    /// </summary>
    private static HttpClient HttpFor(Uri server) => server.IsLoopback ? LocalHttp : RemoteHttp;

    private static async Task<(RoomRegion Region, Uri Server)> FindRegionAsync(
        Uri home, RoomRegion wanted, CancellationToken cancel)
    {
        // Regions on one server share one ping, and the first is taken: otherwise chance would split its players between them.
        var candidates = (await ListRegionsAsync(home, cancel))
            .Where(listing => wanted == RoomRegion.None || listing.Region == wanted)
            .Select(listing => (listing.Region, Server: listing.Address is null ? home : ServerAddress.Parse(listing.Address)))
            .DistinctBy(candidate => candidate.Server)
            .ToList();

        // A single candidate skips the pings, which could not change the result; none at all means
        // the region is not offered.
        if (candidates.Count <= 1)
            return candidates is [var only] ? only : throw new HandshakeException(DisconnectCause.InvalidRegion);

        var pings = await Task.WhenAll(candidates.Select(candidate => PingAsync(candidate.Server, cancel)));
        // IndexOf finds the first minimum, so ties go to the earlier listing: pings of 40, 25 and
        // 25 ms give index 1. If every ping failed, the first candidate is taken.
        return candidates[Array.IndexOf(pings, pings.Min())];
    }

    private static async Task<RegionListing[]> ListRegionsAsync(Uri server, CancellationToken cancel) =>
        await HttpFor(server).GetFromJsonAsync<RegionListing[]>(new Uri(server, RealtimeProtocol.RegionsPath), cancel) ?? [];

    private static async Task<TimeSpan> PingAsync(Uri server, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(PingLimit);
        try
        {
            // The first request pays for opening the connection; only the second is a plain round trip.
            await ListRegionsAsync(server, limit.Token);
            var startedAt = Stopwatch.GetTimestamp();
            await ListRegionsAsync(server, limit.Token);
            return Stopwatch.GetElapsedTime(startedAt);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or JsonException)
        {
            // The worst possible time ranks a failed server last, where an exception would make
            // WhenAll fail the whole search. The caller's own cancellation ends here too, and
            // surfaces at the token request.
            return TimeSpan.MaxValue;
        }
    }
}
