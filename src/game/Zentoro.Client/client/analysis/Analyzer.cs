namespace Zentoro;

/// <summary>
/// Records a match for diagnosis: a row of figures for each drawn frame and a log of timed events. The tracking options say what
/// is recorded, and may change at any moment. A replay records nothing.
/// </summary>
public sealed partial class Analyzer : GameContextService
{
    // Rows are made ahead in these steps, so that recording does not cause the stutter that it is looking for.
    private const int FRAME_RECORDS = 3000;
    private const int EVENT_RECORDS = 2000;

    private int _frames;
    private int _events;
    private int _simulationEvents;
    private int _silentDespawns;
    private FrameRecord[] _frameRecords = [];
    private EventRecord[] _eventRecords = [];
    private int _rowsWithProfiling;
    private int _analyzerSetIndex;
    private int _analyzerGroupIndex;

    /// <summary>Whether the options ask for a row for each frame.</summary>
    public static bool TracksFrames => RuntimeSettings.TrackStatistics || RuntimeSettings.TrackProfiling;

    public bool IsRecordingEvents => IsLive && RuntimeSettings.TrackEvents;

    protected override bool ForceTick => true;

    private bool IsLive => Context is { IsReplay: false };

    public void RecordSimulationEvent() => _simulationEvents++;

    public void RecordSilentDespawn() => _silentDespawns++;

    /// <summary>Call once in each frame, after all updates.</summary>
    public void AddFrameRecord()
    {
        if (IsLive && TracksFrames)
            RecordFrame(RuntimeSettings.TrackProfiling);

        // Also while nothing is tracked, or the first row after switching on would claim the whole match's events.
        (_simulationEvents, _silentDespawns) = (0, 0);
    }

    /// <param name="executionTime">In milliseconds.</param>
    public void RecordEvent(float executionTime, string message)
    {
        if (!IsRecordingEvents)
            return;

        using var measured = Profiling.Measure(ProfilingGroup.Analyzer);
        if (_events == _eventRecords.Length)
            ResizeEventRecords(EVENT_RECORDS);

        _eventRecords[_events++] = new EventRecord(_frames, executionTime, message);
    }

    protected override void OnInitialize()
    {
        if (!IsLive)
            return;

        _analyzerSetIndex = Array.FindIndex(Profiling.Sets, set => set.Groups.Contains(ProfilingGroup.Analyzer));
        _analyzerGroupIndex = Array.IndexOf(Profiling.Sets[_analyzerSetIndex].Groups, ProfilingGroup.Analyzer);
        if (TracksFrames)
            ResizeFrameRecords(3 * FRAME_RECORDS);
        if (RuntimeSettings.TrackProfiling)
            CreateProfilingRecords();
        if (RuntimeSettings.TrackEvents)
            ResizeEventRecords(4 * EVENT_RECORDS);
    }

    protected override void OnDeinitialize()
    {
        (_frames, _events, _simulationEvents, _silentDespawns, _rowsWithProfiling) = (0, 0, 0, 0, 0);
        (_frameRecords, _eventRecords) = ([], []);
    }

    private void RecordFrame(bool trackProfiling)
    {
        Profiling.Start(ProfilingGroup.Analyzer);
        if (_frames == _frameRecords.Length)
            ResizeFrameRecords(FRAME_RECORDS);

        // A frame is drawn after its row is written, so its render time is known only now.
        if (_frames > 0)
            _frameRecords[_frames - 1].RenderTime = RenderTimeProfiler.RenderTime * 1000f;

        ref var row = ref _frameRecords[_frames];
        FillStatistics(ref row);
        if (trackProfiling)
        {
            CreateProfilingRecords();
            FillTimes(row.ProfilingRecords);
        }

        _frames++;
        Profiling.Stop(ProfilingGroup.Analyzer);
        if (trackProfiling)
        {
            var ownCost = ProfilingGroup.Analyzer.Timer.GetTotalMilliseconds();
            row.ProfilingRecords[_analyzerSetIndex].Times[_analyzerGroupIndex] = ownCost;
        }
    }

    private void FillStatistics(ref FrameRecord row)
    {
        var session = Context.Simulator.Session.Stats;
        row.Frame = _frames;
        row.DeltaTime = Time.UnscaledDeltaTime * 1000f;
        row.GameTime = ProfilingGroup.Game.Timer.GetTotalMilliseconds();
        row.SimulationTime = (float)session.UpdateTime.TotalMilliseconds;
        row.PredictedFrames = session.PredictedFrames;
        row.ResimulatedFrames = session.ResimulatedFrames;
        row.Ping = session.Ping;
        row.ActiveEntities = Context.Entities.ActiveEntities.Count;
        row.SimulationEvents = _simulationEvents;
        row.SilentDespawns = _silentDespawns;
        row.CachedObjects = Context.Game.Cache.CachedCount;
        row.BorrowedObjects = Context.Game.Cache.BorrowedCount;
        row.PooledObjects = Counters.PooledObjects;
    }

    private static void FillTimes(ProfilingRecord[] records)
    {
        for (var set = 0; set < records.Length; set++)
        {
            var groups = Profiling.Sets[set].Groups;
            for (var group = 0; group < groups.Length; group++)
                records[set].Times[group] = groups[group].Timer.GetTotalMilliseconds();
        }
    }

    private void ResizeFrameRecords(int added) => Array.Resize(ref _frameRecords, _frameRecords.Length + added);

    private void ResizeEventRecords(int added) => Array.Resize(ref _eventRecords, _eventRecords.Length + added);

    /// <summary>Gives every row its times. Those of frames that passed while profiling was off stay 0.</summary>
    private void CreateProfilingRecords()
    {
        for (; _rowsWithProfiling < _frameRecords.Length; _rowsWithProfiling++)
        {
            _frameRecords[_rowsWithProfiling].ProfilingRecords =
                Array.ConvertAll(Profiling.Sets, static set => new ProfilingRecord(new float[set.Groups.Length]));
        }
    }

    /// <summary>One drawn frame. Times are in milliseconds.</summary>
    private struct FrameRecord
    {
        public int Frame;
        public float DeltaTime;
        public float RenderTime;
        public float GameTime;
        public float SimulationTime;
        public int PredictedFrames;
        public int ResimulatedFrames;
        public int ActiveEntities;
        public int Ping;
        public int SimulationEvents;
        public int SilentDespawns;
        public int CachedObjects;
        public int BorrowedObjects;
        public int PooledObjects;

        /// <summary>One for each profiling set, once <see cref="CreateProfilingRecords"/> has come by.</summary>
        public ProfilingRecord[] ProfilingRecords;

        public readonly int SimulatedFrames => PredictedFrames + ResimulatedFrames;

        public readonly float AverageFrameTime => SimulationTime / Math.Max(1, SimulatedFrames);
    }

    /// <summary>The milliseconds that each group of one set took in one frame.</summary>
    private readonly record struct ProfilingRecord(float[] Times);

    private readonly record struct EventRecord(int Frame, float ExecutionTime, string Message);
}
