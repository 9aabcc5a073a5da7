namespace Zentoro.Deterministic;

/// <summary>One slot of a relay. It belongs to a user for the whole match, whether that user is connected or not.</summary>
internal sealed class RelaySeat(int slot, string userId, int inputSize)
{
    private const int MaxWaitingAttachments = 32;

    /// <summary>Attachments stay in the history for good, so a player may add only so much.</summary>
    private const int MaxAttachedBytes = 256 * 1024;

    private readonly InputRing _inputs = new(inputSize);
    private readonly Queue<Attachment> _attachments = [];
    private readonly byte[] _decoded = new byte[inputSize];
    private readonly byte[] _standIn = new byte[inputSize];
    private SimInputFlags _standInFlags;
    private int _standInTick;
    private int _attachedBytes;
    private int _inputTick;
    private (int SentAt, int ArrivedAt)? _lastPacket;

    public int Slot => slot;

    public string UserId => userId;

    public ISimRelayPeer? Peer { get; private set; }

    public byte Visit { get; private set; }

    /// <summary>The tick from which this visit's checksums are not the match's; null while they are.</summary>
    public int? DesyncTick { get; set; }

    /// <summary>The client has said that it holds every tick up to this one.</summary>
    public int ReceivedTick { get; private set; }

    /// <summary>Every tick up to this one is with the client, or reliably on its way.</summary>
    public int SecuredTick { get; set; }

    public void Take(ISimRelayPeer peer)
    {
        Vacate();
        Peer = peer;
        Visit++;
        DesyncTick = null;
    }

    public void Vacate()
    {
        Peer = null;
        ReceivedTick = SecuredTick = _inputTick = _standInTick = 0;
        _lastPacket = null;
        _inputs.Clear();
    }

    public void Enqueue(Attachment attachment)
    {
        _attachedBytes += attachment.Raw.Length;
        if (_attachments.Count >= MaxWaitingAttachments || _attachedBytes > MaxAttachedBytes)
            throw new InvalidDataException("Too much player data or too many commands.");

        _attachments.Enqueue(attachment);
    }

    /// <summary>Takes in a packet of inputs, when <paramref name="confirmedTick"/> is the last tick that has gone out.</summary>
    public void ReadInputs(SimBitStream stream, int confirmedTick, int now)
    {
        var header = InputHeader.Read(stream);
        if (header.Visit != Visit)
            return;

        if (header.ReceivedTick > confirmedTick || header.Count > RelayProtocol.MaxInputsPerPacket || header.FirstTick < 1)
            throw new InvalidDataException("An input packet names ticks that cannot be.");

        ReceivedTick = Math.Max(ReceivedTick, header.ReceivedTick);
        SecuredTick = Math.Max(SecuredTick, ReceivedTick);
        if (_lastPacket is not { } last || header.SentAt > last.SentAt)
            _lastPacket = (header.SentAt, now);

        Array.Clear(_decoded);
        var count = Math.Min(header.Count, confirmedTick + InputRing.Capacity - header.FirstTick);
        for (var tick = header.FirstTick; count > 0; tick++, count--)
        {
            var flags = stream.ReadBool() ? SimInputFlags.Repeatable : SimInputFlags.None;
            InputDelta.Apply(stream, _decoded);
            Store(tick, flags, confirmedTick);
        }
    }

    /// <summary>Writes this seat's share of a tick, and its next attachment if that takes no more than the bytes left.</summary>
    public void Fill(InputSet set, int tick, ref int attachable)
    {
        if (_inputs.Contains(tick))
        {
            set.Set(slot, _inputs.Input(tick), _inputs.Flags(tick));
            SetStandIn(tick, _inputs.Input(tick), _inputs.Flags(tick));
        }
        else if (_standInTick > 0)
        {
            set.Set(slot, _standInFlags == SimInputFlags.Repeatable ? _standIn : default, _standInFlags);
        }

        if (_attachments.TryPeek(out var attachment) && attachment.Raw.Length <= attachable)
        {
            set.Attach(slot, _attachments.Dequeue());
            attachable -= attachment.Raw.Length;
        }
    }

    /// <summary>Null until the client has sent a packet that can be answered.</summary>
    public TickHeader? CreateHeader(int now) =>
        _lastPacket is var (sentAt, arrivedAt) ? new(Visit, _inputTick, sentAt, arrivedAt, now - arrivedAt) : null;

    private void Store(int tick, SimInputFlags flags, int confirmedTick)
    {
        _inputTick = Math.Max(_inputTick, tick);
        if (tick > confirmedTick)
        {
            _decoded.CopyTo(_inputs.Input(tick));
            _inputs.Commit(tick, flags);
        }
        else if (tick > _standInTick)
        {
            // Too late for its own tick, but it keeps a player whose inputs are all late in control.
            SetStandIn(tick, _decoded, flags);
        }
    }

    private void SetStandIn(int tick, ReadOnlySpan<byte> input, SimInputFlags flags)
    {
        input.CopyTo(_standIn);
        _standInFlags = flags;
        _standInTick = tick;
    }
}
