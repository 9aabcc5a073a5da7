/*
 * Plays one match on a background thread, ticking it without pause, and publishes how it ended in
 * Result. SimulationSet starts and polls the task from outside, while Simulate, Play and RunToEnd
 * run on the worker; the two sides meet in the volatile fields. The usual order is SetSeed, Start,
 * then polling until IsRunning is false. Once Stop has been called, Start does nothing until Reset
 * clears the request.
 */
namespace Zentoro;

/// <summary>One match of a <see cref="SimulationSet"/>, played to its last state on a worker thread.</summary>
public sealed class SimulationTask(int id)
{
    /// <summary>
    /// Simulated seconds per tick, not a wait: the loop ticks again at once, whatever the real
    /// time.
    /// </summary>
    public const float DeltaTime = 1f / 60f;

    private const int MaxFrames = 100_000;
    /// <summary>
    /// The 101st tick in a row that brings no new frame fails the match.
    /// </summary>
    private const int MaxTicksWithoutFrame = 100;

    private static readonly Lock LogLock = new();

    private volatile int _frame;
    private volatile bool _isStopRequested;
    private volatile Thread? _thread;
    private volatile SimulationTaskResult? _result;

    public int ID => id;

    public Timer Timer { get; } = new();

    public int Seed { get; private set; }

    /// <summary>The number of the frame that the match has reached.</summary>
    public int Frame => _frame;

    public GameInfo? GameInfo { get; private set; }

    public SimulationTaskResult? Result => _result;

    /// <summary>
    /// True from just before the worker starts until its last step, by which time Result is set.
    /// </summary>
    public bool IsRunning => _thread is not null;

    /// <summary>Forgets the result of another seed. Ignored while the task runs.</summary>
    public void SetSeed(int seed)
    {
        // An unchanged seed keeps the result, so the batch does not play the task again. Seed
        // begins at 0, so SetSeed(0) on a new task changes nothing.
        if (seed == Seed || IsRunning)
            return;

        Seed = seed;
        ForgetRun();
    }

    /// <param name="gameInfo">The match, which is given the task's seed.</param>
    /// <param name="resultCallback">Called on the worker's thread with the last frame, if the match reaches it.</param>
    public void Start(GameInfo gameInfo, Action<Sim.Frame, SimulationTask>? resultCallback)
    {
        if (_isStopRequested || IsRunning)
            return;

        ForgetRun();
        GameInfo = gameInfo;
        gameInfo.RuntimeConfig.Seed = Seed;
        var thread = new Thread(() => Simulate(gameInfo, resultCallback)) { IsBackground = true, Name = gameInfo.GameID };
        // Set before the thread starts: a very quick worker could otherwise clear the field first,
        // and the task would then seem to run for ever.
        _thread = thread;
        thread.Start();
    }

    /// <summary>A running match ends after its current tick; one that has not run is skipped.</summary>
    public void Stop()
    {
        // A task that has ended keeps its result. A waiting one becomes Ignored, so
        // SimulationSet.Update no longer counts it as waiting.
        if (!IsRunning)
            _result ??= new SimulationTaskResult { State = ESimulationTaskState.Ignored };

        _isStopRequested = true;
    }

    public void Reset()
    {
        if (IsRunning)
            return;

        (GameInfo, _isStopRequested) = (null, false);
        ForgetRun();
    }

    private static void Report(string format, params ReadOnlySpan<object?> values)
    {
        // The lock is static, so workers of different tasks take turns to write.
        lock (LogLock)
            Log.Info(ELogGroup.Simulation, format, values);
    }

    private void ForgetRun()
    {
        (_frame, _result) = (0, null);
        Timer.Reset();
    }

    private void Simulate(GameInfo game, Action<Sim.Frame, SimulationTask>? resultCallback)
    {
        Report("Simulation {0} started", ID);
        Timer.Restart();
        try
        {
            Play(game, resultCallback);
        }
        catch (Exception exception)
        {
            Timer.Stop();
            // Catching here keeps a failed match from ending the process. It also replaces a
            // Finished result if the callback or Deinitialize throws.
            _result = new SimulationTaskResult { State = ESimulationTaskState.Exception, Exception = exception };
            lock (LogLock)
                Log.Exception(ELogGroup.Simulation, exception);
        }

        Report("Simulation {0} finished after {1:0}ms with state {2}", ID, Timer.GetTotalMilliseconds(), _result?.State);
        // Must come after the result is set: Update takes a task with neither thread nor result
        // for a waiting one and would start it again.
        _thread = null;
    }

    private void Play(GameInfo game, Action<Sim.Frame, SimulationTask>? resultCallback)
    {
        var simulator = Simulator.Create(game);
        try
        {
            // Subscribed before Initialize and Activate, so that a start raised during either is
            // heard.
            simulator.OnGameStart += _ => AddLocalPlayers(simulator.Game, game.RuntimePlayer);
            simulator.Initialize(context: null);
            simulator.Activate();

            var last = RunToEnd(simulator);
            // Stopped here so that the checksum and the callback do not count towards the match's
            // time.
            Timer.Stop();
            _result = last is null
                ? new SimulationTaskResult { State = ESimulationTaskState.Stopped }
                : new SimulationTaskResult { State = ESimulationTaskState.Finished, Checksum = last.CalculateChecksum() };
            // Called after Result is set, so that the callback can fill in Winner, and before the
            // simulator is deinitialized.
            if (last is not null)
                resultCallback?.Invoke(last, this);
        }
        finally
        {
            simulator.Deinitialize();
        }
    }

    private void AddLocalPlayers(SimGame game, Sim.RuntimePlayer template)
    {
        foreach (var slot in game.GetLocalPlayers())
        {
            var player = template.Copy();
            // The slot index keeps the players apart: user "7" becomes "[0]7" in slot 0 and "[1]7"
            // in slot 1. The template must have a PlayerConfig.
            var config = player.PlayerConfig!;
            (config.UserID, config.UserName) = ($"[{slot.Index}]{config.UserID}", $"[{slot.Index}]{config.UserName}");
            game.SendPlayerData(slot, player);
            Report("Added local player {0} to simulation {1}", config.UserID, ID);
        }
    }

    /// <summary>The last frame; null when the task was stopped first.</summary>
    private unsafe Sim.Frame? RunToEnd(Simulator simulator)
    {
        for (var ticksWithoutFrame = 1; !_isStopRequested; ticksWithoutFrame++)
        {
            simulator.Tick(DeltaTime);
            var frame = simulator.Game.Frames.Current;
            // A null frame compares as false here and goes on to the count below.
            if (frame?.Number > MaxFrames)
                throw new InvalidOperationException("Frames.Current.Number too high!");

            // Since _frame starts at 0, a frame numbered 0 counts as no progress.
            if (frame is not null && frame.Number != _frame)
            {
                (_frame, ticksWithoutFrame) = (frame.Number, 0);
                if (frame.Gameplay->State == Sim.EGameplayState.Deinitialization)
                    return frame;
            }
            else if (ticksWithoutFrame > MaxTicksWithoutFrame)
            {
                throw new InvalidOperationException(frame is null ? "Frames.Current is NULL" : "Frames.Current.Number freeze!");
            }
        }

        return null;
    }
}
