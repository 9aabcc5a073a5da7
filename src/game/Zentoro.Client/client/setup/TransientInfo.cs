namespace Zentoro;

/// <summary>What one scene hands to the next: the menu's choices for the match, and the match's result for the menu.</summary>
public static class TransientInfo
{
    static TransientInfo() => MainLoop.Resetting += Reset;

    public static GameSettings? GameSettings { get; set; }

    /// <summary>The game that matchmaking has prepared; without one the match scene plays its standalone game.</summary>
    public static GameInfo? GameInfo { get; set; }

    /// <summary>A simulator for the match to take over instead of creating its own.</summary>
    public static Simulator? Simulator { get; set; }

    public static IPlayerSetup? PlayerSetup { get; set; }

    public static IGameplaySetup? GameplaySetup { get; set; }

    public static DifficultySetup? DifficultySetup { get; set; }

    /// <summary>The party's match started by itself, because everybody was ready.</summary>
    public static bool TeamAutostart { get; set; }

    /// <summary>The user ids of the party.</summary>
    public static string[]? ExpectedUsers { get; set; }

    public static MatchResult? MatchResult { get; set; }

    public static void Reset()
    {
        (GameSettings, GameInfo, Simulator, MatchResult) = (null, null, null, null);
        (PlayerSetup, GameplaySetup, DifficultySetup) = (null, null, null);
        (TeamAutostart, ExpectedUsers) = (false, null);
    }
}
