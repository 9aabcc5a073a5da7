namespace Sim;

/// <summary>256 bits that can live in a frame.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BitSet256
{
    public const int BitsSize = 256;

    private InlineArray8<uint> _words;

    public void Set(int bit) => _words[bit >> 5] |= 1u << bit;

    public readonly bool IsSet(int bit) => (_words[bit >> 5] & (1u << bit)) != 0;
}
