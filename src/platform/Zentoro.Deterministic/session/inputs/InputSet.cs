using System.Buffers.Binary;

namespace Zentoro.Deterministic;

/// <summary>
/// All that goes into one tick: for each slot an input record as bytes, its flags, and maybe player data or a command.
/// </summary>
internal sealed class InputSet(int playerCount, int inputSize)
{
    private readonly byte[] _inputs = new byte[playerCount * inputSize];

    public int PlayerCount => playerCount;

    public SimInputFlags[] Flags { get; } = new SimInputFlags[playerCount];

    public byte[]?[] Raw { get; } = new byte[playerCount][];

    public Span<byte> Input(int slot) => _inputs.AsSpan(slot * inputSize, inputSize);

    /// <summary>Gives a slot its input, zeros when <paramref name="input"/> is empty, and no raw data.</summary>
    public void Set(int slot, ReadOnlySpan<byte> input, SimInputFlags flags)
    {
        if (input.IsEmpty)
            Input(slot).Clear();
        else
            input.CopyTo(Input(slot));

        Flags[slot] = flags;
        Raw[slot] = null;
    }

    public void Attach(int slot, Attachment attachment)
    {
        Raw[slot] = attachment.Raw;
        Flags[slot] |= attachment.IsCommand ? SimInputFlags.Command : 0;
    }

    public void Clear()
    {
        for (var slot = 0; slot < playerCount; slot++)
            Set(slot, default, SimInputFlags.None);
    }

    /// <summary>Becomes the best guess at the tick after <paramref name="last"/>.</summary>
    public void GuessFrom(InputSet last)
    {
        for (var slot = 0; slot < playerCount; slot++)
        {
            var flags = last.Flags[slot] & ~SimInputFlags.Command;
            Set(slot, (flags & SimInputFlags.Repeatable) != 0 ? last.Input(slot) : default, flags);
        }
    }

    public void WriteChanges(SimBitStream stream, InputSet previous)
    {
        for (var slot = 0; slot < playerCount; slot++)
        {
            var inputChanged = !Input(slot).SequenceEqual(previous.Input(slot));
            stream.WriteBool(inputChanged);
            if (inputChanged)
                InputDelta.Write(stream, Input(slot), previous.Input(slot));

            var hasNews = Flags[slot] != previous.Flags[slot] || Raw[slot] is not null;
            stream.WriteBool(hasNews);
            if (!hasNews)
                continue;

            stream.WriteByte((byte)Flags[slot]);
            stream.WriteBlob(Raw[slot]);
        }
    }

    /// <summary>Turns the previous tick's set into the next one, in place.</summary>
    public void ApplyChanges(SimBitStream stream)
    {
        for (var slot = 0; slot < playerCount; slot++)
        {
            if (stream.ReadBool())
                InputDelta.Apply(stream, Input(slot));

            Raw[slot] = null;
            if (!stream.ReadBool())
                continue;

            Flags[slot] = (SimInputFlags)stream.ReadByte();
            Raw[slot] = stream.ReadBlob() is { Length: > 0 } raw ? raw : null;
        }
    }
}

/// <summary>Player data or a command, waiting for the tick that will carry it.</summary>
internal readonly record struct Attachment(byte[] Raw, bool IsCommand)
{
    /// <summary>Appends the sender's actor id, which is not the sender's to choose.</summary>
    public static Attachment Signed(byte[] payload, bool isCommand, int actorId)
    {
        var raw = new byte[payload.Length + sizeof(int)];
        payload.CopyTo(raw, 0);
        BinaryPrimitives.WriteInt32LittleEndian(raw.AsSpan(payload.Length), actorId);
        return new(raw, isCommand);
    }
}
