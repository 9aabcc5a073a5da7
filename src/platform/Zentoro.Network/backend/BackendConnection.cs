/*
 * Turns an operation and its request into an HTTP POST and hands back the typed result, or throws
 * BackendException. The public SendAsync builds the message with CreateMessage, then the internal
 * overload sends it and parses the body with Read, as a result or as a BackendError depending on
 * the status code. Transport faults and unreadable answers pass through ConnectionFailed, so
 * callers see them as the same exception type as a refusal by the server.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Zentoro.Network;

/// <summary>A call failed. <see cref="Error"/> says why.</summary>
public sealed class BackendException(BackendError error) : Exception(error.Report)
{
    public BackendError Error => error;
}

/// <summary>Carries backend calls over HTTP. It knows no player and keeps no order; <see cref="BackendClient"/> does.</summary>
public sealed class BackendConnection(Uri address) : IDisposable
{
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. A longer body makes HttpClient throw HttpRequestException,
    /// which callers see as ConnectionFailed.
    /// </summary>
    private const int MaxReplyBytes = 4 << 20;

    /// <summary>
    /// Redirects are not followed, so a 3xx answer counts as unsuccessful and its body is read as a
    /// BackendError.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = !address.IsLoopback, AllowAutoRedirect = false })
    {
        // Operation paths begin with a slash, so they resolve against the host's root and replace
        // whatever path the address has.
        BaseAddress = address,
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <exception cref="BackendException">The server refused, or could not be reached.</exception>
    public Task<TResult> SendAsync<TRequest, TResult>(
        BackendOperation<TRequest, TResult> operation, TRequest request, string? ticket = null) where TResult : BackendResult =>
        SendAsync<TResult>(operation.Name, CreateMessage(operation, request, ticket));

    public void Dispose() => _http.Dispose();

    internal static HttpRequestMessage CreateMessage<TRequest, TResult>(
        BackendOperation<TRequest, TResult> operation, TRequest request, string? ticket) where TResult : BackendResult
    {
        var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(request, BackendJson.Options));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var message = new HttpRequestMessage(HttpMethod.Post, operation.Path) { Content = content };
        // A ticket passed to an operation that needs none is left out; a missing one is not an
        // error here, and the message goes out without the header.
        if (operation.NeedsTicket && ticket is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return message;
    }

    /// <summary>
    /// Takes ownership of the message and disposes it on every outcome, so a retry needs a new one.
    /// </summary>
    internal async Task<TResult> SendAsync<TResult>(string operation, HttpRequestMessage message)
    {
        try
        {
            using var response = await _http.SendAsync(message).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            // The BackendException thrown here matches neither catch below and leaves unchanged,
            // while an error body that is not valid JSON ends in the JsonException branch.
            return response.IsSuccessStatusCode ? Read<TResult>(body) : throw new BackendException(Read<BackendError>(body));
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            throw ConnectionFailed(operation, "The server cannot be reached.", error);
        }
        catch (JsonException error)
        {
            throw ConnectionFailed(operation, "The server's answer cannot be read.", error);
        }
        finally
        {
            message.Dispose();
        }
    }

    /// <summary>
    /// The JSON literal null deserializes to null without an exception; throwing JsonException
    /// sends it down the same path as malformed text.
    /// </summary>
    private static T Read<T>(byte[] body) =>
        JsonSerializer.Deserialize<T>(body, BackendJson.Options) ?? throw new JsonException("The answer is empty.");

    private static BackendException ConnectionFailed(string operation, string message, Exception cause) => new(new BackendError
    {
        Code = EBackendError.ConnectionFailed,
        Message = message,
        Operation = operation,
        Details = cause.Message,
    });
}
