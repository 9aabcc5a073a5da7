namespace Zentoro;

/// <summary>The levels at which game modes open up.</summary>
public sealed class UnlockSettings
{
    public UnlockGameplay[] Gameplay = [];
}

/// <summary>Locks one game mode until the player has reached a level.</summary>
public sealed class UnlockGameplay
{
    /// <summary>The scene name of the game mode.</summary>
    public string GameplayID = "";

    public int Level;
}
