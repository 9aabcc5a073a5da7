using System.Buffers;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Zentoro.Network;

/// <summary>
/// Carries whole messages over a WebSocket, for either end. Sending never blocks, and any thread may send or close.
/// </summary>
internal sealed class WebSocketPipe(int maxIncomingSize)
{
    /// <summary>The close codes from here on are free for applications; ours carry a <see cref="DisconnectCause"/>.</summary>
    private const int FirstCloseCode = 4000;

    private const int BacklogThatDropsUnreliable = 256 * 1024;
    private const int BacklogThatCloses = 2 * RealtimeProtocol.MaxEventSize;
    private static readonly TimeSpan ClosingTime = TimeSpan.FromSeconds(2);

    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource<DisconnectCause> _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _backlog;

    /// <summary>Completes with the first cause given by either end.</summary>
    public Task<DisconnectCause> Closed => _closed.Task;

    public void Send(ReadOnlySpan<byte> message, bool reliable)
    {
        if (_backlog > BacklogThatCloses)
            Close(DisconnectCause.TimedOut);
        else if ((reliable || _backlog < BacklogThatDropsUnreliable) && _outgoing.Writer.TryWrite(message.ToArray()))
            Interlocked.Add(ref _backlog, message.Length);
    }

    /// <summary>Sends what is queued, then the cause.</summary>
    public void Close(DisconnectCause cause)
    {
        if (!_closed.TrySetResult(cause))
            return;

        _outgoing.Writer.TryComplete();
        _abort.CancelAfter(ClosingTime);
    }

    /// <summary>Moves messages both ways until the socket has closed, and then disposes of it.</summary>
    public async Task RunAsync(WebSocket socket, Action<byte[]> received)
    {
        using (socket)
            await Task.WhenAll(Guard(ReadAsync(socket, received)), Guard(WriteAsync(socket))).ConfigureAwait(false);
    }

    private async Task Guard(Task direction)
    {
        try
        {
            await direction.ConfigureAwait(false);
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException or IOException)
        {
            Close(DisconnectCause.ConnectionLost);
        }
    }

    private async Task ReadAsync(WebSocket socket, Action<byte[]> received)
    {
        var message = new ArrayBufferWriter<byte>();
        while (true)
        {
            var part = await socket.ReceiveAsync(message.GetMemory(4096), _abort.Token).ConfigureAwait(false);
            if (part.MessageType == WebSocketMessageType.Close)
                break;

            message.Advance(part.Count);
            if (message.WrittenCount > maxIncomingSize)
                Close(DisconnectCause.Misbehaved);

            if (part.EndOfMessage && !Closed.IsCompleted)
                received(message.WrittenSpan.ToArray());

            if (part.EndOfMessage || Closed.IsCompleted)
                message.ResetWrittenCount();
        }

        var cause = (DisconnectCause)((int)socket.CloseStatus.GetValueOrDefault() - FirstCloseCode);
        Close(Enum.IsDefined(cause) ? cause : DisconnectCause.ConnectionLost);
    }

    private async Task WriteAsync(WebSocket socket)
    {
        await foreach (var message in _outgoing.Reader.ReadAllAsync(_abort.Token).ConfigureAwait(false))
        {
            await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, _abort.Token).ConfigureAwait(false);
            Interlocked.Add(ref _backlog, -message.Length);
        }

        var code = (WebSocketCloseStatus)(FirstCloseCode + (int)await Closed.ConfigureAwait(false));
        await socket.CloseOutputAsync(code, null, _abort.Token).ConfigureAwait(false);
    }
}
