using System.Collections;
using System.Reflection;

namespace Zentoro.Engine;

/// <summary>A scripted component: it is called every frame in the callbacks it overrides, and can run routines.</summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, FramePhase> OverriddenPhases = [];
    private static readonly LiveSet<Behaviour> Unstarted = new();

    private bool _hasStarted;

    internal int RunningRoutines { get; set; }

    protected override FramePhase Phases => PhasesOf(GetType());

    /// <summary>
    /// Runs the steps up to their first wait at once, and the rest on later frames until the object is deactivated.
    /// Gives null when nothing is left to run, so a field that stores the handle never keeps a routine that ended at once.
    /// </summary>
    public Routine? StartRoutine(IEnumerator steps)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            EngineConsole.Warning($"A routine cannot start on {this}, which is inactive.", this);
            return null;
        }

        return RoutineScheduler.Start(this, steps) is { IsRunning: true } routine ? routine : null;
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Called once, before the first update in which the behaviour is enabled.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected override void RunPhase(FramePhase phase)
    {
        if (!_hasStarted)
            return;

        if (phase == FramePhase.Update)
            Update();
        else if (phase == FramePhase.LateUpdate)
            LateUpdate();
        else if (phase == FramePhase.FixedUpdate)
            FixedUpdate();
    }

    internal static void StartPending()
    {
        while (Unstarted.Count > 0)
        {
            foreach (var behaviour in Unstarted)
            {
                Unstarted.Remove(behaviour);
                behaviour._hasStarted = true;
                MainLoop.Guard(behaviour, static starting => starting.Start());
            }
        }
    }

    internal static void BroadcastPause(bool paused) => Broadcast(behaviour => behaviour.OnApplicationPause(paused));

    internal static void BroadcastFocus(bool focused) => Broadcast(behaviour => behaviour.OnApplicationFocus(focused));

    internal static void BroadcastQuit() => Broadcast(behaviour => behaviour.OnApplicationQuit());

    internal override void StopOwnWork() => StopAllRoutines();

    private protected override void OnRunningChanged()
    {
        if (IsActiveAndEnabled && !_hasStarted)
            Unstarted.Add(this);
        else
            Unstarted.Remove(this);
    }

    private static void Broadcast(Action<Behaviour> callback)
    {
        foreach (var behaviour in World.FindComponents<Behaviour>())
        {
            if (!behaviour.IsDestroyed)
                MainLoop.Guard(behaviour, callback);
        }
    }

    // Most behaviours have no per-frame callback, and should cost nothing per frame.
    private static FramePhase PhasesOf(Type type)
    {
        if (!OverriddenPhases.TryGetValue(type, out var phases))
        {
            OverriddenPhases[type] = phases = IfOverridden(nameof(FixedUpdate), FramePhase.FixedUpdate)
                | IfOverridden(nameof(Update), FramePhase.Update)
                | IfOverridden(nameof(LateUpdate), FramePhase.LateUpdate);
        }

        return phases;

        FramePhase IfOverridden(string callback, FramePhase phase) =>
            type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType == typeof(Behaviour)
                ? FramePhase.None
                : phase;
    }
}
