/*
 * Holds one settings object for each state of a match and finds it by the state that the object
 * itself reports.
 */
using Sim;

namespace Zentoro;

/// <summary>The durations and switches of a game mode's states.</summary>
public sealed class GameplayStateSettings
{
    public InitializationStateSettings Initialization = new();
    public WaitForPlayersStateSettings WaitForPlayers = new();
    public GameStartStateSettings GameStart = new();
    public RoundStartStateSettings RoundStart = new();
    public RoundProgressStateSettings RoundProgress = new();
    public RoundEndStateSettings RoundEnd = new();
    public RoundReplayStateSettings RoundReplay = new();
    public GameEndStateSettings GameEnd = new();
    public GameReplayStateSettings GameReplay = new();
    public GameSummaryStateSettings GameSummary = new();
    public DeinitializationStateSettings Deinitialization = new();

    /// <exception cref="ArgumentException">The state is <see cref="EGameplayState.None"/>, which has no settings.</exception>
    public IGameplayStateSettings Get(EGameplayState state)
    {
        // Built from the fields at every call, so an object that a mode has put in place of the
        // default is the one found. A new state needs its field listed here too, or Get throws for
        // it.
        ReadOnlySpan<IGameplayStateSettings> all =
        [
            Initialization, WaitForPlayers, GameStart, RoundStart, RoundProgress, RoundEnd, RoundReplay,
            GameEnd, GameReplay, GameSummary, Deinitialization,
        ];
        foreach (var settings in all)
        {
            if (settings.GameplayState == state)
                return settings;
        }

        throw new ArgumentException(state.ToString());
    }
}
