using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The encoded inputs of consecutive ticks, end to end in one buffer.</summary>
internal sealed class TickLog(int firstTick)
{
    private readonly List<byte> _bytes = [];
    private readonly List<int> _starts = [0];

    /// <summary>One below the first tick while the log is empty.</summary>
    public int LastTick => firstTick + _starts.Count - 2;

    public int ByteCount => _bytes.Count;

    public ReadOnlySpan<byte> this[int tick] =>
        CollectionsMarshal.AsSpan(_bytes)[_starts[tick - firstTick].._starts[tick - firstTick + 1]];

    public void Append(ReadOnlySpan<byte> encoded)
    {
        _bytes.AddRange(encoded);
        _starts.Add(_bytes.Count);
    }
}
