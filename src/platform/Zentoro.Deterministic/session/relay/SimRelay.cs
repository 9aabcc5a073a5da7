namespace Zentoro.Deterministic;

/// <summary>
/// The server's end of a match. It simulates nothing: it owns the clock, and at every tick declares one input for each slot, the
/// same for all clients. It starts with the first client, keeps every tick for those who come later, and is not thread-safe.
/// </summary>
public sealed class SimRelay
{
    private readonly TimeProvider _clock;
    private readonly ISimRelayPolicy? _policy;
    private readonly ChecksumJury _jury;
    private readonly List<RelaySeat> _seats = [];
    private readonly SimBitStream _in = SimBitStream.Reader([]);
    private readonly SimBitStream _out = SimBitStream.Writer();
    private TickBroadcaster? _match;
    private long _startedAt;

    public SimRelay(TimeProvider clock, ISimRelayPolicy? policy = null)
    {
        _clock = clock;
        _policy = policy;
        _jury = new(Name);
    }

    /// <summary>
    /// How far ahead the clock starts, less than a tick. Matches that start together would otherwise tick together for good,
    /// and the last of them would always wait for the packets of all the others.
    /// </summary>
    public TimeSpan HeadStart { get; init; }

    /// <summary>The last tick confirmed.</summary>
    public int Tick => _match?.Tick ?? 0;

    /// <summary>The first tick for which a client was told that its checksum is not the match's.</summary>
    public int? DesyncTick { get; private set; }

    /// <summary>Negative when a tick is overdue; null while there is no match to tick.</summary>
    public TimeSpan? TimeUntilNextTick => _match is { IsFull: false }
        ? TimeSpan.FromTicks((Tick + 1) * TimeSpan.TicksPerSecond / _match.Config.UpdateFPS) - _clock.GetElapsedTime(_startedAt)
        : null;

    private int Now => (int)(_clock.GetElapsedTime(_startedAt).Ticks / TimeSpan.TicksPerMillisecond);

    /// <summary>The tick from which the user's session, as it reported, no longer plays the match; null while it does.</summary>
    public int? DesyncTickOf(string userId) => _seats.Find(seat => seat.UserId == userId)?.DesyncTick;

    /// <summary>Whether the user has a slot in the match, to which they may come back.</summary>
    public bool Seats(string userId) => _seats.Exists(seat => seat.UserId == userId);

    /// <summary>Handles a client's message.</summary>
    /// <exception cref="InvalidDataException">No honest client sends this; the caller should drop the peer.</exception>
    public void Receive(ISimRelayPeer peer, ReadOnlySpan<byte> message)
    {
        _in.Load(message);
        var kind = (RelayMessage)_in.ReadByte();
        if (kind == RelayMessage.Join)
            Join(peer, SimJoinRequest.Read(_in));
        else if (FindSeat(peer) is { } seat)
            Handle(kind, seat, peer);
    }

    /// <summary>The peer's slot stays the user's, and counts as absent until that user joins again.</summary>
    public void Disconnect(ISimRelayPeer peer) => FindSeat(peer)?.Vacate();

    /// <summary>Confirms and sends the ticks that are due.</summary>
    public void Update()
    {
        var lastSent = Tick;
        while (TimeUntilNextTick <= TimeSpan.Zero)
            _match!.Confirm(_seats);

        if (Tick == lastSent)
            return;

        foreach (var seat in _seats)
        {
            _match!.SendTo(seat, Now);
            if (_match.IsFull && seat.Peer is { } peer)
                Refuse(peer, "The match has run for too long.");
        }
    }

    private RelaySeat? FindSeat(ISimRelayPeer peer)
    {
        foreach (var seat in _seats)
        {
            if (seat.Peer == peer)
                return seat;
        }

        return null;
    }

    private void Handle(RelayMessage kind, RelaySeat seat, ISimRelayPeer peer)
    {
        switch (kind)
        {
            case RelayMessage.Input:
                seat.ReadInputs(_in, Tick, Now);
                break;
            case RelayMessage.PlayerData or RelayMessage.Command:
                Attach(seat, peer, _in.ReadBlob(), isCommand: kind == RelayMessage.Command);
                break;
            case RelayMessage.Checksum:
                Compare(seat, _in.ReadVarInt(), _in.ReadBits(64));
                break;
            case RelayMessage.Leave:
                seat.Vacate();
                break;
            default:
                throw new InvalidDataException($"A client cannot send a relay message of kind {kind}.");
        }
    }

    private void Join(ISimRelayPeer peer, SimJoinRequest request)
    {
        var seat = _seats.Find(seat => seat.UserId == peer.UserId);
        if (FindObjection(peer, request, isReturning: seat is not null) is { } objection)
        {
            Refuse(peer, objection);
            return;
        }

        if (_match is null)
        {
            _match = new(request.SessionConfig, request.InputSize);
            _startedAt = _clock.GetTimestamp() - HeadStart.Ticks * _clock.TimestampFrequency / TimeSpan.TicksPerSecond;
        }

        if (seat is null)
            _seats.Add(seat = new(_seats.Count, peer.UserId, request.InputSize));

        seat.Take(peer);
        _jury.Forget(seat);
        _out.Begin(RelayMessage.Accepted).WriteByte((byte)seat.Slot);
        _out.WriteByte(seat.Visit);
        _out.WriteVarInt(Now);
        peer.Send(_out.Written, reliable: true);
    }

    private string? FindObjection(ISimRelayPeer peer, SimJoinRequest request, bool isReturning)
    {
        if (request.ClientId != peer.UserId)
            return "The client id is not that of the signed-in user.";

        if (request.SlotCount != 1)
            return "A client drives exactly one slot.";

        if (request.InputSize is < 1 or > RelayProtocol.MaxInputSize
            || request.RuntimeConfig.Length > RelayProtocol.MaxRecordSize)
            return "The input or the match set-up is too large.";

        if (_match?.Suits(request) == false)
            return "The session is set up differently from the running match.";

        if (!isReturning && _seats.Count >= request.SessionConfig.PlayerCount)
            return "Every slot is taken.";

        return _policy?.CheckJoin(request);
    }

    private void Refuse(ISimRelayPeer peer, string reason)
    {
        _out.Begin(RelayMessage.Refused).WriteString(reason);
        peer.Send(_out.Written, reliable: true);
    }

    private void Attach(RelaySeat seat, ISimRelayPeer peer, byte[] payload, bool isCommand)
    {
        if (payload.Length > RelayProtocol.MaxRecordSize)
            throw new InvalidDataException($"A record of {payload.Length} bytes is too large.");

        if (!isCommand && _policy?.CheckPlayerData(peer.UserId, payload) is { } objection)
            throw new InvalidDataException(objection);

        seat.Enqueue(Attachment.Signed(payload, isCommand, peer.ActorId));
    }

    private void Compare(RelaySeat seat, int tick, ulong checksum)
    {
        if (tick < 1 || tick > Tick)
            throw new InvalidDataException($"Tick {tick} cannot have a checksum yet.");

        _jury.Hear(seat, tick, checksum, _seats, _match!.Config, Tick);
    }

    /// <summary>Tells the client of a seat that its match differs from the others' from that tick on.</summary>
    private void Name(RelaySeat seat, int tick)
    {
        seat.DesyncTick = tick;
        DesyncTick ??= tick;
        _out.Begin(RelayMessage.Desync).WriteVarInt(tick);
        seat.Peer?.Send(_out.Written, reliable: true);
    }
}
