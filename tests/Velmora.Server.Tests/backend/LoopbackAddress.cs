/*
 * Binds each socket of its own HttpClient to a given local address before connecting, so that the
 * server sees the request arrive from there. SendAsync returns the typed result, or throws the
 * server's error body as a BackendException.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using Zentoro.Network;

namespace Velmora.Server.Tests;

/// <summary>Calls from another loopback address, as a stranger on another network would make them.</summary>
internal sealed class LoopbackAddress(Uri server, string address) : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, token) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Port 0 lets the system pick the source port. The bind must come before the
                // connect, which would otherwise choose the source address itself.
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                await socket.ConnectAsync(context.DnsEndPoint, token);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                // The stream owns the socket only once it exists, so a failed bind or connect has
                // to release it here.
                socket.Dispose();
                throw;
            }
        },
    })
    { BaseAddress = server };

    public async Task<TResult> SendAsync<TRequest, TResult>(
        BackendOperation<TRequest, TResult> operation, TRequest request, string? ticket = null) where TResult : BackendResult
    {
        using var response = await _http.SendAsync(BackendConnection.CreateMessage(operation, request, ticket));
        return response.IsSuccessStatusCode
            ? (await response.Content.ReadFromJsonAsync<TResult>(BackendJson.Options))!
            : throw new BackendException((await response.Content.ReadFromJsonAsync<BackendError>(BackendJson.Options))!);
    }

    public void Dispose() => _http.Dispose();
}
