namespace Zentoro.Deterministic;

/// <summary>The container of a snapshot: blocks one after another, each behind its 32-bit little-endian length.</summary>
public static class SimBlocks
{
    public static byte[] Pack(params byte[][] blocks)
    {
        var stream = SimBitStream.Writer(blocks.Sum(block => sizeof(int) + block.Length));
        foreach (var block in blocks)
        {
            stream.WriteInt(block.Length);
            stream.WriteBytes(block);
        }

        return stream.ToArray();
    }

    public static List<byte[]> Unpack(byte[] bytes)
    {
        var stream = SimBitStream.Reader(bytes);
        var blocks = new List<byte[]>();
        while (stream.BitsLeft > 0)
            blocks.Add(stream.ReadBytes(stream.ReadInt()));

        return blocks;
    }
}
