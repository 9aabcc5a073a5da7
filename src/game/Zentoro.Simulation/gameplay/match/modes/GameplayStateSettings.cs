using Sim;

namespace Zentoro;

/// <summary>The settings of one state of a match.</summary>
public interface IGameplayStateSettings
{
    /// <summary>How long the state lasts at most, in seconds.</summary>
    FixedPoint Duration { get; }
}

/// <summary>The durations and switches of a game mode's states.</summary>
public sealed class GameplayStateSettings
{
    private static readonly TimedStateSettings OneTick = new();

    public WaitForPlayersStateSettings WaitForPlayers = new();
    public TimedStateSettings GameStart = new();
    public TimedStateSettings RoundStart = new();
    public TimedStateSettings RoundProgress = new();
    public TimedStateSettings RoundEnd = new();
    public ReplayStateSettings RoundReplay = new();
    public TimedStateSettings GameEnd = new();
    public ReplayStateSettings GameReplay = new();
    public TimedStateSettings GameSummary = new();

    public IGameplayStateSettings Get(EGameplayState state) => state switch
    {
        EGameplayState.Initialization or EGameplayState.Deinitialization => OneTick,
        EGameplayState.WaitForPlayers => WaitForPlayers,
        EGameplayState.GameStart => GameStart,
        EGameplayState.RoundStart => RoundStart,
        EGameplayState.RoundProgress => RoundProgress,
        EGameplayState.RoundEnd => RoundEnd,
        EGameplayState.RoundReplay => RoundReplay,
        EGameplayState.GameEnd => GameEnd,
        EGameplayState.GameReplay => GameReplay,
        EGameplayState.GameSummary => GameSummary,
        _ => throw new ArgumentException(state.ToString()),
    };
}

public class TimedStateSettings : IGameplayStateSettings
{
    public FixedPoint Duration;

    FixedPoint IGameplayStateSettings.Duration => Duration;
}

public sealed class ReplayStateSettings : TimedStateSettings
{
    /// <summary>When off, the match skips the state.</summary>
    public bool IsEnabled;
}

public enum EWaitForPlayersMode : byte
{
    /// <summary>Waits for the duration; seats that are empty then stay so.</summary>
    None,

    /// <summary>Waits until the expected clients are there, however long that takes.</summary>
    WaitForAll,

    /// <summary>Waits for the duration, then gives the empty seats to bots.</summary>
    FillAIOnTimeout,
}

public sealed class WaitForPlayersStateSettings : IGameplayStateSettings
{
    private const int Forever = 99999;

    public FixedPoint Duration;
    public EWaitForPlayersMode Mode;

    FixedPoint IGameplayStateSettings.Duration => Mode == EWaitForPlayersMode.WaitForAll ? Forever : Duration;
}
