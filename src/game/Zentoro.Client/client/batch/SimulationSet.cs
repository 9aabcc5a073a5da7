namespace Zentoro;

/// <summary>Marks a batch as having ended.</summary>
public sealed class SimulationSetResult;

/// <summary>
/// Plays a batch of local matches without views, each on a thread of its own and as fast as it goes. Its owner calls
/// <see cref="Update"/> on the main thread until <see cref="IsRunning"/> is false.
/// </summary>
/// <param name="gameplaySetup">The match to play. Its level must be active in a loaded scene.</param>
public sealed class SimulationSet(StandaloneGameplaySetup gameplaySetup)
{
    private Action<GameInfo, SimulationSet>? _setCallback;
    private Action<Sim.Frame, SimulationTask>? _taskCallback;

    public StandaloneGameplaySetup GameplaySetup { get; } = gameplaySetup;

    public int LocalPlayerCount { get; set; } = 1;

    public int MaxConcurrentSimulations { get; set; } = 1;

    public GameInfo? GameInfo { get; private set; }

    public IReadOnlyList<SimulationTask> Tasks { get; private set; } = CreateTasks(10);

    public Timer Timer { get; } = new();

    public SimulationSetResult? Result { get; private set; }

    public bool IsRunning { get; private set; }

    public void PrepareTasks(int count)
    {
        count = Math.Max(1, count);
        if (!IsRunning && count != Tasks.Count)
            Tasks = CreateTasks(count);
    }

    public void SetSeed(int seed) => ForEachTask(task => task.SetSeed(seed));

    public void RandomizeSeeds() => ForEachTask(task => task.SetSeed(GameInfo.RandomSeed()));

    /// <param name="setCallback">Called from <see cref="Update"/> when the batch ends.</param>
    /// <param name="taskCallback">Called on a worker's thread with the last frame of its match.</param>
    /// <exception cref="InvalidOperationException">The set-up does not make a valid game.</exception>
    public void Start(Action<GameInfo, SimulationSet>? setCallback = null, Action<Sim.Frame, SimulationTask>? taskCallback = null)
    {
        if (IsRunning)
            return;

        (_setCallback, _taskCallback) = (setCallback, taskCallback);
        AssetDB.Init(force: true, checkActiveScene: false);
        GameInfo = CreateGame("Simulation");
        Timer.Restart();
        IsRunning = true;
    }

    /// <summary>Starts the tasks for which there is room, or ends the batch. False when there was nothing left to do.</summary>
    public bool Update()
    {
        if (!IsRunning)
            return false;

        // A worker publishes its result before it stops running, so no task that has run is taken for a waiting one.
        var running = Tasks.Where(task => task.IsRunning).ToList();
        var waiting = Tasks.Except(running).Where(task => task.Result is null).ToList();
        if (running.Count == 0 && waiting.Count == 0)
        {
            Finish();
            return true;
        }

        foreach (var task in waiting.Take(Math.Max(1, MaxConcurrentSimulations) - running.Count))
        {
            var game = CreateGame($"Simulation {task.ID}");
            game.SetLocalClientCount(LocalPlayerCount);
            task.Start(game, _taskCallback);
        }

        return waiting.Count > 0;
    }

    public void Stop() => ForEachTask(task => task.Stop());

    public void Reset()
    {
        if (IsRunning)
            return;

        (GameInfo, Result, _setCallback, _taskCallback) = (null, null, null, null);
        ForEachTask(task => task.Reset());
    }

    private static SimulationTask[] CreateTasks(int count) =>
        [.. Enumerable.Range(0, count).Select(id => new SimulationTask(id))];

    private void ForEachTask(Action<SimulationTask> action)
    {
        foreach (var task in Tasks)
            action(task);
    }

    private GameInfo CreateGame(string id)
    {
        var game = GameInfo.Create(id, SimGameMode.Local, GameplaySetup.GameSettings, GameplaySetup, GameplaySetup);
        if (game is null || GameplaySetup.Level is not { } level)
            throw new InvalidOperationException("The gameplay set-up needs a level and must make a valid game.");

        level.UpdateGameInfo(game);
        return game;
    }

    private void Finish()
    {
        IsRunning = false;
        Timer.Stop();
        Log.Warning(ELogGroup.Simulation, "Simulations finished after {0:0}ms", Timer.GetTotalMilliseconds());
        Result = new SimulationSetResult();
        try
        {
            _setCallback?.Invoke(GameInfo!, this);
        }
        catch (Exception exception)
        {
            Log.Exception(ELogGroup.Simulation, exception);
        }
    }
}
