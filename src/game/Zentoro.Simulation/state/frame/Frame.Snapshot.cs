using System.Text;
using static Sim.SnapshotValidator;

namespace Sim;

// Copying, hashing, printing and serialising the whole state. A snapshot is four blocks: players, globals, entities, blackboards.
public sealed unsafe partial class Frame
{
    /// <summary>How many bytes a copy of this frame moves.</summary>
    public int StateSize =>
        GlobalsSize + EntitiesSize + _blackboards.Data.Memory.Length + _blackboards.Bytes.Memory.Length;

    /// <summary>The bytes of a frame's block of globals.</summary>
    public static int GlobalsSize => sizeof(_globals_);

    /// <summary>The bytes of a frame's block of entities.</summary>
    public static int EntitiesSize => sizeof(_entities_);

    public override void CopyFrom(SimFrameBase other)
    {
        var source = (Frame)other;
        _playerData = source._playerData;
        *Global = *source.Global;
        *_entities = *source._entities;
        _blackboards = source._blackboards.CopyInto(_blackboards);
    }

    /// <summary>The raw form leaves out blackboards and player data; a difference there soon shows in the rest.</summary>
    public override ulong CalculateChecksum() => SessionConfig.ChecksumCrossPlatformDeterminism
        ? Crc64.Compute(Serialize())
        : Crc64.Of(in *Global) * 31 + Crc64.Of(in *_entities) + 16337;

    public override string DumpFrame()
    {
        var text = new StringBuilder($"RuntimeConfig\n{RuntimeConfig.Dump()}\n");
        foreach (var (slot, _) in _playerData)
            text.Append($"RuntimePlayer {slot}\n\n");

        return text.Append(FrameDiffer.Dump("Globals", in *Global))
            .Append(FrameDiffer.Dump("Entities", in *_entities)).ToString();
    }

    public override byte[] Serialize() =>
        SimBlocks.Pack(WritePlayerData(), WriteBlock(Global), WriteBlock(_entities), _blackboards.Write());

    /// <summary>
    /// Replaces the state by a snapshot's; one without the fourth block leaves the blackboards as they are. A malformed
    /// snapshot raises an <see cref="InvalidDataException"/> and changes nothing.
    /// </summary>
    public override void Deserialize(byte[] bytes)
    {
        var blocks = SimBlocks.Unpack(bytes);
        Require(blocks.Count is 3 or 4, "it does not have three or four blocks");

        var scratch = new Frame(null, [], SessionConfig, RuntimeConfig, SimulationConfig, FixedPoint.Zero, SimulationRate);
        try
        {
            scratch.ReadPlayerData(blocks[0]);
            ReadBlock(blocks[1], scratch.Global);
            ReadBlock(blocks[2], scratch._entities);
            scratch._blackboards = blocks.Count == 4 ? CustomFrameData.Read(blocks[3]) : _blackboards;

            Require(
                Context == null || scratch._blackboards.HasShapeOf(_blackboards), "its blackboards are those of other content");
            new SnapshotValidator(scratch, scratch._entities, scratch._blackboards).Validate();
            CopyFrom(scratch);
        }
        finally
        {
            scratch.Free();
        }
    }

    private static byte[] WriteBlock<T>(T* record)
        where T : unmanaged
    {
        var stream = SimBitStream.Writer(capacity: sizeof(T) + sizeof(T) / 8);
        Record.Serialize(ref *record, stream);
        return stream.ToArray();
    }

    private static void ReadBlock<T>(byte[] block, T* record)
        where T : unmanaged
    {
        var stream = SimBitStream.Reader(block);
        Record.Serialize(ref *record, stream);
        Require(stream.BitsLeft < 8, "a block is too long");
    }

    private byte[] WritePlayerData()
    {
        var stream = SimBitStream.Writer();
        stream.WriteInt(_playerData.Count);
        foreach (var (slot, entry) in _playerData)
        {
            stream.WriteInt(slot);
            stream.WriteInt(entry.ActorId);
            stream.WriteInt(entry.Data.Length);
            stream.WriteBytes(entry.Data);
            entry.Player.Serialize(stream);
        }

        return stream.ToArray();
    }

    private void ReadPlayerData(byte[] block)
    {
        var stream = SimBitStream.Reader(block);
        var count = stream.ReadInt();
        Require(count is >= 0 and <= SimSessionConfig.MaxPlayerCount, "it has too many players");
        for (var i = 0; i < count; i++)
        {
            var slot = stream.ReadInt();
            Require(slot is >= 0 and < SimSessionConfig.MaxPlayerCount, "a player has no valid slot");

            var entry = new RuntimePlayerData(stream.ReadInt(), stream.ReadBytes(stream.ReadInt()), new RuntimePlayer());
            entry.Player.Serialize(stream);
            _playerData = _playerData.Set(slot, entry);
        }
    }
}
