namespace Zentoro.Deterministic;

/// <summary>
/// Keeps a match's confirmed ticks and gets them to the clients. Every packet repeats as many unacknowledged ticks as fit, newest
/// first; one that no longer fits is sent once more, reliably. The same rule brings a late joiner the whole history.
/// </summary>
internal sealed class TickBroadcaster(SimSessionConfig config, int inputSize)
{
    /// <summary>Over an hour and a half of eight busy players.</summary>
    private const int MaxHistoryBytes = 64 * 1024 * 1024;

    /// <summary>
    /// How many ticks may be on their way reliably, which bounds what is queued for a client that has gone quiet.
    /// </summary>
    private const int HistoryWindow = 3000;

    /// <summary>Spreads a long history over several ticks, so that the other rooms' ticks stay on time.</summary>
    private const int HistoryMessagesPerTick = 48;

    private const int HeaderAllowance = 32;

    /// <summary>
    /// What the records attached to one tick take at most, so that a tick, which always travels whole, fits in one message over
    /// UDP however many players send the largest records at once. Those beyond it wait for the next ticks.
    /// </summary>
    private const int MaxAttachedPerTick = 4 * (RelayProtocol.MaxRecordSize + sizeof(int));

    private readonly TickLog _history = new(firstTick: 1);
    private readonly SimBitStream _out = SimBitStream.Writer();
    private InputSet _last = new(config.PlayerCount, inputSize);
    private InputSet _next = new(config.PlayerCount, inputSize);

    public SimSessionConfig Config => config;

    public int Tick => _history.LastTick;

    public bool IsFull => _history.ByteCount > MaxHistoryBytes;

    public bool Suits(SimJoinRequest request) =>
        request.InputSize == inputSize && request.SessionConfig.PlayerCount == config.PlayerCount
        && request.SessionConfig.UpdateFPS == config.UpdateFPS;

    public void Confirm(List<RelaySeat> seats)
    {
        for (var slot = 0; slot < config.PlayerCount; slot++)
            _next.Set(slot, default, SimInputFlags.PlayerNotPresent);

        // The seats take turns to attach first, so that none waits behind the others for more than a few ticks.
        var attachable = MaxAttachedPerTick;
        for (var index = 0; index < seats.Count; index++)
            seats[(Tick + index) % seats.Count].Fill(_next, Tick + 1, ref attachable);

        _out.Rewind();
        _next.WriteChanges(_out, _last);
        _history.Append(_out.Written);
        (_last, _next) = (_next, _last);
    }

    public void SendTo(RelaySeat seat, int now)
    {
        if (seat.Peer is not { } peer)
            return;

        var firstRepeated = Tick + 1;
        if (seat.CreateHeader(now) is { } header)
        {
            firstRepeated = OldestThatFits(seat.SecuredTick + 1);
            header.Write(_out.Begin(RelayMessage.Ticks));
            WriteTicks(firstRepeated, Tick);
            peer.Send(_out.Written, reliable: false);
        }

        var lastToSecure = Math.Min(firstRepeated - 1, seat.ReceivedTick + HistoryWindow);
        for (var sent = 0; seat.SecuredTick < lastToSecure && sent < HistoryMessagesPerTick; sent++)
        {
            _out.Begin(RelayMessage.History);
            seat.SecuredTick = WriteTicks(seat.SecuredTick + 1, lastToSecure);
            peer.Send(_out.Written, reliable: true);
        }
    }

    private int OldestThatFits(int oldestWanted)
    {
        var room = RelayProtocol.MaxPacketSize - HeaderAllowance;
        var tick = Tick;
        while (tick >= oldestWanted && (room -= SizeOf(tick)) >= 0)
            tick--;

        return tick + 1;
    }

    /// <summary>Writes ticks until the packet is full, though always the first, and returns the last one written.</summary>
    private int WriteTicks(int first, int last)
    {
        _out.WriteVarInt(first);
        var tick = first;
        while (tick <= last && (tick == first || _out.Written.Length + SizeOf(tick) <= RelayProtocol.MaxPacketSize))
            _out.WriteBlob(_history[tick++]);

        return tick - 1;
    }

    private int SizeOf(int tick) => _history[tick].Length + 2;
}
