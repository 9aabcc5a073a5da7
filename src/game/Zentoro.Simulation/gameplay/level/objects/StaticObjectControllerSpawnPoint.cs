namespace Sim;

/// <summary>What may appear at a spawn point.</summary>
public enum ESpawnPointType : byte
{
    None,
    Player,
}

/// <summary>Marks a place at which the game mode may spawn an agent.</summary>
public sealed class StaticObjectControllerSpawnPoint : StaticObjectController
{
    public ESpawnPointType Type = ESpawnPointType.Player;

    /// <summary>The team that spawns here; by default any.</summary>
    public int TeamID = Team.None;

    /// <summary>Whether agents may stand here when a round starts.</summary>
    public bool IsStartingSpawnPoint;
}
