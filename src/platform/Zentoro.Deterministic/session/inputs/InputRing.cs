namespace Zentoro.Deterministic;

/// <summary>One player's inputs of the ticks around the present.</summary>
internal sealed class InputRing(int inputSize)
{
    public const int Capacity = 128;

    private readonly byte[] _inputs = new byte[Capacity * inputSize];
    private readonly SimInputFlags[] _flags = new SimInputFlags[Capacity];
    private readonly int[] _ticks = new int[Capacity];

    public bool Contains(int tick) => tick > 0 && _ticks[tick % Capacity] == tick;

    public Span<byte> Input(int tick) => _inputs.AsSpan(tick % Capacity * inputSize, inputSize);

    public SimInputFlags Flags(int tick) => _flags[tick % Capacity];

    /// <summary>Declares the bytes at <see cref="Input"/> to be that tick's input.</summary>
    public void Commit(int tick, SimInputFlags flags)
    {
        _ticks[tick % Capacity] = tick;
        _flags[tick % Capacity] = flags;
    }

    public void Clear() => Array.Clear(_ticks);
}
