namespace Zentoro;

/// <summary>One running view of a match, live or replayed, to which services and views are bound.</summary>
public sealed class GameContext;
