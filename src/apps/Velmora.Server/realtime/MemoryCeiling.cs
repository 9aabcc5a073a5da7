using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Keeps what waits to be sent to all connections together under the server's ceiling, by closing those that have the most
/// waiting, so that clients who stop reading cannot take the server's memory.
/// </summary>
internal sealed class MemoryCeiling(RealtimeSettings settings, ILogger<MemoryCeiling> log)
{
    /// <summary>What has been handed to connections since the last look at what waits to be sent to them all.</summary>
    private long _sentSinceShed;

    private long _ceiling = settings.QueuedCeiling;

    /// <summary>
    /// Whether so much has been handed to connections since the last look that a tenth of the ceiling may wait more: sockets that
    /// stopped reading can fill faster than a look each second would catch.
    /// </summary>
    public bool HasSentMuch => _sentSinceShed > _ceiling / 10;

    /// <summary>Counts what was handed to a connection to send.</summary>
    public void Sent(int bytes) => _sentSinceShed += bytes;

    /// <summary>
    /// Closes the connections of the switchboard that have the most waiting to be sent until all together have no more than the
    /// ceiling, and then less by a tenth. Once memory has run out, they are closed until half of what waited is gone, whatever
    /// the ceiling.
    /// </summary>
    public void ShedHeaviest(Switchboard board, bool isOutOfMemory = false)
    {
        var ceiling = _ceiling = settings.QueuedCeiling;
        _sentSinceShed = 0;
        var queued = 0L;
        foreach (var peer in board.Peers)
            queued += Waiting(peer);

        if (queued <= ceiling && !isOutOfMemory)
            return;

        var (before, closed) = (queued, 0);
        var goal = isOutOfMemory ? Math.Min(queued / 2, ceiling - ceiling / 10) : ceiling - ceiling / 10;
        foreach (var (peer, waiting) in board.Peers.Select(peer => (peer, Waiting(peer))).OrderByDescending(entry => entry.Item2).ToList())
        {
            if (queued <= goal)
                break;

            queued -= waiting;
            closed++;
            log.LogWarning("Dropped {User} from {Service}, to which {Bytes} bytes waited.", peer.UserId, peer.Identity.Service, waiting);
            board.Drop(peer, DisconnectCause.TimedOut);
        }

        if (closed > 0)
        {
            log.LogWarning(
                "Closed {Count} connections, which held {Shed} MB of the {Queued} MB waiting to be sent over a ceiling of {Ceiling} MB, "
                + "with {Heap} MB heap in use.",
                closed, (before - queued) >> 20, before >> 20, ceiling >> 20, GC.GetTotalMemory(forceFullCollection: false) >> 20);
        }

        static long Waiting(Peer peer) => peer.Queued + peer.Events.Size;
    }
}
