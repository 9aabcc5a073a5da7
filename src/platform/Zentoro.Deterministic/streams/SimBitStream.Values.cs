using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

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

    public void Serialize(ref byte value) => SerializeRaw(ref value);

    public void Serialize(ref short value) => SerializeRaw(ref value);

    public void Serialize(ref ushort value) => SerializeRaw(ref value);

    public void Serialize(ref int value) => SerializeRaw(ref value);

    public void Serialize(ref uint value) => SerializeRaw(ref value);

    public void Serialize(ref long value) => SerializeRaw(ref value);

    public void Serialize(ref ulong value) => SerializeRaw(ref value);

    public void Serialize(ref FixedPoint value) => SerializeRaw(ref value);

    public void Serialize(ref FixedVector2 value) => SerializeRaw(ref value);

    public void Serialize(ref FixedVector3 value) => SerializeRaw(ref value);

    public void Serialize(ref FixedQuaternion value) => SerializeRaw(ref value);

    public void Serialize(ref SimTransform2D value) => SerializeRaw(ref value);

    public void Serialize(ref SimTransform3D value) => SerializeRaw(ref value);

    public void Serialize(ref AssetId value) => SerializeRaw(ref value);

    public void Serialize(ref PlayerSlot value) => SerializeRaw(ref value);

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

    /// <summary>A 32-bit length and the bytes. Null is written as empty.</summary>
    public void Serialize([NotNull] ref byte[]? value)
    {
        if (Reading)
        {
            value = ReadBytes(ReadInt());
            return;
        }

        value ??= [];
        WriteInt(value.Length);
        WriteBytes(value);
    }

    /// <summary>Writes the count, or reads one that the rest of the stream can hold.</summary>
    public int SerializeCount(int count)
    {
        Serialize(ref count);
        return Writing ? count : CheckCount(count, bitsPerItem: 1);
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

    public string? ReadString() => ReadBool() ? null : Encoding.UTF8.GetString(ReadBytes((int)ReadBits(16)));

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
}
