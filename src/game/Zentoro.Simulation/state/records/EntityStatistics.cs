namespace Sim;

/// <summary>The standing of one seat.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct EntityStatistics
{
    public EntityRef Reference;
    public EntityStatisticsData Data;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 373);
}

/// <summary>The figures of an entity, by its kind; only players have any.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct EntityStatisticsData
{
    public EntityStatisticsDataPlayer Player;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 379);
}

/// <summary>What the scoreboard and the announcer know of a player.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct EntityStatisticsDataPlayer
{
    public short Score;
    public byte Kills;
    public byte Deaths;
    public int LastKillFrame;

    /// <summary>The length of the current streak of kills in quick succession.</summary>
    public byte KillsInRow;

    public byte KillsWithoutDeath;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 383);
}
