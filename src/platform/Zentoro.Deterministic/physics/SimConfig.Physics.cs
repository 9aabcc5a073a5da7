namespace Zentoro.Deterministic;

public partial class SimConfig
{
    public SimPhysicsSettings Physics = SimPhysicsSettings.Default;

    /// <summary>The names of the physics layers; a layer's number is its position here.</summary>
    public string[] PhysicsLayers = [];
}
