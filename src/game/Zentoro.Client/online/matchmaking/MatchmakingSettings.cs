namespace Zentoro;

/// <summary>How quick matches are put together.</summary>
public sealed class MatchmakingSettings
{
    /// <summary>The places for spectators that a quick match announces.</summary>
    public byte ExtraSlots { get; init; }

    /// <summary>For how many seconds a player looks for somebody else's room before opening one.</summary>
    public float SearchTime { get; init; } = GameplayMatchmaking.MATCHMAKING_TIMEOUT;

    /// <summary>For how many seconds a new room waits for more players before bots take the empty seats.</summary>
    public int RoomCountdown { get; set; } = 10;
}
