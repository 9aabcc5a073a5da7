using System.Buffers;
using System.Diagnostics;
using System.Net.WebSockets;

namespace Zentoro.Network;

/// <summary>
/// Carries whole messages over a WebSocket, for either end. Sending never blocks, and any thread may send or close.
/// </summary>
/// <param name="backlogThatCloses">
/// What may wait behind the message that is being sent, which itself may be as large as a message may be: a spectator's
/// catch-up comes in one. An end that takes less than this keeps up with nothing, and only holds the other's memory.
/// </param>
internal sealed class WebSocketPipe(int maxIncomingSize, int backlogThatCloses = 2 * RealtimeProtocol.MaxEventSize)
{
    /// <summary>The close codes from here on are free for applications; ours carry a <see cref="DisconnectCause"/>.</summary>
    private const int FirstCloseCode = 4000;

    private const int BacklogThatDropsUnreliable = 256 * 1024;
    private static readonly TimeSpan ClosingTime = TimeSpan.FromSeconds(2);

    private readonly Lock _lock = new();
    private readonly Queue<byte[]> _outgoing = [];
    private readonly SemaphoreSlim _queued = new(0);
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource<DisconnectCause> _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _waitingBytes;
    private int _queuedBytes;
    private long _sendingSince;

    /// <summary>Completes with the first cause given by either end.</summary>
    public Task<DisconnectCause> Closed => _closed.Task;

    /// <summary>
    /// The message at the head has not gone out for as long as the other end waits for one: that end has stopped reading.
    /// </summary>
    public bool IsStalled => Interlocked.Read(ref _sendingSince) is var since and not 0
        && Stopwatch.GetElapsedTime(since) > RealtimeProtocol.SilenceLimit;

    /// <summary>What is queued to be sent, the message on its way included.</summary>
    public int Queued => Volatile.Read(ref _queuedBytes);

    public void Send(ReadOnlySpan<byte> message, bool reliable)
    {
        bool isOverflowing;
        lock (_lock)
        {
            if (Closed.IsCompleted || (!reliable && _waitingBytes >= BacklogThatDropsUnreliable))
                return;

            // The head, the first of the queue, is the one being sent; only what waits behind it counts.
            isOverflowing = _outgoing.Count > 0 && _waitingBytes + message.Length > backlogThatCloses;
            if (!isOverflowing)
            {
                _waitingBytes += _outgoing.Count > 0 ? message.Length : 0;
                _queuedBytes += message.Length;
                _outgoing.Enqueue(message.ToArray());
            }
        }

        if (isOverflowing)
            Close(DisconnectCause.TimedOut);
        else
            _queued.Release();
    }

    /// <summary>
    /// Sends what is queued, then the cause. An end that has stopped taking what it is sent, as one timed out has, would get
    /// nothing of what waits behind the message on its way, which may be much: that is let go at once.
    /// </summary>
    public void Close(DisconnectCause cause)
    {
        lock (_lock)
        {
            if (!_closed.TrySetResult(cause))
                return;

            if (cause == DisconnectCause.TimedOut && _outgoing.TryDequeue(out var head))
            {
                _outgoing.Clear();
                _outgoing.Enqueue(head);
                (_queuedBytes, _waitingBytes) = (head.Length, 0);
            }
        }

        _queued.Release();
        _abort.CancelAfter(ClosingTime);
    }

    /// <summary>Moves messages both ways until the socket has closed, and then disposes of it.</summary>
    public async Task RunAsync(WebSocket socket, Action<byte[]> received)
    {
        using (socket)
            await Task.WhenAll(Guard(ReadAsync(socket, received)), Guard(WriteAsync(socket))).ConfigureAwait(false);

        // Whoever still holds the pipe holds none of what could not be sent.
        lock (_lock)
        {
            _outgoing.Clear();
            (_queuedBytes, _waitingBytes) = (0, 0);
        }
    }

    private async Task Guard(Task direction)
    {
        try
        {
            await direction.ConfigureAwait(false);
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException or IOException
            or OutOfMemoryException)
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
        while (true)
        {
            await _queued.WaitAsync(_abort.Token).ConfigureAwait(false);
            byte[]? head;
            lock (_lock)
                head = _outgoing.TryPeek(out var first) ? first : null;

            // Woken with nothing to send: the pipe has closed, and all that was queued before has gone.
            if (head is null)
                break;

            Interlocked.Exchange(ref _sendingSince, Stopwatch.GetTimestamp());
            await socket.SendAsync(head, WebSocketMessageType.Binary, endOfMessage: true, _abort.Token).ConfigureAwait(false);
            Interlocked.Exchange(ref _sendingSince, 0);
            lock (_lock)
            {
                _queuedBytes -= _outgoing.Dequeue().Length;
                if (_outgoing.TryPeek(out var next))
                    _waitingBytes -= next.Length;
            }
        }

        var code = (WebSocketCloseStatus)(FirstCloseCode + (int)await Closed.ConfigureAwait(false));
        await socket.CloseOutputAsync(code, null, _abort.Token).ConfigureAwait(false);
    }
}
