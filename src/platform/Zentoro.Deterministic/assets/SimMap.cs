namespace Zentoro.Deterministic;

/// <summary>The parts of a level that never move: its colliders and the ground that bots can walk on.</summary>
public sealed partial class SimMap : SimAsset;
