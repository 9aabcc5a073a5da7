namespace Zentoro;

/// <summary>How long a quick match waits for other players, in seconds.</summary>
/// <param name="Search">How long a player looks for somebody else's room before opening one, at the least.</param>
/// <param name="Countdown">How long a new room stays open before bots take the empty seats.</param>
/// <param name="Spread">
/// How much longer a search may last, by chance. Two friends who press PLAY together would otherwise give up together, and each
/// open a room; with searches of different lengths the later finds the room of the earlier.
/// </param>
public sealed record QuickMatchWait(float Search, int Countdown, float Spread = 0f)
{
    /// <summary>
    /// A spread of two seconds keeps every search close to its ten, and is still enough for two friends who press PLAY together
    /// to meet, since each search ends with a last try.
    /// </summary>
    public static QuickMatchWait Usual { get; } = new(GameplayMatchmaking.MATCHMAKING_TIMEOUT, Countdown: 10, Spread: 2f);

    /// <summary>The longest that a search may last, before its last try.</summary>
    public float Longest => Search + Spread;

    /// <summary>The length of one search, drawn from the client's own chance, never from the simulation's.</summary>
    public float DrawSearch(Random chance) => Search + Spread * chance.NextSingle();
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
