namespace Zentoro;

/// <summary>
/// The process-wide timing groups. They belong to the thread that last called <see cref="ResetAll"/>, which the client does at
/// the start of every frame; on any other thread measuring does nothing. Headless and batch simulations therefore neither
/// race on the timers nor pay for a hundred clock reads a tick.
/// </summary>
public static class Profiling
{
    public static readonly ProfilingSet[] Sets =
    [
        ProfilingSet.SimulationSystems, ProfilingSet.SimulationEntities, ProfilingSet.SimulationComponents,
        ProfilingSet.SimulationOther, ProfilingSet.ClientGame, ProfilingSet.ClientEntities,
    ];

    private static Thread? _owner;

    private static bool IsMeasuring => _owner != null && _owner == Thread.CurrentThread;

    public static void Start(ProfilingGroup group)
    {
        if (IsMeasuring)
            group.Timer.Start();
    }

    public static void Stop(ProfilingGroup group)
    {
        if (IsMeasuring)
            group.Timer.Stop();
    }

    /// <summary>Starts the group and stops it when the result is disposed.</summary>
    public static Scope Measure(ProfilingGroup group)
    {
        Start(group);
        return new Scope(group);
    }

    /// <summary>Clears every timer and makes the calling thread the one that is measured.</summary>
    public static void ResetAll()
    {
        _owner = Thread.CurrentThread;
        foreach (var set in Sets)
        {
            foreach (var group in set.Groups)
                group.Timer.Reset();
        }
    }

    /// <summary>A running measurement; see <see cref="Measure"/>.</summary>
    public readonly struct Scope(ProfilingGroup group) : IDisposable
    {
        public void Dispose() => Stop(group);
    }
}
