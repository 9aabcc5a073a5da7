using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Who makes a call.</summary>
/// <param name="PlayerId">The ticket's player. Empty in the calls that need no ticket.</param>
/// <param name="Address">The network address, by which anonymous calls are throttled.</param>
/// <param name="TicketGeneration">The generation of the ticket, which the player's record must still have.</param>
/// <param name="Network">
/// The IPv6 /48 that the address is part of, which shares out the password checks, new accounts and events; null for IPv4.
/// </param>
internal readonly record struct Caller(string PlayerId, string Address, int TicketGeneration = 0, string? Network = null);

/// <summary>What all calls share: the ticket, the bounded JSON body, and the form of results and errors.</summary>
internal sealed class BackendCalls(Tickets tickets, ILogger<BackendCalls> logger)
{
    public const int MaxRequestBytes = 16 * 1024;

    private const string TicketPrefix = "Bearer ";

    public async Task AnswerAsync<TRequest, TResult>(
        HttpContext context, BackendOperation<TRequest, TResult> operation, Func<Caller, TRequest, Task<TResult>> handle)
        where TResult : BackendResult
    {
        TResult result;
        try
        {
            var (playerId, generation) = operation.NeedsTicket ? Authenticate(context.Request) : ("", 0);
            var caller = new Caller(playerId, Throttles.AddressOf(context), generation, Throttles.NetworkOf(context));
            result = await handle(caller, await ReadAsync<TRequest>(context));
        }
        catch (Refusal refusal)
        {
            await RefuseAsync(context, operation.Name, refusal);
            return;
        }
        catch (Exception error) when (!context.RequestAborted.IsCancellationRequested)
        {
            logger.LogError(error, "{Operation} failed", operation.Name);
            await RefuseAsync(context, operation.Name, new Refusal(EBackendError.ServerFailure, "The server had a problem."));
            return;
        }

        await context.Response.WriteAsJsonAsync(result, BackendJson.Options);
    }

    public static void LimitBody(HttpContext context) =>
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = MaxRequestBytes;

    private (string PlayerId, int Generation) Authenticate(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        string? ticket = header.StartsWith(TicketPrefix, StringComparison.Ordinal) ? header[TicketPrefix.Length..] : null;
        return tickets.Read(ticket) ?? throw Accounts.NotLoggedIn();
    }

    /// <summary>
    /// Only JSON, which a web page can make a browser send elsewhere only with the other server's leave: a form or plain text
    /// could carry a call from any page that a player visits.
    /// </summary>
    private static async Task<TRequest> ReadAsync<TRequest>(HttpContext context)
    {
        Refusal.Unless(context.Request.HasJsonContentType(), "A call's body must be sent as application/json.");
        LimitBody(context);
        try
        {
            return await JsonSerializer.DeserializeAsync<TRequest>(context.Request.BodyReader, BackendJson.Options)
                ?? throw new JsonException();
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw new Refusal(EBackendError.RequestTooLarge, $"The request is larger than {MaxRequestBytes} bytes.");
        }
        catch (Exception error) when (error is JsonException or BadHttpRequestException)
        {
            string? place = error is JsonException { Path: { } path } ? $"At {path}" : null;
            throw new Refusal(EBackendError.InvalidRequest, "The request is malformed.", place);
        }
    }

    private static Task RefuseAsync(HttpContext context, string operation, Refusal refusal)
    {
        context.Response.StatusCode = refusal.Code switch
        {
            EBackendError.InvalidTicket => StatusCodes.Status401Unauthorized,
            EBackendError.AccountBanned => StatusCodes.Status403Forbidden,
            EBackendError.RequestTooLarge => StatusCodes.Status413PayloadTooLarge,
            EBackendError.TooManyRequests => StatusCodes.Status429TooManyRequests,
            EBackendError.ServerFailure => StatusCodes.Status500InternalServerError,
            _ => StatusCodes.Status400BadRequest,
        };
        var error = new BackendError
        {
            Code = refusal.Code,
            Message = refusal.Message,
            Operation = operation,
            Details = refusal.Details,
        };
        return context.Response.WriteAsJsonAsync(error, BackendJson.Options);
    }
}
