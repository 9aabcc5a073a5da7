namespace Zentoro.Deterministic;

/// <summary>
/// Keeps snapshots of the recent past. They are bytes and not frame copies, because copies would share player records that a
/// later command may still change.
/// </summary>
internal sealed class SnapshotRing(int ticksKept, int interval)
{
    private readonly List<(int Tick, byte[] Bytes)> _snapshots = [];

    public void Offer(SimFrameBase frame)
    {
        if (_snapshots.Count > 0 && frame.Number - _snapshots[^1].Tick < interval)
            return;

        _snapshots.Add((frame.Number, frame.Serialize()));

        // The oldest may go only when the next one is itself old enough to start the longest replay.
        while (_snapshots.Count > 1 && _snapshots[1].Tick < frame.Number - ticksKept)
            _snapshots.RemoveAt(0);
    }

    public (int Tick, byte[] Bytes)? FindAtOrBefore(int tick)
    {
        var index = _snapshots.FindLastIndex(snapshot => snapshot.Tick <= tick);
        return index < 0 ? null : _snapshots[index];
    }
}
