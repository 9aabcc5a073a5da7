namespace Zentoro.Deterministic;

/// <summary>Holds the last place of the tick order. Characters are animated by their views, so it has nothing to step.</summary>
public sealed class SimAnimatorSystem : SimSystemBase<SimFrameBase>;

/// <summary>A frame's animators, of which no kind of entity has one.</summary>
public sealed class SimAnimatorUpdater;
