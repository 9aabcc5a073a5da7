namespace Zentoro.Deterministic;

/// <summary>Names the match being played, for code that has no other way to it.</summary>
public static class SimRunner
{
    /// <summary>Set by the application; becomes null when that game's session is destroyed.</summary>
    public static SimGameBase? DefaultGame { get; set; }
}
