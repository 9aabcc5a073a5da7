/*
 * Holds one shared instance for each measured piece of work, pairing a name with a timer for the
 * life of the process. Callers hand an instance to Profiling.Start and Stop, or to Measure, which
 * drive its timer only on the thread that last called ResetAll. ProfilingSet gathers the instances
 * into tables, and ResetAll reaches a timer only through the sets in Profiling.Sets. A new group
 * must therefore also go into one of those sets, or its count and times run on from frame to
 * frame.
 */
namespace Zentoro;

/// <summary>A named piece of work whose time is measured every frame.</summary>
public sealed class ProfilingGroup(string name)
{
    /// <summary>
    /// Each initializer takes the field's own identifier through nameof, so renaming a field also
    /// renames the group and its timer.
    /// </summary>
    public static readonly ProfilingGroup PhysicsSystemBase2D = new(nameof(PhysicsSystemBase2D));
    public static readonly ProfilingGroup PhysicsSystemBase3D = new(nameof(PhysicsSystemBase3D));
    public static readonly ProfilingGroup NavMeshAgentSystem = new(nameof(NavMeshAgentSystem));
    public static readonly ProfilingGroup GameSystem = new(nameof(GameSystem));
    public static readonly ProfilingGroup PhysicsSystem = new(nameof(PhysicsSystem));

    public static readonly ProfilingGroup PlayerUpdate = new(nameof(PlayerUpdate));
    public static readonly ProfilingGroup PlayerInput = new(nameof(PlayerInput));
    public static readonly ProfilingGroup AgentInput = new(nameof(AgentInput));
    public static readonly ProfilingGroup AgentUpdate = new(nameof(AgentUpdate));
    public static readonly ProfilingGroup GameplayUpdate = new(nameof(GameplayUpdate));
    public static readonly ProfilingGroup LevelUpdate = new(nameof(LevelUpdate));
    public static readonly ProfilingGroup StaticActorUpdate = new(nameof(StaticActorUpdate));
    public static readonly ProfilingGroup DynamicActorUpdate = new(nameof(DynamicActorUpdate));
    public static readonly ProfilingGroup ProjectileUpdate = new(nameof(ProjectileUpdate));

    public static readonly ProfilingGroup ComponentAbilitiesUpdate = new(nameof(ComponentAbilitiesUpdate));
    public static readonly ProfilingGroup ComponentAIUpdate = new(nameof(ComponentAIUpdate));
    public static readonly ProfilingGroup ComponentAttributesUpdate = new(nameof(ComponentAttributesUpdate));
    public static readonly ProfilingGroup ComponentEffectsUpdate = new(nameof(ComponentEffectsUpdate));
    public static readonly ProfilingGroup ComponentMovementUpdate = new(nameof(ComponentMovementUpdate));
    public static readonly ProfilingGroup ComponentWeaponsUpdate = new(nameof(ComponentWeaponsUpdate));

    public static readonly ProfilingGroup AutoFire = new(nameof(AutoFire));

    public static readonly ProfilingGroup Game = new(nameof(Game));
    public static readonly ProfilingGroup Cache = new(nameof(Cache));
    public static readonly ProfilingGroup Camera = new(nameof(Camera));
    public static readonly ProfilingGroup GUI = new(nameof(GUI));
    public static readonly ProfilingGroup Input = new(nameof(Input));
    public static readonly ProfilingGroup Simulator = new(nameof(Simulator));
    public static readonly ProfilingGroup Entities = new(nameof(Entities));
    public static readonly ProfilingGroup Events = new(nameof(Events));
    public static readonly ProfilingGroup Analyzer = new(nameof(Analyzer));

    public static readonly ProfilingGroup EntitiesSynchronize = new(nameof(EntitiesSynchronize));
    public static readonly ProfilingGroup EntitiesTick = new(nameof(EntitiesTick));
    public static readonly ProfilingGroup SceneObjectActivate = new(nameof(SceneObjectActivate));
    public static readonly ProfilingGroup SceneObjectDeactivate = new(nameof(SceneObjectDeactivate));

    public string Name { get; } = name;

    /// <summary>
    /// Created once and cleared in place. Timer ignores a Start while it runs, and the first Stop
    /// ends the interval: Start, Start, Stop, Stop on one group counts 1 start and leaves out the
    /// time between the two stops. Work nested inside a group needs a group of its own.
    /// </summary>
    public Timer Timer { get; } = new(name);
}
