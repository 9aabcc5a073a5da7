namespace Zentoro.Deterministic;

/// <summary>A running game as its session drives it, whatever its frames and inputs are made of.</summary>
public abstract class SimGameBase
{
    private readonly Dictionary<int, ulong> _recordedChecksums = [];
    private SimSession? _session;
    private RecordingFlags _recordingFlags;

    public SimSession Session => _session ?? throw new InvalidOperationException("The game has no session yet.");

    /// <summary>The inputs of every verified tick; null unless the match set-up asks for them and the game has started.</summary>
    public SimInputProvider? RecordedInputs { get; private set; }

    /// <summary>The size in bytes of one slot's input.</summary>
    public abstract int InputSize { get; }

#pragma warning disable RS0030 // For views only.
    /// <summary>How far the time shown lies from the previous predicted frame (0) towards the current one (1).</summary>
    public float InterpolationFactor => Fraction.AsFloat;
#pragma warning restore RS0030

    private protected FixedPoint Fraction { get; set; }

    private protected SimFrameContext? Context { get; set; }

    private protected SnapshotRing? Snapshots { get; private set; }

    private protected abstract SimFrameBase? VerifiedFrame { get; }

    /// <summary>The slots that this machine drives, ascending; in multiplayer none until the game has started.</summary>
    public IReadOnlyList<PlayerSlot> GetLocalPlayers() => _session?.Source.LocalSlots ?? [];

    public bool PlayerIsLocal(PlayerSlot slot) => _session?.Source.LocalSlots is { } slots && slots.AsSpan().Contains(slot);

    /// <summary>Sends a local player's set-up, which all peers receive in the same tick. A replay ignores it.</summary>
    public void SendPlayerData(PlayerSlot slot, byte[] data)
    {
        if (!PlayerIsLocal(slot))
            throw new ArgumentException($"Slot {slot} is not a local one.", nameof(slot));

        if (!Session.IsDestroyed)
            Session.Source.Submit(slot, data, isCommand: false);
    }

    /// <summary>
    /// Sends a command of the first local player, which all peers receive in the same tick, if the game is running.
    /// </summary>
    public void SendCommand(SimCommand command)
    {
        if (Context is not null && !Session.IsDestroyed && GetLocalPlayers() is [var slot, ..])
            Session.Source.Submit(slot, Context.Commands.Encode(command), isCommand: true);
    }

    /// <summary>From now on, predicted frames simulate only what lies inside this sphere.</summary>
    public void SetPredictionArea(FixedVector3 center, FixedPoint radius)
    {
        if (Context is null)
            return;

        Context.CullingEnabled = true;
        Context.PredictionAreaCenter = center;
        Context.PredictionAreaRadius = radius;
    }

#pragma warning disable RS0030 // The seconds only size a buffer.
    /// <summary>Keeps enough snapshots to replay the last seconds. With none per second, only the first is taken.</summary>
    public void StartRecordingSnapshots(float bufferSeconds, int snapshotsPerSecond)
    {
        var rate = Session.SessionConfig.UpdateFPS;
        var interval = snapshotsPerSecond > 0 ? Math.Max(1, rate / snapshotsPerSecond) : int.MaxValue;
        Snapshots = new((int)(bufferSeconds * rate) + 1, interval);
        if (VerifiedFrame is { } frame)
            Snapshots.Offer(frame);
    }
#pragma warning restore RS0030

    /// <summary>The game so far, to be saved; null when its inputs are not recorded.</summary>
    public SimReplay? GetRecordedReplay() => RecordedInputs is null
        ? null
        : new(Session.SessionConfig, Session.RuntimeConfig, RecordedInputs, new Dictionary<int, ulong>(_recordedChecksums));

    internal void Attach(SimSession session)
    {
        if (_session is not null)
            throw new InvalidOperationException("A game runs in one session only.");

        _session = session;
    }

    /// <summary>Makes the systems and the first frame, from the snapshot if there is one.</summary>
    internal abstract void Build(int frameNumber, byte[]? snapshot);

    internal abstract void AnnounceStart();

    internal abstract void Advance(FixedPoint elapsedTicks);

    /// <summary>Fetches a local slot's next input into <paramref name="input"/>.</summary>
    internal abstract SimInputFlags Poll(PlayerSlot slot, Span<byte> input);

    /// <summary>A frame that lives as long as the game, to hold copies.</summary>
    internal abstract SimFrameBase CreateSpareFrame();

    internal abstract void Release();

    private protected void StartRecording(RecordingFlags flags, SimFrameBase first)
    {
        _recordingFlags = flags;
        if ((flags & RecordingFlags.Input) != 0)
            RecordedInputs = new(Session.SessionConfig.PlayerCount, InputSize, first.Number + 1);

        Snapshots?.Offer(first);
    }

    private protected void Record(SimFrameBase frame)
    {
        Snapshots?.Offer(frame);
        if ((_recordingFlags & RecordingFlags.Checksums) != 0 && frame.Number % Session.SessionConfig.ChecksumInterval == 0)
            _recordedChecksums[frame.Number] = frame.CalculateChecksum();
    }
}
