using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>How one match between bots ended.</summary>
internal sealed record BotMatch(int Seed, ESimulationTaskState State, int Ticks, ulong Checksum, int Kills);

/// <summary>Whole matches between bots, without views and as fast as they go.</summary>
internal static class BotMatches
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);

    /// <summary>Each match has a thread to itself.</summary>
    [ThreadStatic] private static int _killsOnThread;

    static BotMatches() => Sim.EventDeath.OnRaisedFromGame += CountKill;

    /// <summary>
    /// Starts the engine afresh with nothing but the arena's level, and gives its game with a bot in every seat.
    /// </summary>
    public static StandaloneGameplaySetup Load(EArena arena)
    {
        MainLoop.Reset();
        GameContent.Register();
        var level = Arenas.Build(arena);
        World.ActiveScene.Add(level.SceneObject);
        AssetDB.Init(force: true, checkActiveScene: false);

        var setup = Modes.StandaloneOf(arena, level);
        setup.SimulationAI = setup.SimulationAutoFire = EPlayerTarget.All;
        return setup;
    }

    /// <summary>Plays a match for each seed from the first on, and hands them out in that order as they end.</summary>
    public static IEnumerable<BotMatch> Play(StandaloneGameplaySetup setup, int firstSeed, int count, int threads)
    {
        var set = new SimulationSet(setup) { MaxConcurrentSimulations = threads };
        set.PrepareTasks(count);
        foreach (var task in set.Tasks)
            task.SetSeed(unchecked(firstSeed + task.ID));

        var kills = new int[set.Tasks.Count];
        set.Start(taskCallback: (_, task) => kills[task.ID] = _killsOnThread);
        foreach (var task in set.Tasks)
        {
            while (task.Result is null || task.IsRunning)
            {
                set.Update();
                Thread.Sleep(PollInterval);
            }

            yield return new BotMatch(task.Seed, task.Result.State, task.Frame, task.Result.Checksum, kills[task.ID]);
        }

        set.Update();
    }

    public static bool IsKill(Sim.EventDeath death) =>
        death is { Target.Type: Sim.EntityTypes.Agent, Killer.Type: Sim.EntityTypes.Agent } && death.Killer != death.Target;

    /// <summary>From the events, because not every mode keeps kills in its statistics.</summary>
    private static void CountKill(Sim.EventDeath death, SimGameBase game)
    {
        if (IsKill(death))
            _killsOnThread++;
    }
}
