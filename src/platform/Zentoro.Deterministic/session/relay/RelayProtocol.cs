namespace Zentoro.Deterministic;

/// <summary>The first byte of every message between a session and its relay.</summary>
internal enum RelayMessage : byte
{
    /// <summary>To the relay: a <see cref="SimJoinRequest"/>.</summary>
    Join = 1,

    /// <summary>To the relay, unreliably: an <see cref="InputHeader"/> and the inputs that it announces.</summary>
    Input,

    /// <summary>To the relay: the bytes of a player's set-up.</summary>
    PlayerData,

    /// <summary>To the relay: the bytes of a command.</summary>
    Command,

    /// <summary>To the relay: a verified tick and its frame's checksum.</summary>
    Checksum,

    /// <summary>To the relay: the session has ended.</summary>
    Leave,

    /// <summary>To a client: its slot, the number of this visit, and the relay's time.</summary>
    Accepted,

    /// <summary>To a client: why it cannot play.</summary>
    Refused,

    /// <summary>To a client, unreliably: a <see cref="TickHeader"/>, then the newest ticks as in <see cref="History"/>.</summary>
    Ticks,

    /// <summary>
    /// To a client: the number of a tick, then that tick and following ones, each as its changes from the one before.
    /// </summary>
    History,

    /// <summary>To a client: a tick for which two checksums differ.</summary>
    Desync,
}

/// <summary>Limits that both ends of the relay keep.</summary>
internal static class RelayProtocol
{
    /// <summary>What fits into one datagram on any network, with room for the headers of the layers below.</summary>
    public const int MaxPacketSize = 960;

    public const int MaxInputSize = 256;
    public const int MaxInputsPerPacket = 64;
    public const int MaxRecordSize = 8192;

    /// <summary>Empties the stream and begins a message in it.</summary>
    public static SimBitStream Begin(this SimBitStream stream, RelayMessage kind)
    {
        stream.Rewind();
        stream.WriteByte((byte)kind);
        return stream;
    }
}

/// <summary>A client's wish to play, with its idea of the match.</summary>
public sealed record SimJoinRequest(
    string ClientId, int SlotCount, int InputSize, SimSessionConfig SessionConfig, byte[] RuntimeConfig)
{
    internal static SimJoinRequest Read(SimBitStream stream) =>
        new(stream.ReadString() ?? "", stream.ReadVarInt(), stream.ReadVarInt(),
            SimSessionConfig.Read(stream), stream.ReadBlob());

    internal void Write(SimBitStream stream)
    {
        stream.WriteString(ClientId);
        stream.WriteVarInt(SlotCount);
        stream.WriteVarInt(InputSize);
        SessionConfig.Write(stream);
        stream.WriteBlob(RuntimeConfig);
    }
}

/// <summary>Opens a client's packet. Each input that follows is a repeatable bit and its changes from the one before.</summary>
/// <param name="Visit">Tells this session's packets from stragglers of the same user's earlier one.</param>
/// <param name="SentAt">The client's time in milliseconds.</param>
/// <param name="ReceivedTick">The client holds every confirmed tick up to this one.</param>
internal readonly record struct InputHeader(byte Visit, int SentAt, int ReceivedTick, int FirstTick, int Count)
{
    public static InputHeader Read(SimBitStream stream) =>
        new(stream.ReadByte(), stream.ReadInt(), stream.ReadVarInt(), stream.ReadVarInt(), stream.ReadByte());

    public void Write(SimBitStream stream)
    {
        stream.WriteByte(Visit);
        stream.WriteInt(SentAt);
        stream.WriteVarInt(ReceivedTick);
        stream.WriteVarInt(FirstTick);
        stream.WriteByte((byte)Count);
    }
}

/// <summary>Opens a relay's packet with news of the client's latest one.</summary>
/// <param name="InputTick">The newest tick for which the client's input has come.</param>
/// <param name="EchoedTime">The <see cref="InputHeader.SentAt"/> of that packet.</param>
/// <param name="ArrivedAt">The relay's time in milliseconds when it came.</param>
/// <param name="HeldFor">The milliseconds from then until this packet left.</param>
internal readonly record struct TickHeader(byte Visit, int InputTick, int EchoedTime, int ArrivedAt, int HeldFor)
{
    public static TickHeader Read(SimBitStream stream) =>
        new(stream.ReadByte(), stream.ReadVarInt(), stream.ReadVarInt(), stream.ReadVarInt(), stream.ReadVarInt());

    public void Write(SimBitStream stream)
    {
        stream.WriteByte(Visit);
        stream.WriteVarInt(InputTick);
        stream.WriteVarInt(EchoedTime);
        stream.WriteVarInt(ArrivedAt);
        stream.WriteVarInt(HeldFor);
    }
}
