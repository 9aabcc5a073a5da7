/*
 * Queues each message with a due time and passes it to the delegate once a call brings a clock
 * that has reached it, dropping some unreliable ones on entry.
 */
namespace Zentoro.Network;

/// <summary>One direction of a <see cref="NetworkSimulation"/>: holds messages back, in order, and loses some.</summary>
internal sealed class DelayLine(NetworkPeer peer, Action<byte[], bool> deliver)
{
    private readonly Queue<(int Due, byte[] Message, bool Reliable)> _held = [];

    public void Add(byte[] message, bool reliable, int now)
    {
        var (lag, jitter, lossPercent) = peer.Simulation;
        if (!reliable && Random.Shared.Next(100) < lossPercent)
            return;

        _held.Enqueue((now + lag + (jitter > 0 ? Random.Shared.Next(-jitter, jitter + 1) : 0), message, reliable));
        Release(now);
    }

    public void Release(int now)
    {
        // Only the head is examined, so jitter cannot reorder: with dues 120 and 85, the second
        // waits until 120.
        while (_held.TryPeek(out var next) && next.Due <= now)
        {
            _held.Dequeue();
            deliver(next.Message, next.Reliable);
        }
    }
}
