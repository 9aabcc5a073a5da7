/*
 * Checks the bit stream, block unpacking and checksum that the simulation's data passes through.
 * Some tests pin exact bytes, one sends random records out and back, and the rest feed in damaged
 * or oversized data and expect InvalidDataException. Record is the sample payload, and its single
 * Serialize method serves both directions.
 */
using CsCheck;

namespace Zentoro.Deterministic.Tests;

public class StreamTests
{
    [Fact]
    public void CrcGivesItsPublishedCheckValue() => Assert.Equal(0xE9C6D914C4B8D9CA, Crc64.Compute("123456789"u8));

    [Fact]
    public void ValuesSurviveAtAnyBitOffset()
    {
        // Up to nine leading bits push the record off byte boundaries. Characters up to U+07FF
        // take one or two UTF-8 bytes and stay below the surrogates, so each generated string can
        // be encoded.
        Gen.Select(Gen.Int[0, 9], Gen.Long, Gen.Int, Gen.String[Gen.Char['\0', '\u07ff'], 0, 40].Null(), Gen.Byte.Array[0, 40])
            .Sample((bits, raw, number, text, bytes) =>
            {
                var written = new Record(new(FixedPoint.FromRaw(raw), 1, -1), number, text, bytes);
                var writer = SimBitStream.Writer(capacity: 1);
                writer.WriteBits(ulong.MaxValue, bits);
                written.Serialize(writer);
                // This trailing number only reads back correctly if the record consumed exactly as
                // many bits as it wrote.
                writer.WriteVarInt(number);

                // The starting values differ from most generated ones, so a null text has to
                // overwrite "other" rather than leave it.
                var read = new Record(default, 0, "other", []);
                var reader = SimBitStream.Reader(writer.ToArray());
                reader.ReadBits(bits);
                read.Serialize(reader);

                Assert.Equal((written.Vector, number, text, number), (read.Vector, read.Number, read.Text, reader.ReadVarInt()));
                Assert.Equal(bytes, read.Bytes);
            });
    }

    [Fact]
    public void ATextIsANullBitA16BitLengthAndItsBytes()
    {
        var stream = SimBitStream.Writer();
        stream.WriteString("A");
        stream.WriteString(null);
        // Bits fill each byte from the lowest up. Bit 0 is 0 for a present text, bits 1 to 16 hold
        // length 1, bits 17 to 24 hold 0x41, and bit 25 is the 1 that marks the null.
        Assert.Equal([0x02, 0x00, 0x82, 0x02], stream.ToArray());
    }

    [Fact]
    public void ATextThatIsNotUTF8IsRefused() =>
        Assert.Throws<InvalidDataException>(() => SimBitStream.Reader([0x02, 0x00, 0xFE, 0x01]).ReadString());

    /// <summary>
    /// Read as a little-endian 32-bit count, the rows are a count cut short, -1, int.MaxValue, and
    /// 2 with only one byte behind it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 0 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0 })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0x7F, 0 })]
    [InlineData(new byte[] { 2, 0, 0, 0, 9 })]
    public void CutOrForgedCountsAreRefused(byte[] bytes)
    {
        byte[]? items = null;
        Assert.Throws<InvalidDataException>(() => SimBlocks.Unpack(bytes));
        Assert.Throws<InvalidDataException>(
            () => SimBitStream.Reader(bytes).SerializeArray(ref items, (SimBitStream s, ref byte item) => s.SerializeRaw(ref item)));
    }

    [Fact]
    public void ALimitedStreamRefusesToGrow() =>
        Assert.Throws<InvalidDataException>(() => SimBitStream.Writer(limit: 3).WriteInt(1));

    private sealed class Record(FixedVector3 vector, int number, string? text, byte[] bytes)
    {
        public FixedVector3 Vector = vector;
        public int Number = number;
        public string? Text = text;
        public byte[]? Bytes = bytes;

        /// <summary>
        /// The fields go by reference, so a writer takes their values and a reader replaces them.
        /// Their order here is the layout, and both directions share it.
        /// </summary>
        public void Serialize(SimBitStream stream)
        {
            stream.SerializeRaw(ref Vector);
            stream.Serialize(ref Number);
            stream.Serialize(ref Text);
            stream.SerializeArray(ref Bytes, (SimBitStream s, ref byte item) => s.SerializeRaw(ref item));
        }
    }
}
