using K4os.Compression.LZ4;

namespace Zentoro;

public enum EMessage
{
    None,
    StreamFrame,
    StreamInput,
    StreamInputs,
}

public static class EMessageExtensions
{
    /// <summary>An empty message of the type; null for a type that this version does not know.</summary>
    public static Message? GetMessage(this EMessage type) => type switch
    {
        EMessage.StreamFrame => new Messages.StreamFrame(),
        EMessage.StreamInput => new Messages.StreamInput(),
        EMessage.StreamInputs => new Messages.StreamInputs(),
        _ => null,
    };
}

/// <summary>A message of a spectating stream, which travels as the envelope [type, payload].</summary>
public abstract class Message
{
    /// <summary>A few packed bytes can claim any size, so the claim is checked before memory is taken for it.</summary>
    public const int MaxUnpackedSize = 4 * 1024 * 1024;

    private const int EnvelopeSize = 8;

    public abstract EMessage Type { get; }

    /// <summary>About how many bytes the last <see cref="Serialize"/> came to on the wire.</summary>
    public int Size { get; private set; }

    /// <summary>Null for a type that this version does not know.</summary>
    /// <exception cref="InvalidDataException">The envelope or its payload is malformed.</exception>
    public static Message? Deserialize(object? envelope)
    {
        if (envelope is not object?[] values || values is not [int type, var payload])
            throw new InvalidDataException("A stream message is not a type and a payload.");

        var message = ((EMessage)type).GetMessage();
        message?.OnDeserialize(payload);
        return message;
    }

    public object[] Serialize()
    {
        Size = EnvelopeSize;
        return [(int)Type, OnSerialize()];
    }

    /// <summary>About how many bytes the payload would take unpacked.</summary>
    public abstract int GetRawSize();

    protected static byte[] Unpack(object? payload) =>
        payload is byte[] packed && (packed is [] || LZ4Pickler.UnpickledSize(packed) is >= 0 and <= MaxUnpackedSize)
            ? LZ4Pickler.Unpickle(packed)
            : throw new InvalidDataException($"A stream message holds no packed bytes, or more than {MaxUnpackedSize}.");

    /// <summary>Compresses the bytes, and counts them and what frames them on the wire into the size.</summary>
    protected byte[] Pack(ReadOnlySpan<byte> data, int overhead)
    {
        var packed = LZ4Pickler.Pickle(data, LZ4Level.L00_FAST);
        Size += packed.Length + overhead;
        return packed;
    }

    protected abstract object OnSerialize();

    protected abstract void OnDeserialize(object? payload);
}
