/*
 * Feeds the simulation with confirmed and guessed inputs from the relay, and sends the local
 * player's inputs back. Join must come before the first Receive, which writes the stored request.
 * Receive files incoming ticks, Plan decides how far to verify and predict, then polls and sends
 * local input, and Confirm and Predict supply the inputs for those ticks. The received, polled and
 * delivered tick counters tie these steps together and only grow. Both bit streams are shared, so
 * one message must be finished before the next begins.
 */
namespace Zentoro.Deterministic;

/// <summary>
/// The client's end of the relay: sends the local input ahead of time, gathers confirmed ticks and guesses the rest.
/// </summary>
internal sealed class RelayInputSource : InputSource
{
    /// <summary>A hitch shorter than this is made up for without anybody being told.</summary>
    private const int HitchSeconds = 2;

    private readonly SimSessionArgs _args;
    private readonly ISimLink _link;
    private readonly SimSessionStats _stats;
    private readonly long _createdAt;
    private readonly TickClock _clock;
    private readonly DesyncReporter _desync;
    private readonly InputRing _polled;
    private readonly InputSet _confirmed;
    private readonly InputSet _guess;
    private readonly byte[] _noInput;
    /// <summary>
    /// Holds changes that Confirm has yet to take. Entries up to _receivedTick have no gaps; higher
    /// ones wait for the missing ticks before them.
    /// </summary>
    private readonly Dictionary<int, byte[]> _unplayedTicks = [];
    private readonly SimBitStream _out = SimBitStream.Writer();
    private readonly SimBitStream _in = SimBitStream.Reader([]);

    private SimJoinRequest? _request;
    private int? _requestSentAt;
    private PlayerSlot _slot;
    private byte _visit;
    private int _heardAt;

    // Every tick up to each of these has been: received from the relay, polled here, delivered to the relay.
    private int _receivedTick;
    private int _polledTick;
    private int _deliveredTick;
    private (int At, int ReceivedTick, int PolledTick) _lastPacket;

    public RelayInputSource(SimSessionArgs args, ISimLink link, SimSessionStats stats)
    {
        _args = args;
        _link = link;
        _stats = stats;
        _createdAt = args.Clock.GetTimestamp();
        _clock = new(Config.UpdateFPS);
        _desync = new(args.Game, args.DumpFolder);
        _polled = new(args.Game.InputSize);
        _confirmed = new(Config.PlayerCount, args.Game.InputSize);
        _guess = new(Config.PlayerCount, args.Game.InputSize);
        _noInput = new byte[args.Game.InputSize];
    }

    public string? Error { get; private set; }

    public int? DesyncTick => _desync.Tick;

    public bool IsCatchingUp { get; private set; }

    private SimSessionConfig Config => _args.SessionConfig;

    private int Now => (int)(_args.Clock.GetElapsedTime(_createdAt).Ticks / TimeSpan.TicksPerMillisecond);

    public override void Join(string clientId, int playerCount) =>
        _request = new(clientId, playerCount, _args.Game.InputSize, Config, _args.RuntimeConfig);

    public override void Receive()
    {
        // Asked no earlier than the first update: the relay's clock starts with the first request, and loading may take long.
        if (_requestSentAt is null)
        {
            // Setting _heardAt as well counts the relay's silence from the request, not from
            // construction.
            _requestSentAt = _heardAt = Now;
            _request!.Write(_out.Begin(RelayMessage.Join));
            _link.Send(_out.Written, reliable: true);
        }

        while (_link.TryReceive(out var message))
        {
            _heardAt = Now;
            _in.Load(message);
            try
            {
                Handle((RelayMessage)_in.ReadByte());
            }
            catch (InvalidDataException exception)
            {
                SimLog.Core.Error($"The relay sent a message that cannot be read. {exception.Message}");
            }
        }

        _stats.TimeSinceLastPacket = TimeSpan.FromMilliseconds((long)(Now - _heardAt));
    }

    public override TickPlan Plan(FixedPoint elapsedTicks, int verified, int current)
    {
        _clock.Advance(Now);
        _stats.Ping = _clock.Ping;
        _stats.InputOffset = _clock.Lead;

        var due = _clock.Position.AsInt;
        // Uses verified before it is raised below, so it measures the backlog at the start of this
        // update: at 60 updates a second, more than 120 ticks.
        IsCatchingUp = Math.Max(due, _receivedTick) - verified > HitchSeconds * Config.UpdateFPS;
        verified = Math.Min(_receivedTick, verified + MaxTicksPerUpdate);
        // Prediction is allowed only when this update verifies all that was received; with backlog
        // left, limit equals verified.
        var limit = verified < _receivedTick ? verified : verified + Config.RollbackWindow;
        // Never falls behind current or verified, even if due does. With verified and received at
        // 103, current 105, due 115 and a window of 8, limit and predicted are 111, and the
        // session stalls.
        var predicted = Math.Max(Math.Min(due, limit), Math.Max(verified, current));
        IsStalling = due > predicted;

        // Inputs sent while still far behind would only take the seat from the bot that is keeping it warm.
        if (due - predicted <= Config.RollbackWindow)
            PollUpTo(predicted);

        SendInputs();
        // The last value is the part of a tick by which the clock has passed due, or one when
        // predicted differs from due.
        return new(verified, predicted, due == predicted ? _clock.Position - due : FixedPoint.One);
    }

    public override InputSet Confirm(int tick)
    {
        // Each entry holds only changes from the tick before, so ticks must be confirmed once
        // each, in order, and not beyond _receivedTick.
        _unplayedTicks.Remove(tick, out var changes);
        _in.Load(changes);
        _confirmed.ApplyChanges(_in);
        return _confirmed;
    }

    public override InputSet Predict(int tick)
    {
        // Starts from the last confirmed inputs; the local slot is then overwritten with what was
        // really polled for this tick, if the ring still has it.
        _guess.GuessFrom(_confirmed);
        if (_polled.Contains(tick))
            _guess.Set(_slot, _polled.Input(tick), _polled.Flags(tick));

        return _guess;
    }

    public override void Submit(PlayerSlot slot, byte[] payload, bool isCommand)
    {
        // The relay rejects larger records with an exception, so the limit is enforced before
        // anything is sent.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(payload.Length, RelayProtocol.MaxRecordSize);
        _out.Begin(isCommand ? RelayMessage.Command : RelayMessage.PlayerData).WriteBlob(payload);
        _link.Send(_out.Written, reliable: true);
    }

    public override void OnVerified(SimFrameBase frame)
    {
        if (frame.Number % Config.ChecksumInterval != 0)
            return;

        // Kept before its checksum leaves, so the frame is at hand if the relay answers with a
        // desync.
        _desync.Keep(frame);
        _out.Begin(RelayMessage.Checksum).WriteVarInt(frame.Number);
        _out.WriteBits(frame.CalculateChecksum(), 64);
        _link.Send(_out.Written, reliable: true);
    }

    public override void Leave()
    {
        if (_requestSentAt is not null)
            _link.Send(_out.Begin(RelayMessage.Leave).Written, reliable: true);
    }

    private void Handle(RelayMessage kind)
    {
        switch (kind)
        {
            case RelayMessage.Accepted:
                _slot = _in.ReadByte();
                _visit = _in.ReadByte();
                _clock.Start(Now, _requestSentAt!.Value, _in.ReadVarInt());
                // Ticks and History are ignored until this is set.
                LocalSlots = [_slot];
                break;
            case RelayMessage.Refused:
                Error = _in.ReadString();
                SimLog.Core.Error($"The server refuses this match: {Error}");
                break;
            // Reading the header in the guard also moves the stream on to the ticks that ReadTicks
            // expects. The visit check drops late packets from an earlier connection.
            case RelayMessage.Ticks when LocalSlots is not null && TickHeader.Read(_in) is var header && header.Visit == _visit:
                _deliveredTick = Math.Max(_deliveredTick, header.InputTick);
                _clock.Observe(Now, header.EchoedTime, header.ArrivedAt, header.HeldFor);
                ReadTicks();
                break;
            case RelayMessage.History when LocalSlots is not null:
                ReadTicks();
                break;
            case RelayMessage.Desync:
                _desync.Report(_in.ReadVarInt(), _slot);
                break;
        }
    }

    private void ReadTicks()
    {
        for (var tick = _in.ReadVarInt(); _in.BitsLeft > 0; tick++)
        {
            var changes = _in.ReadBlob();
            // Packets repeat ticks, and one that Confirm has already removed must not be stored
            // again.
            if (tick > _receivedTick)
                _unplayedTicks[tick] = changes;
        }

        // Having 10 and getting 13 and 14 leaves this at 10; once 11 and 12 arrive it jumps to 14.
        while (_unplayedTicks.ContainsKey(_receivedTick + 1))
            _receivedTick++;
    }

    private void PollUpTo(int lastTick)
    {
        // Ticks already confirmed are skipped, since local input can no longer change them.
        for (var tick = Math.Max(_polledTick, _receivedTick) + 1; tick <= lastTick; tick++)
        {
            _polled.Commit(tick, _args.Game.Poll(_slot, _polled.Input(tick)));
            _polledTick = tick;
        }
    }

    /// <summary>
    /// Repeats every input that the relay may still want. Without news, one packet a tick keeps the clocks compared.
    /// </summary>
    private void SendInputs()
    {
        var now = Now;
        var hasNews = _lastPacket.ReceivedTick != _receivedTick || _lastPacket.PolledTick != _polledTick;
        if (!hasNews && now - _lastPacket.At < 1000 / Config.UpdateFPS)
            return;

        _lastPacket = (now, _receivedTick, _polledTick);
        // With 120 polled, 110 delivered and 112 received, 8 inputs go out. Zero still sends the
        // header, which acknowledges ticks and carries the time.
        var count = Math.Clamp(_polledTick - Math.Max(_deliveredTick, _receivedTick), 0, RelayProtocol.MaxInputsPerPacket);
        WriteInputs(now, count);
        while (_out.Written.Length > RelayProtocol.MaxPacketSize)
            WriteInputs(now, count /= 2);

        _link.Send(_out.Written, reliable: false);
    }

    private void WriteInputs(int now, int count)
    {
        var first = _polledTick - count + 1;
        new InputHeader(_visit, now, _receivedTick, first, count).Write(_out.Begin(RelayMessage.Input));
        for (var tick = first; tick <= _polledTick; tick++)
        {
            _out.WriteBool(_polled.Flags(tick) == SimInputFlags.Repeatable);
            // The first input is written against zeros, as the relay clears its buffer for each
            // packet; a packet can thus be decoded even if earlier ones were lost.
            InputDelta.Write(_out, _polled.Input(tick), tick == first ? _noInput : _polled.Input(tick - 1));
        }
    }
}
