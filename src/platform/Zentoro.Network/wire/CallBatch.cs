using Zentoro.Deterministic;

namespace Zentoro.Network;

/// <summary>A request or an event: which one, and its arguments as values.</summary>
internal readonly record struct Call(byte Kind, object?[] Arguments)
{
    /// <summary>Encoding at once copies the arguments, so callers may reuse their arrays.</summary>
    public byte[] Encode() => [Kind, .. WireValue.Encode(Arguments)];
}

/// <summary>Calls that travel as one message, so that the receiver handles them with nothing in between.</summary>
internal sealed class CallBatch
{
    /// <summary>A batch keeps room for this much between messages; one larger gives its room back, or every peer would hold
    /// on to the largest that it was ever sent.</summary>
    private const int KeptCapacity = 16 * 1024;

    private readonly List<byte> _bytes = [];

    public int Size => _bytes.Count;

    public static List<Call> Read(ReadOnlySpan<byte> body)
    {
        var stream = SimBitStream.Reader(body.ToArray());
        var calls = new List<Call>();
        while (stream.BitsLeft > 0)
        {
            var kind = stream.ReadByte();
            calls.Add(new(kind, WireValue.Read(stream) as object?[] ?? throw new InvalidDataException("No arguments.")));
        }

        return calls;
    }

    public void Add(byte[] encodedCall) => _bytes.AddRange(encodedCall);

    /// <summary>The message to send. The batch is empty afterwards.</summary>
    public byte[] Take()
    {
        byte[] message = [(byte)Envelope.Calls, .. _bytes];
        _bytes.Clear();
        if (_bytes.Capacity > KeptCapacity)
            _bytes.Capacity = KeptCapacity;

        return message;
    }
}
