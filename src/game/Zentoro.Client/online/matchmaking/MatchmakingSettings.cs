namespace Zentoro;

/// <summary>How long a quick match waits for other players, in seconds.</summary>
/// <param name="Search">How long a player looks for somebody else's room before opening one.</param>
/// <param name="Countdown">How long a new room stays open before bots take the empty seats.</param>
public sealed record QuickMatchWait(float Search, int Countdown)
{
    public static QuickMatchWait Usual { get; } = new(GameplayMatchmaking.MATCHMAKING_TIMEOUT, Countdown: 10);
}

/// <summary>How quick matches are put together.</summary>
public sealed class MatchmakingSettings
{
    /// <summary>The places for spectators that a quick match announces.</summary>
    public byte ExtraSlots { get; init; }

    /// <summary>The wait on a server that is reached over loopback, where no stranger is going to turn up.</summary>
    public QuickMatchWait LoopbackWait { get; set; } = QuickMatchWait.Usual;

    public QuickMatchWait WaitOn(Uri server) => server.IsLoopback ? LoopbackWait : QuickMatchWait.Usual;
}
