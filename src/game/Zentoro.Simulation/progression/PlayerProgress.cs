namespace Zentoro;

/// <summary>A player's level and experience.</summary>
public sealed class PlayerProgress
{
    public int Level;

    /// <summary>Experience gathered inside the current level.</summary>
    public int XP;

    public int TotalXP;

    public void CopyFrom(PlayerProgress other)
    {
        Level = other.Level;
        XP = other.XP;
        TotalXP = other.TotalXP;
    }
}
