namespace Zentoro.Deterministic;

/// <summary>
/// Writes an input record as the bytes in which it differs from another: a bit for each group of eight bytes, and for a group
/// that changed, a mask and the new bytes. Most of a record stands still, and its numbers move only in their low bytes.
/// </summary>
internal static class InputDelta
{
    private const int GroupSize = 8;

    public static void Write(SimBitStream stream, ReadOnlySpan<byte> input, ReadOnlySpan<byte> previous)
    {
        for (var start = 0; start < input.Length; start += GroupSize)
        {
            var size = Math.Min(GroupSize, input.Length - start);
            var mask = 0u;
            for (var i = 0; i < size; i++)
                mask |= (input[start + i] != previous[start + i] ? 1u : 0) << i;

            stream.WriteBool(mask != 0);
            if (mask == 0)
                continue;

            stream.WriteBits(mask, size);
            for (var i = 0; i < size; i++)
            {
                if ((mask >> i & 1) != 0)
                    stream.WriteByte(input[start + i]);
            }
        }
    }

    /// <summary>Turns the previous record into the next one, in place.</summary>
    public static void Apply(SimBitStream stream, Span<byte> input)
    {
        for (var start = 0; start < input.Length; start += GroupSize)
        {
            if (!stream.ReadBool())
                continue;

            var size = Math.Min(GroupSize, input.Length - start);
            var mask = stream.ReadBits(size);
            for (var i = 0; i < size; i++)
            {
                if ((mask >> i & 1) != 0)
                    input[start + i] = stream.ReadByte();
            }
        }
    }
}
