namespace Zentoro.Deterministic;

/// <summary>A running game as its session drives it, whatever its frames and inputs are made of.</summary>
public abstract class SimGameBase;
