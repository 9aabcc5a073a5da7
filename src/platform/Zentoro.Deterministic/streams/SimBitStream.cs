using System.Buffers.Binary;

namespace Zentoro.Deterministic;

/// <summary>
/// Packs values bit by bit, lowest bit first. A stream either writes or reads, so that a record needs only one routine for both
/// directions. Malformed input always ends in an <see cref="InvalidDataException"/>.
/// </summary>
public sealed partial class SimBitStream
{
    private long _bitLimit;
    private byte[] _buffer;

    private SimBitStream(byte[] buffer, int byteLimit, bool writing)
    {
        _buffer = buffer;
        _bitLimit = byteLimit * 8L;
        Writing = writing;
    }

    public bool Writing { get; }

    public bool Reading => !Writing;

    public long BitPosition { get; private set; }

    public long BitsLeft => _bitLimit - BitPosition;

    /// <summary>The bytes written so far, the last one padded with zeros.</summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, (int)((BitPosition + 7) / 8));

    /// <summary>
    /// A stream that grows from <paramref name="capacity"/> bytes and refuses to pass <paramref name="limit"/>.
    /// </summary>
    public static SimBitStream Writer(int capacity = 256, int limit = int.MaxValue) =>
        new(new byte[capacity], limit, writing: true);

    public static SimBitStream Reader(byte[] bytes) => new(bytes, bytes.Length, writing: false);

    public byte[] ToArray() => Written.ToArray();

    /// <summary>Starts over, keeping the buffer.</summary>
    public void Rewind()
    {
        if (Writing)
            _buffer.AsSpan(0, Written.Length).Clear();

        BitPosition = 0;
    }

    /// <summary>Points a reading stream at a copy of other bytes, reusing its buffer.</summary>
    internal void Load(ReadOnlySpan<byte> bytes)
    {
        if (_buffer.Length < bytes.Length)
            _buffer = new byte[bytes.Length * 2];

        bytes.CopyTo(_buffer);
        _bitLimit = bytes.Length * 8L;
        BitPosition = 0;
    }

    public void WriteBits(ulong value, int count)
    {
        Reserve(count);
        while (count > 0)
        {
            var offset = (int)(BitPosition & 7);
            var taken = Math.Min(8 - offset, count);
            _buffer[BitPosition >> 3] |= (byte)((value & ((1u << taken) - 1)) << offset);
            value >>= taken;
            count -= taken;
            BitPosition += taken;
        }
    }

    public ulong ReadBits(int count)
    {
        Require(count);
        var value = 0UL;
        for (var filled = 0; filled < count;)
        {
            var offset = (int)(BitPosition & 7);
            var taken = Math.Min(8 - offset, count - filled);
            value |= (ulong)((_buffer[BitPosition >> 3] >> offset) & ((1 << taken) - 1)) << filled;
            filled += taken;
            BitPosition += taken;
        }

        return value;
    }

    public void WriteBool(bool value) => WriteBits(value ? 1UL : 0, 1);

    public bool ReadBool() => ReadBits(1) != 0;

    public void WriteByte(byte value) => WriteBits(value, 8);

    public byte ReadByte() => (byte)ReadBits(8);

    public void WriteInt(int value) => WriteBits((uint)value, 32);

    public int ReadInt() => (int)ReadBits(32);

    /// <summary>Writes the bytes without their length.</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        if ((BitPosition & 7) == 0)
        {
            Reserve(bytes.Length * 8L);
            bytes.CopyTo(_buffer.AsSpan((int)(BitPosition >> 3)));
            BitPosition += bytes.Length * 8L;
            return;
        }

        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
            WriteBits(BinaryPrimitives.ReadUInt64LittleEndian(bytes), 64);

        foreach (var value in bytes)
            WriteByte(value);
    }

    public void ReadBytes(Span<byte> destination)
    {
        Require(destination.Length * 8L);
        if ((BitPosition & 7) == 0)
        {
            _buffer.AsSpan((int)(BitPosition >> 3), destination.Length).CopyTo(destination);
            BitPosition += destination.Length * 8L;
            return;
        }

        foreach (ref var value in destination)
            value = ReadByte();
    }

    /// <summary>Reads bytes into a new array, once it is sure that the stream holds that many.</summary>
    public byte[] ReadBytes(int count)
    {
        var bytes = new byte[CheckCount(count, bitsPerItem: 8)];
        ReadBytes(bytes);
        return bytes;
    }

    private int CheckCount(int count, int bitsPerItem)
    {
        if (count < 0 || (long)count * bitsPerItem > BitsLeft)
            throw new InvalidDataException($"A count of {count} does not fit the {BitsLeft} bits left in the stream.");

        return count;
    }

    private void Require(long bits)
    {
        if (Writing)
            throw new InvalidOperationException("This stream is for writing.");

        if (bits > BitsLeft)
            throw new InvalidDataException($"The stream ends after {_bitLimit / 8} bytes, in the middle of a value.");
    }

    private void Reserve(long bits)
    {
        if (Reading)
            throw new InvalidOperationException("This stream is for reading.");

        if (bits > BitsLeft)
            throw new InvalidDataException($"The record does not fit into {_bitLimit / 8} bytes.");

        var needed = (int)((BitPosition + bits + 7) / 8);
        if (needed > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(needed, _buffer.Length * 2));
    }
}
