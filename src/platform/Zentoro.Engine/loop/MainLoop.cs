using System.Collections.Concurrent;

namespace Zentoro.Engine;

/// <summary>
/// Runs frames. Whoever owns the window, or a test, calls <see cref="RunFrame"/>; nothing here needs a display.
/// </summary>
public static class MainLoop
{
    private static readonly PhaseSchedule[] Schedules =
        [.. Enum.GetValues<FramePhase>().Where(phase => phase != FramePhase.None).Select(phase => new PhaseSchedule(phase))];

    private static readonly ConcurrentQueue<Action> Posted = new();

    /// <summary>Raised by <see cref="Reset"/> once every object is destroyed, for systems to forget their static state.</summary>
    public static event Action? Resetting;

    /// <summary>Calls a system every frame, after the components of the phase. Hooks outlive a <see cref="Reset"/>.</summary>
    public static void Hook(FramePhase phase, Action hook) => ScheduleOf(phase).Hooks = [.. ScheduleOf(phase).Hooks, hook];

    public static void Unhook(FramePhase phase, Action hook) =>
        ScheduleOf(phase).Hooks = Array.FindAll(ScheduleOf(phase).Hooks, other => other != hook);

    /// <summary>Runs an action at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    public static void RunFrame()
    {
        Time.BeginFrame();
        InputFeed.BeginFrame();
        RunPosted();
        World.FinishLoads();
        Run(FramePhase.Input);

        while (Time.TryTakeFixedStep())
        {
            Run(FramePhase.FixedUpdate);
            RoutineScheduler.Resume(ResumePoint.FixedStep);
        }

        Run(FramePhase.Update);
        RoutineScheduler.Resume(ResumePoint.AfterUpdate);
        Run(FramePhase.Animation);
        Run(FramePhase.LateUpdate);
        World.DestroyDoomed();

        Run(FramePhase.Camera);
        Run(FramePhase.Effects);
        Run(FramePhase.Layout);
        Run(FramePhase.Audio);
        Run(FramePhase.Render);
        RoutineScheduler.Resume(ResumePoint.EndOfFrame);
        World.DestroyDoomed();
    }

    /// <summary>Destroys every object, forgets scenes, resources, devices and preferences, and restarts time.</summary>
    public static void Reset(TimeProvider? clock = null, int? randomSeed = null)
    {
        World.Reset();
        Resources.Reset();
        Posted.Clear();
        InputFeed.Reset();
        Screen.Reset();
        Application.Reset();
        KeyValueStore.Reset();
        AudioEngine.Output = null;
        Time.Reset(clock ?? TimeProvider.System);
        Rng.Source = randomSeed is { } seed ? new Random(seed) : new Random();
        Resetting?.Invoke();
    }

    internal static void Join(Component component, FramePhase phases, ScriptOrder order)
    {
        foreach (var schedule in Schedules)
        {
            if ((phases & schedule.Phase) != 0)
                schedule[order].Add(component);
        }
    }

    internal static void Leave(Component component, FramePhase phases, ScriptOrder order)
    {
        foreach (var schedule in Schedules)
        {
            if ((phases & schedule.Phase) != 0)
                schedule[order].Remove(component);
        }
    }

    /// <summary>Calls game code so that its failure is reported and the frame goes on.</summary>
    internal static void Guard<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            EngineConsole.Uncaught(exception, target);
        }
    }

    internal static void Guard(Action callback) => Guard(callback, static action => action());

    private static PhaseSchedule ScheduleOf(FramePhase phase) => Schedules[BitOperations.TrailingZeroCount((int)phase)];

    private static void Run(FramePhase phase)
    {
        Behaviour.StartPending();
        ScheduleOf(phase).Run();
    }

    private static void RunPosted()
    {
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var action); left--)
            Guard(action);
    }
}
