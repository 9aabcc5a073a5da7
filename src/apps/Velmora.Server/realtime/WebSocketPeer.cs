using System.Net.WebSockets;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>A peer on a WebSocket, whose messages are read on the thread pool and posted to the loop.</summary>
internal sealed class WebSocketPeer(Admission admission, string address, string? network)
    : Peer(admission, address, network)
{
    /// <summary>
    /// Ample for the longest history that a rejoining player is sent at once, while a megabyte for each of the connections that
    /// one address may hold is all that a client who stops reading can make the server keep.
    /// </summary>
    private const int BacklogThatCloses = 1024 * 1024;

    private readonly WebSocketPipe _pipe = new(RealtimeProtocol.MaxRequestSize, BacklogThatCloses);

    public async Task RunAsync(WebSocket socket, RealtimeLoop loop)
    {
        using var stopping = loop.Stopping.Register(() => Close(DisconnectCause.ServerStopped));
        loop.Post(board => board.Admit(this));

        var running = _pipe.RunAsync(socket, message =>
        {
            // Checked here, or a flood would pile up in the loop's queue.
            if (TryCount(message.Length))
                loop.Post(board => board.Receive(this, message));
            else
                Close(DisconnectCause.Misbehaved);
        });

        var cause = await _pipe.Closed;
        loop.Post(board => board.Drop(this, cause, "Its messages were too large or too many."));
        await running;
    }

    public override bool IsUnresponsive => base.IsUnresponsive || _pipe.IsStalled;

    public override long Queued => _pipe.Queued;

    public override void Send(ReadOnlySpan<byte> message, bool reliable) => _pipe.Send(message, reliable);

    public override void Close(DisconnectCause cause) => _pipe.Close(cause);
}
