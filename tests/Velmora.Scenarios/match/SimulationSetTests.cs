/*
 * Plays small sets of bot matches and checks what seeds, stops and errors do to their results. The
 * constructor prepares three tasks, and xUnit builds a new instance for each test, so no set is
 * shared. Starting a set does not finish it: the test has to keep calling Update, as RunToEnd
 * does, until IsRunning falls and States can be compared.
 */
using Velmora.Content;
using Velmora.Tools;

namespace Velmora.Scenarios;

public sealed class SimulationSetTests
{
    private readonly SimulationSet _set;

    public SimulationSetTests()
    {
        EngineConsole.EchoToTerminal = false;
        _set = new SimulationSet(BotMatches.Load(EArena.Foundry));
        _set.PrepareTasks(3);
    }

    private IEnumerable<ESimulationTaskState?> States => _set.Tasks.Select(task => task.Result?.State);

    [Fact]
    public void ASeedDecidesItsMatchWhateverRunsBesideIt()
    {
        var together = BotMatches.Play(_set.GameplaySetup, firstSeed: 1, count: 3, threads: 3).ToList();
        // Index 1 of the run that begins at seed 1 is seed 2, so it has to equal that seed played
        // alone.
        var alone = BotMatches.Play(_set.GameplaySetup, firstSeed: 2, count: 1, threads: 0).Single();

        Assert.All(together, match => Assert.Equal(ESimulationTaskState.Finished, match.State));
        Assert.Equal(together[1], alone);
        Assert.Distinct(together.Select(match => match.Checksum));
    }

    [Fact]
    public void AStopEndsTheRunningMatchAndSkipsThoseThatWait()
    {
        using var mayGoOn = new ManualResetEventSlim();
        void HoldWorker(Sim.EventGameplayStateChanged change, Zentoro.Deterministic.SimGameBase game) => mayGoOn.Wait();
        Sim.EventGameplayStateChanged.OnRaisedFromGame += HoldWorker;
        var ends = 0;
        _set.Start((_, _) => ends++);
        _set.Update();

        // The handler still blocks the running match here. Stopping before the release keeps that
        // match from finishing first, which would give Finished instead of Stopped.
        _set.Stop();
        mayGoOn.Set();
        RunToEnd();
        // The event outlives this test, and a handler left on it would wait on a disposed object.
        Sim.EventGameplayStateChanged.OnRaisedFromGame -= HoldWorker;

        Assert.Equal([ESimulationTaskState.Stopped, ESimulationTaskState.Ignored, ESimulationTaskState.Ignored], States);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AnErrorInOneTaskIsItsResultAndSparesTheOthers()
    {
        _set.MaxConcurrentSimulations = 3;
        _set.Start(taskCallback: (_, task) => ArgumentOutOfRangeException.ThrowIfEqual(task.ID, 1));

        RunToEnd();

        Assert.Equal([ESimulationTaskState.Finished, ESimulationTaskState.Exception, ESimulationTaskState.Finished], States);
        Assert.IsType<ArgumentOutOfRangeException>(_set.Tasks[1].Result?.Exception);
    }

    private void RunToEnd()
    {
        while (_set.IsRunning)
        {
            _set.Update();
            Thread.Sleep(1);
        }
    }
}
