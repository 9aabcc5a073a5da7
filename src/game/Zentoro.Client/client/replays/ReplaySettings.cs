namespace Zentoro;

/// <summary>What a game mode records, and which instant replays it shows. All times are in seconds.</summary>
public sealed class ReplaySettings
{
    /// <summary>Snapshots per second.</summary>
    public int SnapshotFrequency { get; init; } = 1;

    /// <summary>How far back a replay can start.</summary>
    public float BufferSize { get; init; } = 30f;

    public LocalReplaySettings Local { get; init; } = new();

    public RoundReplaySettings Round { get; init; } = new();

    public KillCameraReplaySettings KillCamera { get; init; } = new();

    public FinalBlowReplaySettings FinalBlow { get; init; } = new();

    public PlayOfTheGameReplaySettings PlayOfTheGame { get; init; } = new();
}

/// <summary>The last seconds again, at the press of a key.</summary>
public sealed record LocalReplaySettings(bool IsEnabled = true, float Duration = 5f);

/// <summary>The end of a round again, for as long as the mode's replay state lasts.</summary>
public sealed record RoundReplaySettings(float Fade = 0.5f);

/// <summary>The local player's death as the killer saw it.</summary>
public sealed record KillCameraReplaySettings(
    bool IsEnabled = false, float Fade = 0.5f, float MaxDuration = 6f, float TimeAfterKill = 1.5f);

/// <summary>The last kill of the match.</summary>
public sealed record FinalBlowReplaySettings(
    bool IsEnabled = false, float Fade = 0.5f, float TimeBeforeKill = 3f, float MaxDuration = 6f);

/// <summary>The best play of the match, which no mode picks.</summary>
public sealed record PlayOfTheGameReplaySettings(float Fade = 0.5f);
