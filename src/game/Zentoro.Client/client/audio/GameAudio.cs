namespace Zentoro.GUI;

/// <summary>The per-scene service that plays music and announcements.</summary>
public sealed class GameAudio : GameService;
