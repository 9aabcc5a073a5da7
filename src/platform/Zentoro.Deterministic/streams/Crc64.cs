using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The CRC-64 with the Jones polynomial: reflected, starting from zero, without a final XOR.</summary>
public static class Crc64
{
    private const ulong ReflectedPolynomial = 0x95AC9329AC4BC9B5;

    // Eight tables of 256, so that a frame of a hundred kilobytes is hashed eight bytes at a step.
    private static readonly ulong[] Tables = BuildTables();

    /// <summary>The checksum of a value's raw bytes.</summary>
    public static ulong Of<T>(in T value)
        where T : unmanaged => Compute(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public static ulong Compute(ReadOnlySpan<byte> bytes)
    {
        var tables = Tables;
        var crc = 0UL;
        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
        {
            crc ^= BinaryPrimitives.ReadUInt64LittleEndian(bytes);
            crc = tables[7 * 256 + (byte)crc] ^ tables[6 * 256 + (byte)(crc >> 8)]
                ^ tables[5 * 256 + (byte)(crc >> 16)] ^ tables[4 * 256 + (byte)(crc >> 24)]
                ^ tables[3 * 256 + (byte)(crc >> 32)] ^ tables[2 * 256 + (byte)(crc >> 40)]
                ^ tables[256 + (byte)(crc >> 48)] ^ tables[(byte)(crc >> 56)];
        }

        foreach (var value in bytes)
            crc = tables[(byte)crc ^ value] ^ (crc >> 8);

        return crc;
    }

    private static ulong[] BuildTables()
    {
        var tables = new ulong[8 * 256];
        for (var value = 0; value < 256; value++)
        {
            var crc = (ulong)value;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ ReflectedPolynomial : crc >> 1;

            tables[value] = crc;
        }

        for (var i = 256; i < tables.Length; i++)
            tables[i] = tables[(byte)tables[i - 256]] ^ (tables[i - 256] >> 8);

        return tables;
    }
}
