namespace Zentoro;

/// <summary>The base of the game's own scene components, views and services.</summary>
public abstract class CoreBehaviour : Behaviour;
