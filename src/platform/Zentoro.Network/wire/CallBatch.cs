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

    private const int KeptCalls = 256;

    private readonly List<byte> _bytes = [];

    /// <summary>Where each call ends, so that a batch can be cut between calls.</summary>
    private readonly List<int> _ends = [];

    public int Size => _bytes.Count;

    /// <summary>The calls of a message; <paramref name="sizes"/>, if given, is told how many bytes of it each one took.</summary>
    public static List<Call> Read(ReadOnlySpan<byte> body, List<int>? sizes = null)
    {
        var stream = SimBitStream.Reader(body.ToArray());
        var calls = new List<Call>();
        while (stream.BitsLeft > 0)
        {
            var start = stream.BitPosition;
            var kind = stream.ReadByte();
            calls.Add(new(kind, WireValue.Read(stream) as object?[] ?? throw new InvalidDataException("No arguments.")));
            sizes?.Add((int)((stream.BitPosition - start + 7) / 8));
        }

        return calls;
    }

    public void Add(byte[] encodedCall)
    {
        _bytes.AddRange(encodedCall);
        _ends.Add(_bytes.Count);
    }

    /// <summary>The message to send. The batch is empty afterwards.</summary>
    public byte[] Take()
    {
        byte[] message = [(byte)Envelope.Calls, .. _bytes];
        Clear();
        return message;
    }

    /// <summary>
    /// The messages to send, in order, cut between calls so that none is larger than <paramref name="maxMessageSize"/> but for
    /// one that holds a single call that is. The batch is empty afterwards.
    /// </summary>
    public List<byte[]> Take(int maxMessageSize)
    {
        var messages = new List<byte[]>();
        for (int start = 0, next = 0; next < _ends.Count;)
        {
            var end = _ends[next++];
            while (next < _ends.Count && 1 + _ends[next] - start <= maxMessageSize)
                end = _ends[next++];

            var message = new byte[1 + end - start];
            message[0] = (byte)Envelope.Calls;
            _bytes.CopyTo(start, message, 1, end - start);
            messages.Add(message);
            start = end;
        }

        Clear();
        return messages;
    }

    private void Clear()
    {
        _bytes.Clear();
        _ends.Clear();
        if (_bytes.Capacity > KeptCapacity)
            _bytes.Capacity = KeptCapacity;

        if (_ends.Capacity > KeptCalls)
            _ends.Capacity = KeptCalls;
    }
}
