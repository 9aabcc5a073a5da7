namespace Zentoro.Deterministic;

/// <summary>One slot's share of one tick, in the form in which spectating streams carry it.</summary>
/// <param name="Input">The game's input record as it lies in memory.</param>
/// <param name="RawData">Player data or a command, with the sender's actor id.</param>
public sealed record SimTickInput(int Tick, PlayerSlot Player, SimInputFlags Flags, byte[] Input, byte[]? RawData = null)
{
    public static SimTickInput Read(SimBitStream stream) => new(
        stream.ReadInt(),
        stream.ReadByte(),
        (SimInputFlags)stream.ReadByte(),
        stream.ReadBlob(),
        stream.ReadBlob() is { Length: > 0 } raw ? raw : null);

    public void Write(SimBitStream stream)
    {
        stream.WriteInt(Tick);
        stream.WriteByte((byte)Player.Index);
        stream.WriteByte((byte)Flags);
        stream.WriteBlob(Input);
        stream.WriteBlob(RawData);
    }
}
