/*
 * Sorts the shared groups into named tables. A set stores references to the ProfilingGroup
 * instances, so reading or resetting through it acts on the very timers that Profiling.Start and
 * Stop drive. Profiling.ResetAll walks Profiling.Sets and then the Groups of each set, so a new
 * set must also be added to that array for its timers to be cleared.
 */
namespace Zentoro;

/// <summary>Groups that are reported together, as one table of the match analysis.</summary>
public sealed class ProfilingSet(string name, ProfilingGroup[] groups)
{
    public static readonly ProfilingSet SimulationSystems = new(nameof(SimulationSystems),
    [
        ProfilingGroup.PhysicsSystemBase2D, ProfilingGroup.PhysicsSystemBase3D, ProfilingGroup.NavMeshAgentSystem,
        ProfilingGroup.GameSystem, ProfilingGroup.PhysicsSystem,
    ]);

    public static readonly ProfilingSet SimulationEntities = new(nameof(SimulationEntities),
    [
        ProfilingGroup.PlayerUpdate, ProfilingGroup.PlayerInput, ProfilingGroup.AgentInput, ProfilingGroup.AgentUpdate,
        ProfilingGroup.GameplayUpdate, ProfilingGroup.LevelUpdate, ProfilingGroup.StaticActorUpdate,
        ProfilingGroup.DynamicActorUpdate, ProfilingGroup.ProjectileUpdate,
    ]);

    public static readonly ProfilingSet SimulationComponents = new(nameof(SimulationComponents),
    [
        ProfilingGroup.ComponentAbilitiesUpdate, ProfilingGroup.ComponentAIUpdate, ProfilingGroup.ComponentAttributesUpdate,
        ProfilingGroup.ComponentEffectsUpdate, ProfilingGroup.ComponentMovementUpdate, ProfilingGroup.ComponentWeaponsUpdate,
    ]);

    /// <summary>
    /// ResetAll reaches AutoFire only through this set; without it that timer's total would keep
    /// growing across frames.
    /// </summary>
    public static readonly ProfilingSet SimulationOther = new(nameof(SimulationOther),
    [
        ProfilingGroup.AutoFire,
    ]);

    public static readonly ProfilingSet ClientGame = new(nameof(ClientGame),
    [
        ProfilingGroup.Game, ProfilingGroup.Cache, ProfilingGroup.Camera, ProfilingGroup.GUI, ProfilingGroup.Input,
        ProfilingGroup.Simulator, ProfilingGroup.Entities, ProfilingGroup.Events, ProfilingGroup.Analyzer,
    ]);

    public static readonly ProfilingSet ClientEntities = new(nameof(ClientEntities),
    [
        ProfilingGroup.EntitiesSynchronize, ProfilingGroup.EntitiesTick, ProfilingGroup.SceneObjectActivate,
        ProfilingGroup.SceneObjectDeactivate,
    ]);

    public string Name { get; } = name;

    /// <summary>
    /// Keeps the array it is given, not a copy, so a change to an element also changes what
    /// ResetAll clears.
    /// </summary>
    public ProfilingGroup[] Groups { get; } = groups;
}
