using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Zentoro.Network;

/// <summary>Talks to the server over a WebSocket, on which every message is reliable.</summary>
internal sealed class WebSocketTransport : ITransport
{
    private readonly WebSocketPipe _pipe = new(RealtimeProtocol.MaxEventSize);
    private readonly ConcurrentQueue<byte[]> _incoming = [];

    public WebSocketTransport(WebSocket socket) => _ = _pipe.RunAsync(socket, _incoming.Enqueue);

    public void Send(byte[] message, bool reliable) => _pipe.Send(message, reliable);

    public void Flush()
    {
    }

    public DisconnectCause Poll(Action<byte[], bool> received)
    {
        // Read before the queue is emptied, so that no message from before the close is left behind.
        var cause = _pipe.Closed.IsCompleted ? _pipe.Closed.Result : DisconnectCause.None;
        while (_incoming.TryDequeue(out var message))
            received(message, true);

        return cause;
    }

    public void Dispose() => _pipe.Close(DisconnectCause.ByClient);
}
