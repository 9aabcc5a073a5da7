using Sim;

namespace Zentoro;

/// <summary>The settings of one state of a match.</summary>
public interface IGameplayStateSettings
{
    EGameplayState GameplayState { get; }

    /// <summary>How long the state lasts at most, in seconds. Even at 0 it lasts one tick.</summary>
    FixedPoint Duration { get; }
}

/// <summary>A state that is over after one tick.</summary>
public abstract class InstantStateSettings(EGameplayState state) : IGameplayStateSettings
{
    public EGameplayState GameplayState => state;

    public FixedPoint Duration => 0;
}

/// <summary>A state whose duration the game mode chooses.</summary>
public abstract class TimedStateSettings(EGameplayState state) : IGameplayStateSettings
{
    public FixedPoint Duration;

    public EGameplayState GameplayState => state;

    FixedPoint IGameplayStateSettings.Duration => Duration;
}

/// <summary>A state that gives the clients time to show a replay.</summary>
public abstract class ReplayStateSettings(EGameplayState state) : TimedStateSettings(state)
{
    /// <summary>When off, the match skips the state.</summary>
    public bool IsEnabled;
}

/// <summary>The first tick of a match.</summary>
public sealed class InitializationStateSettings() : InstantStateSettings(EGameplayState.Initialization);

/// <summary>How long a match waits for its humans, and what becomes of the seats that they leave empty.</summary>
public enum EWaitForPlayersMode : byte
{
    /// <summary>Waits for the duration; seats that are empty then stay so.</summary>
    None,

    /// <summary>Waits until the expected clients are there, however long that takes.</summary>
    WaitForAll,

    /// <summary>Waits for the duration, then gives the empty seats to bots.</summary>
    FillAIOnTimeout,
}

/// <summary>The wait for the expected clients. In every mode it ends as soon as they are all there.</summary>
public sealed class WaitForPlayersStateSettings : IGameplayStateSettings
{
    private const int Forever = 99999;

    public FixedPoint Duration;
    public EWaitForPlayersMode Mode;

    public EGameplayState GameplayState => EGameplayState.WaitForPlayers;

    FixedPoint IGameplayStateSettings.Duration => Mode == EWaitForPlayersMode.WaitForAll ? Forever : Duration;
}

/// <summary>Characters have been dealt and teams formed, but nobody has spawned yet.</summary>
public sealed class GameStartStateSettings() : TimedStateSettings(EGameplayState.GameStart);

/// <summary>The countdown before a round.</summary>
public sealed class RoundStartStateSettings() : TimedStateSettings(EGameplayState.RoundStart);

/// <summary>The round itself; the duration is its time limit.</summary>
public sealed class RoundProgressStateSettings() : TimedStateSettings(EGameplayState.RoundProgress);

/// <summary>The pause after a round, in which nobody can act.</summary>
public sealed class RoundEndStateSettings() : TimedStateSettings(EGameplayState.RoundEnd);

/// <summary>The replay that follows a round.</summary>
public sealed class RoundReplayStateSettings() : ReplayStateSettings(EGameplayState.RoundReplay);

/// <summary>The pause after the last round.</summary>
public sealed class GameEndStateSettings() : TimedStateSettings(EGameplayState.GameEnd);

/// <summary>The replay that follows the game.</summary>
public sealed class GameReplayStateSettings() : ReplayStateSettings(EGameplayState.GameReplay);

/// <summary>The time in which the results are shown.</summary>
public sealed class GameSummaryStateSettings() : TimedStateSettings(EGameplayState.GameSummary);

/// <summary>The final state, in which a match stays until it is stopped.</summary>
public sealed class DeinitializationStateSettings() : InstantStateSettings(EGameplayState.Deinitialization);
