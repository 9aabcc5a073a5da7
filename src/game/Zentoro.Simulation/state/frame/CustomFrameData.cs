namespace Sim;

/// <summary>A frame's blackboard memory: each blackboard has one area for its booleans and one for its other values.</summary>
internal sealed unsafe class CustomFrameData(int count, int dataSize, int byteSize)
{
    private const int HeaderSize = 3 * sizeof(int);

    public int BlackboardCount => count;

    public Areas Data { get; } = new(count, dataSize);

    public Areas Bytes { get; } = new(count, byteSize);

    public static CustomFrameData Read(byte[] block)
    {
        var stream = SimBitStream.Reader(block);
        var (count, dataSize, byteSize) = (stream.ReadInt(), stream.ReadInt(), stream.ReadInt());
        if (count is < 0 or > Agent.MAX_COUNT || dataSize < 0 || byteSize < 0
            || BlockSize(count, dataSize, byteSize) != block.Length)
            throw new InvalidDataException("The blackboard sizes of the snapshot do not match its length.");

        var memory = new CustomFrameData(count, dataSize, byteSize);
        stream.ReadBytes(memory.Data.Memory);
        stream.ReadBytes(memory.Bytes.Memory);
        return memory;
    }

    public byte[] Write()
    {
        var stream = SimBitStream.Writer();
        stream.WriteInt(count);
        stream.WriteInt(Data.Size);
        stream.WriteInt(Bytes.Size);
        stream.WriteBytes(Data.Memory);
        stream.WriteBytes(Bytes.Memory);

        var block = new byte[BlockSize(count, Data.Size, Bytes.Size)];
        stream.Written.CopyTo(block);
        return block;
    }

    public bool HasShapeOf(CustomFrameData other) =>
        count == other.BlackboardCount && Data.Size == other.Data.Size && Bytes.Size == other.Bytes.Size;

    /// <summary>Copies this memory into the target, or into a new one if the target has another shape.</summary>
    public CustomFrameData CopyInto(CustomFrameData target)
    {
        if (!HasShapeOf(target))
            target = new CustomFrameData(count, Data.Size, Bytes.Size);

        Data.Memory.CopyTo(target.Data.Memory);
        Bytes.Memory.CopyTo(target.Bytes.Memory);
        return target;
    }

    private static int MapSize(int count) => (count + 7) / 8;

    private static long BlockSize(int count, long dataSize, long byteSize) =>
        HeaderSize + count * (dataSize + byteSize) + 2 * MapSize(count);

    /// <summary>Equal areas in a row, followed by one bit for each that says whether it is taken.</summary>
    public sealed class Areas(int count, int size)
    {
        private readonly byte[] _memory =
            count * size == 0 ? [] : GC.AllocateArray<byte>(count * size + MapSize(count), pinned: true);

        public int Size => size;

        public Span<byte> Memory => _memory;

        public byte* Address => _memory.Length == 0 ? null : Record.AddressOf(ref _memory[0]);

        /// <summary>Whether an area starts at the offset and has room for that many bytes.</summary>
        public bool Holds(int offset, int length) =>
            length <= size && (size == 0 || (offset >= 0 && offset % size == 0 && offset / size < count));

        /// <summary>Takes the first free area and gives its offset. Areas of no size need no claim.</summary>
        public bool TryClaim(ref int offset)
        {
            for (var area = 0; size > 0 && area < count; area++)
            {
                if (MapByte(area).IsBitSet(area % 8))
                    continue;

                MapByte(area) = MapByte(area).SetBit(area % 8, true);
                offset = area * size;
                return true;
            }

            return size == 0;
        }

        public void Release(int offset)
        {
            if (size == 0 || !Holds(offset, size))
                return;

            var area = offset / size;
            MapByte(area) = MapByte(area).SetBit(area % 8, false);
        }

        private ref byte MapByte(int area) => ref _memory[count * size + area / 8];
    }
}
