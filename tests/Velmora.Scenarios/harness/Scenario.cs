using System.Collections.Concurrent;
using Velmora.Server;

// The engine and the service registry are static, so a process holds one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Velmora.Scenarios;

/// <summary>Where a scenario runs.</summary>
public enum Host
{
    Headless,

    /// <summary>In the real window on a virtual display, where screenshots are saved.</summary>
    Window,
}

/// <summary>How to start the game for a play-through. Each run gets a fresh application and an empty data folder.</summary>
/// <param name="Host">Where it runs.</param>
/// <param name="Arguments">The game's command line.</param>
public sealed record Scenario(Host Host, params string[] Arguments)
{
    private static readonly BlockingCollection<Task> Queue = StartGameThread();

    /// <summary>For a theory that runs once in each host.</summary>
    public static TheoryData<Host> Hosts => [Host.Headless, Host.Window];

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Decides everything that the game draws by chance.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>Starts with <see cref="GameDriver.IsRealTime"/> on.</summary>
    public bool IsRealTime { get; init; }

    /// <summary>The settings of <see cref="GameDriver.Server"/>.</summary>
    public LocalServerOptions Server { get; init; } = new();

    /// <summary>Runs at every start, after the game's content is registered and before the first scene loads.</summary>
    public Action? Prepare { get; init; }

    /// <summary>
    /// Plays the script on the game's thread. It fails as soon as the game logs an error that was not expected.
    /// </summary>
    public async Task Run(Action<GameDriver> script)
    {
        var run = new Task(() => GameDriver.Play(this, script), TaskCreationOptions.RunContinuationsAsynchronously);
        Queue.Add(run);
        await run;
    }

    // One thread for all: a window must stay on the thread that opened it, and the test runner's threads come and go.
    private static BlockingCollection<Task> StartGameThread()
    {
        var queue = new BlockingCollection<Task>();
        new Thread(() =>
        {
            foreach (var run in queue.GetConsumingEnumerable())
                run.RunSynchronously();
        })
        { IsBackground = true, Name = "Game" }.Start();
        return queue;
    }
}
