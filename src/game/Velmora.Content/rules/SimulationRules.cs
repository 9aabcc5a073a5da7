namespace Velmora.Content;

/// <summary>
/// The layers of the simulation's physics and of the scene. Content is built before a match looks them up by name.
/// </summary>
public enum ELayer
{
    Default,
    Ignore,
    Player,
    Destructible,
    Projectile,
    Interactable,
    Weapon,
    Character,
    FPV,
    WeaponGlow,
    CharacterGlow,
}

/// <summary>The kinds of ground and link of a navigation mesh.</summary>
public enum ENavArea
{
    Walkable,
    NotWalkable,
    Jump,
    JumpPad,
}

/// <summary>What all matches share.</summary>
public static class SimulationRules
{
    public static SimConfig Config { get; } = new SimConfig
    {
        PhysicsLayers = Enum.GetNames<ELayer>(),
        NavMeshAreas = Enum.GetNames<ENavArea>(),
    }.Named("Simulation");

    /// <summary>Frozen coolant: slow to get going on, and slower to stop on.</summary>
    public static Sim.ColliderConfig Ice { get; } = new Sim.ColliderConfig
    {
        AccelerationMultiplier = 0.2m,
        FrictionMultiplier = 0.1m,
        FrictionMultiplierAffectsSlopeAngles = false,
    }.Named("Surfaces/Ice");
}
