namespace Zentoro.Deterministic;

/// <summary>The settings of the simulation engine that hold for a whole match.</summary>
public sealed partial class SimConfig : SimAsset;
