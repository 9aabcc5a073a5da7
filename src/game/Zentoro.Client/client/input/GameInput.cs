namespace Zentoro;

/// <summary>The per-scene service that reads the player's controls.</summary>
public class GameInput : GameService;
