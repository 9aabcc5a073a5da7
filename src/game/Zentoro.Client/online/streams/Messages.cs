/*
 * Gives each stream message type its payload layout, on top of the type and payload envelope that
 * Message builds. Writing runs from Serialize into OnSerialize, which compresses through Pack;
 * reading runs from Deserialize into OnDeserialize, which goes through Unpack and throws
 * InvalidDataException on a wrong shape. The size estimates and Pack share the overhead constants,
 * so raw and packed sizes stay comparable.
 */
using System.Buffers;
using System.Buffers.Binary;

namespace Zentoro;

/// <summary>The messages of a spectating stream.</summary>
public static class Messages
{
    private const int BytesOverhead = 5;

    /// <summary>A snapshot of one frame.</summary>
    public sealed class StreamFrame : Message
    {
        private const int Overhead = 13;

        public int FrameNumber { get; set; }

        public byte[] FrameData { get; set; } = [];

        public override EMessage Type => EMessage.StreamFrame;

        public override int GetRawSize() => FrameData.Length + Overhead;

        protected override object OnSerialize() => new object[] { FrameNumber, Pack(FrameData, Overhead) };

        /// <summary>
        /// Both values are worked out before either is assigned, so a failing Unpack leaves the
        /// properties as they were.
        /// </summary>
        protected override void OnDeserialize(object? payload) =>
            (FrameNumber, FrameData) = payload is object?[] values && values is [int number, var data]
                ? (number, Unpack(data))
                : throw new InvalidDataException("A stream's frame is not a number and its data.");
    }

    /// <summary>One <see cref="SimTickInput"/>.</summary>
    public sealed class StreamInput : Message
    {
        public byte[] InputData { get; set; } = [];

        public override EMessage Type => EMessage.StreamInput;

        public override int GetRawSize() => InputData.Length + BytesOverhead;

        protected override object OnSerialize() => Pack(InputData, BytesOverhead);

        protected override void OnDeserialize(object? payload) => InputData = Unpack(payload);
    }

    /// <summary>Several <see cref="SimTickInput"/>s, packed together: their count, then each one's length and bytes.</summary>
    public sealed class StreamInputs : Message
    {
        private const int ListOverhead = 3;
        private const int InitialCapacity = 4096;

        public byte[][] InputData { get; set; } = [];

        public override EMessage Type => EMessage.StreamInputs;

        /// <summary>
        /// Counts each input as its own byte array: inputs of 3 and 2 bytes give 3 + 8 + 7 = 18.
        /// </summary>
        public override int GetRawSize() => ListOverhead + InputData.Sum(input => input.Length + BytesOverhead);

        protected override object OnSerialize()
        {
            var list = new ArrayBufferWriter<byte>(InitialCapacity);
            WriteCount(list, InputData.Length);
            foreach (var input in InputData)
            {
                WriteCount(list, input.Length);
                list.Write(input);
            }

            return Pack(list.WrittenSpan, BytesOverhead);
        }

        protected override void OnDeserialize(object? payload)
        {
            ReadOnlySpan<byte> rest = Unpack(payload);
            // An empty input still needs its 4-byte length, so the count is checked against 4
            // bytes each before the array is allocated.
            InputData = new byte[ReadCount(ref rest, bytesEach: sizeof(int))][];
            foreach (ref var input in InputData.AsSpan())
            {
                var length = ReadCount(ref rest, bytesEach: 1);
                input = rest[..length].ToArray();
                rest = rest[length..];
            }
        }

        private static void WriteCount(ArrayBufferWriter<byte> list, int count)
        {
            // GetSpan only lends room; the number joins WrittenSpan once Advance is called.
            BinaryPrimitives.WriteInt32BigEndian(list.GetSpan(sizeof(int)), count);
            list.Advance(sizeof(int));
        }

        /// <summary>Reads how many things follow, which cannot be more than there are bytes for.</summary>
        private static int ReadCount(ref ReadOnlySpan<byte> rest, int bytesEach)
        {
            // The subtraction runs only after 4 bytes were read, so it cannot go negative. With 12
            // bytes left and 4 for each, at most 2 pass. A count above the int range fails too,
            // which keeps the cast below exact.
            if (!BinaryPrimitives.TryReadUInt32BigEndian(rest, out var count) || count > (rest.Length - sizeof(int)) / bytesEach)
                throw new InvalidDataException("A stream's list of inputs is cut short.");

            rest = rest[sizeof(int)..];
            return (int)count;
        }
    }
}
