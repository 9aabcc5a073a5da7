using System.Buffers.Binary;

namespace Zentoro.Engine;

/// <summary>A place in a font file from which big-endian numbers are read by offset.</summary>
internal readonly struct FontTable(byte[] file, int start)
{
    public FontTable At(int offset) => new(file, start + offset);

    /// <summary>The table that the 16-bit offset stored at <paramref name="offset"/> points to.</summary>
    public FontTable Follow(int offset) => At(UInt16(offset));

    public byte UInt8(int offset) => file[start + offset];

    public ushort UInt16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + offset));

    public short Int16(int offset) => (short)UInt16(offset);

    public int Int32(int offset) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(start + offset));

    public bool HasTag(int offset, ReadOnlySpan<byte> tag) => file.AsSpan(start + offset).StartsWith(tag);
}
