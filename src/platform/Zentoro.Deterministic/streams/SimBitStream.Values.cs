using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;

namespace Zentoro.Deterministic;

/// <summary>Writes or reads one item, by the direction of the stream.</summary>
public delegate void SimSerializer<T>(SimBitStream stream, ref T item);

public sealed partial class SimBitStream
{
    public void Serialize(ref bool value)
    {
        if (Writing)
            WriteBool(value);
        else
            value = ReadBool();
    }

    public void Serialize(ref int value) => SerializeRaw(ref value);

    /// <summary>An enumeration takes the width of its underlying type.</summary>
    public void Serialize<TEnum>(ref TEnum value)
        where TEnum : unmanaged, Enum => SerializeRaw(ref value);

    /// <summary>A value as it lies in memory. Like the frame's raw checksum, this takes peers to be little-endian.</summary>
    public void SerializeRaw<T>(ref T value)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(new Span<T>(ref value));
        if (Writing)
            WriteBytes(bytes);
        else
            ReadBytes(bytes);
    }

    /// <summary>One bit that is set for null, then a 16-bit byte count and UTF-8.</summary>
    public void Serialize(ref string? value)
    {
        if (Writing)
            WriteString(value);
        else
            value = ReadString();
    }

    /// <summary>A 32-bit count and the items. Null is written as empty and stays null; reading makes a new array.</summary>
    public void SerializeArray<T>(ref T[]? items, SimSerializer<T> serializeItem)
    {
        var count = SerializeCount(items?.Length ?? 0);
        if (Reading)
            items = new T[count];

        foreach (ref var item in new Span<T>(items))
            serializeItem(this, ref item);
    }

    public void WriteString(string? value)
    {
        WriteBool(value is null);
        if (value is null)
            return;

        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length > ushort.MaxValue)
            throw new InvalidDataException($"A text of {bytes.Length} bytes is too long for a stream.");

        WriteBits((ulong)bytes.Length, 16);
        WriteBytes(bytes);
    }

    public string? ReadString()
    {
        if (ReadBool())
            return null;

        // Decoding would replace each bad byte by three, and a record that fitted its limit could not be written again.
        var bytes = ReadBytes((int)ReadBits(16));
        return Utf8.IsValid(bytes) ? Encoding.UTF8.GetString(bytes) : throw new InvalidDataException("A text is not UTF-8.");
    }

    /// <summary>Writes a number in groups of seven bits, so that small ones take a single byte.</summary>
    public void WriteVarInt(int value)
    {
        var rest = (uint)value;
        for (; rest >= 0x80; rest >>= 7)
            WriteByte((byte)(rest | 0x80));

        WriteByte((byte)rest);
    }

    /// <summary>Writes bytes behind a short length.</summary>
    public void WriteBlob(ReadOnlySpan<byte> bytes)
    {
        WriteVarInt(bytes.Length);
        WriteBytes(bytes);
    }

    public byte[] ReadBlob() => ReadBytes(ReadVarInt());

    public int ReadVarInt()
    {
        var value = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            var group = ReadByte();
            value |= (group & 0x7F) << shift;
            if (group < 0x80)
                return value;
        }

        throw new InvalidDataException("A number runs on for more than 32 bits.");
    }

    /// <summary>Writes the count, or reads one that the rest of the stream can hold.</summary>
    private int SerializeCount(int count)
    {
        Serialize(ref count);
        return Writing ? count : CheckCount(count, bitsPerItem: 1);
    }
}
