namespace Zentoro;

/// <summary>
/// Plays stretches of the match again. Each replay is a second simulation in a context of its own, which starts from a snapshot
/// of the match and is fed the match's recorded inputs.
/// </summary>
public sealed class ReplayManager : GameContextService
{
    /// <summary>Enough for a replay's session to start and to have the frames that views interpolate between.</summary>
    private const int WarmUpTicks = 4;

    private readonly List<ReplayData> _replays = new(8);
    private float _bufferSize;

    public event Action<GameContext>? OnReplayStarted;

    /// <summary>Unless the context is kept, it is already deinitialised.</summary>
    public event Action<GameContext>? OnReplayFinished;

    private Simulator Live => Context.Simulator;

    public bool IsReplayActive() => _replays.Count > 0;

    public bool IsReplayActive(string id) => Find(id) is not null;

    public bool IsReplayActive(GameContext? context) => Find(context) is not null;

    /// <summary>A kept replay stays active after it has stopped playing.</summary>
    public bool IsReplayPlaying(GameContext? context) => Find(context) is { IsPlaying: true };

    /// <summary>In whole seconds, rounded down.</summary>
    public float GetRemainingTime(GameContext? context) =>
        Find(context) is { } replay ? Math.Max(0, replay.EndFrame - replay.Context.Frame.Number) / Live.UpdateFPS : 0;

    /// <summary>To the frame. The routines time their fades by it: in whole seconds, a replay would play on in the dark.</summary>
    public float GetSecondsToEnd(GameContext? context) =>
        Find(context) is { } replay ? Math.Max(0, replay.EndFrame - replay.Context.Frame.Number) / (float)Live.UpdateFPS : 0f;

    public bool CanReplay(float startTime, float length) =>
        CanReplay(ToFrames(startTime), ToFrames(startTime) + ToFrames(length));

    public bool CanReplay(int startFrame, int endFrame) =>
        startFrame < endFrame && endFrame <= Live.VerifiedFrameNumber && !Context.IsReplay && Live.Game.RecordedInputs is not null
        && Live.VerifiedFrameNumber - startFrame <= (int)(_bufferSize * Live.UpdateFPS);

    public GameContext? StartReplay(string id, float startTime, float length, bool keepContextActive) =>
        StartReplay(id, ToFrames(startTime), ToFrames(startTime) + ToFrames(length), keepContextActive);

    /// <summary>A replay that ends <paramref name="shift"/> seconds before the last verified frame.</summary>
    public GameContext? StartReplayWithShift(string id, float length, float shift, bool keepContextActive)
    {
        var endFrame = Live.VerifiedFrameNumber - ToFrames(shift);
        return StartReplay(id, endFrame - ToFrames(length), endFrame, keepContextActive);
    }

    /// <summary>The replay's context; null, after logging why, when it cannot start.</summary>
    /// <param name="keepContextActive">Leaves the context alive at the end, for the caller to deinitialise.</param>
    public GameContext? StartReplay(string id, int startFrame, int endFrame, bool keepContextActive)
    {
        if (startFrame < 0)
        {
            Log.Warning(ELogGroup.Replay, "Invalid start frame {0}. Clamping to 0...", startFrame);
            startFrame = 0;
        }

        if (!CanReplay(startFrame, endFrame) || Live.Game.GetRecordedSnapshot(startFrame) is not { } snapshot)
            return Refuse("Cannot start replay!");

        if (IsReplayActive(id))
            return Refuse($"Replay {id} already running! Ignoring...");

        var context = CreateContext(id, snapshot);
        FastForward(context, startFrame);

        var replay = new ReplayData(context, endFrame, keepContextActive);
        _replays.Add(replay);
        OnReplayStarted?.Invoke(context);
        replay.IsPlaying = true;
        Log.Info(
            ELogGroup.Replay, "Replay {0} started. Start frame: {1}, End frame: {2}, Current frame: {3}",
            id, startFrame, endFrame, Live.VerifiedFrameNumber);
        return context;
    }

    public void StopReplay(GameContext context) => StopOnRequest(Find(context));

    public void StopReplay(string id) => StopOnRequest(Find(id));

    /// <summary>Also forgets the kept replays.</summary>
    public void StopAllReplays()
    {
        for (var i = _replays.Count - 1; i >= 0; i--)
            Stop(_replays[i]);

        _replays.Clear();
    }

    protected override void OnInitialize()
    {
        if (Context.IsReplay || Context.Info.RuntimeConfig.RecordingFlags == 0)
            return;

        var settings = Context.Register.GameplaySettings.Replay;
        _bufferSize = settings.BufferSize;
        Live.Game.StartRecordingSnapshots(settings.BufferSize, Math.Max(0, settings.SnapshotFrequency));
    }

    protected override void OnDeinitialize()
    {
        StopAllReplays();
        (OnReplayStarted, OnReplayFinished) = (null, null);
    }

    protected override void OnTick(float deltaTime)
    {
        for (var i = _replays.Count - 1; i >= 0; i--)
        {
            if (_replays[i] is not { IsPlaying: true } replay)
                continue;

            replay.Context.Tick(deltaTime);
            if (replay.Context.Simulator.VerifiedFrameNumber < replay.EndFrame)
                continue;

            Log.Info(ELogGroup.Replay, "Replay {0} ended.", replay.Context.Name);
            Stop(replay);
        }
    }

    private static GameContext? Refuse(string reason)
    {
        Log.Warning(ELogGroup.Replay, reason);
        return null;
    }

    /// <summary>Runs from the snapshot up to the start of the replay, without showing any of it.</summary>
    private static void FastForward(GameContext replay, int startFrame)
    {
        var simulator = replay.Simulator;
        var step = 1f / simulator.UpdateFPS;
        replay.Entities.SuppressEntityEvents = true;
        for (var i = 0; i < WarmUpTicks; i++)
            simulator.Session.Update(step);

        while (simulator.VerifiedFrameNumber < startFrame && !simulator.Session.IsStalling)
            simulator.Session.Update(step);

        replay.Entities.SuppressEntityEvents = false;
    }

    private GameContext CreateContext(string id, Sim.Frame snapshot)
    {
        var info = GameInfo.Clone(Context.Info, SimGameMode.Replay);
        var simulator =
            new Simulator(id, info, new SimGameCallbacks(), Live.Game.RecordedInputs, snapshot.Number, snapshot.Serialize());
        simulator.Join(id, info.MaxClientCount, snapshot.Number);
        return new GameContext(id, Context.Game, info, simulator);
    }

    private void StopOnRequest(ReplayData? replay)
    {
        if (replay is null)
            return;

        Log.Info(ELogGroup.Replay, "Replay {0} stopped.", replay.Context.Name);
        Stop(replay);
    }

    private void Stop(ReplayData replay)
    {
        replay.IsPlaying = false;
        if (!replay.KeepContextActive)
        {
            replay.Context.Deinitialize();
            _replays.Remove(replay);
        }

        OnReplayFinished?.Invoke(replay.Context);
    }

    private int ToFrames(float seconds) => (int)MathF.Floor(Live.UpdateFPS * seconds);

    private ReplayData? Find(string id) => _replays.Find(replay => replay.Context.Name == id);

    private ReplayData? Find(GameContext? context)
    {
        foreach (var replay in _replays)
        {
            if (replay.Context == context)
                return replay;
        }

        return null;
    }

    private sealed record ReplayData(GameContext Context, int EndFrame, bool KeepContextActive)
    {
        public bool IsPlaying { get; set; }
    }
}
