/*
 * Admits clients to the room and chat services over HTTP. GrantTokenAsync checks a posted request,
 * and the caller's ticket unless it is a chat guest, then issues a token that stands for the
 * resulting admission. OpenSocketAsync redeems such a token from a header, so it needs no ticket,
 * and runs the socket on the shared loop. Throttles bound how many tokens are given out, and must
 * be disposed with this object.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The HTTP side of the room and chat services: the list of regions, connection tokens and WebSockets.</summary>
internal sealed class RealtimeEndpoints(RealtimeSettings settings, Tickets tickets, ConnectionTokens tokens, RealtimeLoop loop)
    : IDisposable
{
    private const int MaxBodySize = 1024;
    private const string Bearer = "Bearer ";

    private readonly RegionListing[] _regions = settings.ListRegions();
    private const int TokensPerMinute = 120;

    /// <summary>For each account, and for the guests of each address, who are named anew for each token.</summary>
    private readonly Throttle _tokensByUser = new(TokensPerMinute, TimeSpan.FromMinutes(1));

    /// <summary>For the guests of each IPv6 /48 together, whose /64s would each have their own: four addresses' worth.</summary>
    private readonly Throttle _guestTokensByNetwork = new(4 * TokensPerMinute, TimeSpan.FromMinutes(1));

    public Task ListRegionsAsync(HttpContext context) => context.Response.WriteAsJsonAsync(_regions);

    public async Task GrantTokenAsync(HttpContext context)
    {
        var request = await ReadTokenRequestAsync(context);
        // Guests exist for chat only; a request for rooms that claims to be one still needs a
        // ticket.
        var isGuest = request is { IsGuest: true, Service: RealtimeService.Chat };
        var userId = isGuest ? $"guest-{Guid.NewGuid():N}" : await AuthenticateAsync(context);

        // The order matters. A null request, from an unreadable body, fails the second case with
        // 400, so later cases can use its members. The throttle comes last because asking it
        // spends budget, which requests refused for other reasons should not.
        context.Response.StatusCode = request switch
        {
            { Protocol: not RealtimeProtocol.Version } => StatusCodes.Status426UpgradeRequired,
            not { Service: RealtimeService.Rooms or RealtimeService.Chat } => StatusCodes.Status400BadRequest,
            _ when userId is null => StatusCodes.Status401Unauthorized,
            { Service: RealtimeService.Rooms } when !_regions.Contains(new(request.Region, null)) =>
                StatusCodes.Status421MisdirectedRequest,
            _ when !(isGuest ? TryTakeGuest(context) : _tokensByUser.TryTake(userId!)) => StatusCodes.Status429TooManyRequests,
            _ => StatusCodes.Status200OK,
        };

        if (context.Response.StatusCode != StatusCodes.Status200OK)
            return;

        // Chat ignores the region, so its clients meet across regions if application and version
        // agree.
        var region = request!.Service == RealtimeService.Rooms ? request.Region : RoomRegion.None;
        var token = tokens.Issue(new(userId!, request.Service, new(request.AppId, request.AppVersion, region), isGuest));
        await context.Response.WriteAsJsonAsync(new TokenGrant(token, loop.UdpPort));
    }

    public async Task OpenSocketAsync(HttpContext context)
    {
        // The token is redeemed only for a real WebSocket request, as redeeming uses it up.
        if (!context.WebSockets.IsWebSocketRequest
            || tokens.Redeem(context.Request.Headers[RealtimeProtocol.TokenHeader].ToString()) is not { } admission)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        var from = context.Connection.RemoteIpAddress;
        var peer = new WebSocketPeer(admission, ClientAddress.KeyOf(from), ClientAddress.NetworkOf(from));
        // Awaited to the end, because the socket lives no longer than the request that opened it.
        await peer.RunAsync(await context.WebSockets.AcceptWebSocketAsync(), loop);
    }

    public void Dispose()
    {
        _tokensByUser.Dispose();
        _guestTokensByNetwork.Dispose();
    }

    /// <summary>
    /// The "address" prefix keeps guests' keys apart from the account ids in the same throttle.
    /// </summary>
    private bool TryTakeGuest(HttpContext context) => Throttle.TryTakeBoth(
        _tokensByUser, $"address {Throttles.AddressOf(context)}", _guestTokensByNetwork, Throttles.NetworkOf(context));

    private static async Task<TokenRequest?> ReadTokenRequestAsync(HttpContext context)
    {
        // Must be set before the body is first read. A larger body then fails with an IOException,
        // which becomes null below and a 400 for the client.
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxBodySize;
        try
        {
            return await JsonSerializer.DeserializeAsync<TokenRequest>(context.Request.Body, JsonSerializerOptions.Web);
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            return null;
        }
    }

    private async Task<string?> AuthenticateAsync(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        // Without a header the text is empty, which yields null and so a 401; the scheme is
        // matched by case.
        return header.StartsWith(Bearer, StringComparison.Ordinal)
            ? await tickets.AuthenticateAsync(header[Bearer.Length..])
            : null;
    }
}
