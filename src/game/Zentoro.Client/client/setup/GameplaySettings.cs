namespace Zentoro;

/// <summary>The client's settings of one game mode.</summary>
public sealed class GameplaySettings
{
    public ReplaySettings Replay { get; init; } = new();
}
