namespace Zentoro;

/// <summary>
/// The level table. The server levels players up by it and the rewards screen replays that, so both use this class.
/// </summary>
public sealed class PlayerProgressSettings
{
    public LevelSettings[] Levels = [];

    /// <summary>
    /// Levels count from 1 but must be below the table's length, so its last entry is a spare that is never found.
    /// </summary>
    public LevelSettings? GetLevelSettings(int level) =>
        level >= 0 && level < Levels.Length ? Array.Find(Levels, entry => entry.Level == level) : null;
}

/// <summary>One row of the level table.</summary>
public sealed class LevelSettings
{
    public int Level;

    /// <summary>Experience needed to complete this level.</summary>
    public int XP;

    /// <summary>Catalog items granted on reaching this level. The first is the one shown.</summary>
    public List<string> Rewards = [];
}
