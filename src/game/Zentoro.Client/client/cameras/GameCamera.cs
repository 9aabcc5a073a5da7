namespace Zentoro;

/// <summary>The per-scene service that chooses the camera.</summary>
public sealed class GameCamera : GameService;
