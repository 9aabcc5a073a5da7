/*
 * Keeps fixed tables of entity and team records inside the frame's memory and hands out pointers
 * into them. Initialize creates the team records from the valid teams, so the teams must be set up
 * before it; entity records are added one by one when Gameplay prepares the teams. Scores and
 * deaths are written through the returned pointers, and RecalculatePositions then turns them into
 * ranks.
 */
namespace Sim;

/// <summary>How the match stands. The game mode writes it; lookups give null when there is no such record.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct Statistics
{
    public const int EntitiesSize = 8;
    public const int TeamsSize = 8;

    public InlineArray8<EntityStatistics> Entities;
    public InlineArray8<TeamStatistics> Teams;

    public void Initialize(Frame frame)
    {
        var count = 0;
        foreach (ref var team in frame.Teams->Contexts)
        {
            if (team.IsValid)
                Teams[count++] = new TeamStatistics { ID = team.ID, IsValid = true };
        }
    }

    public TeamStatistics* GetTeamStatistics(int teamID)
    {
        foreach (ref var team in Teams)
        {
            // The validity test matters because an unused record has ID 0, which is also the id of
            // the first team.
            if (team.IsValid && team.ID == teamID)
                return Record.AddressOf(ref team);
        }

        return null;
    }

    /// <summary>
    /// None marks a free record, so without this check a lookup of None would return an empty slot
    /// as if it were somebody's.
    /// </summary>
    public EntityStatistics* GetEntityStatistics(EntityRef reference) => reference == EntityRef.None ? null : Find(reference);

    /// <summary>
    /// Call it once per entity: there is no check for duplicates, and a second record would never
    /// be found, as Find stops at the first. A ninth entity throws.
    /// </summary>
    public void AddEntityStatistics(EntityRef reference)
    {
        var free = Find(EntityRef.None);
        if (free == null)
            throw new InvalidOperationException("No more space for entities!");

        *free = new EntityStatistics { Reference = reference };
    }

    /// <summary>Ranks the teams: by score, then by fewer deaths, then by who got to the score first.</summary>
    public void RecalculatePositions()
    {
        var ranking = ListPool<TeamStatistics>.Get(TeamsSize);
        foreach (var team in Teams)
        {
            if (team.IsValid)
                ranking.Add(team);
        }

        // Score is swapped between the sides to sort it descending, while deaths and frame ascend.
        // With scores level at 5, a team with 2 deaths precedes one with 3. The list holds copies,
        // so positions are written back by team id.
        ranking.SortDeterministically(static (a, b) =>
            (b.Score, a.Deaths, a.LastScoreFrame).CompareTo((a.Score, b.Deaths, b.LastScoreFrame)));
        for (var i = 0; i < ranking.Count; i++)
            GetTeamStatistics(ranking[i].ID)->Position = (byte)(i + 1);

        ListPool<TeamStatistics>.Return(ranking);
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 367);

    private EntityStatistics* Find(EntityRef reference)
    {
        foreach (ref var entity in Entities)
        {
            if (entity.Reference == reference)
                return Record.AddressOf(ref entity);
        }

        return null;
    }
}

/// <summary>The standing of one team.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct TeamStatistics
{
    public byte ID;
    public byte Flags;

    /// <summary>1 for the leader; 0 until the teams are first ranked.</summary>
    public byte Position;

    public short Score;
    public short Deaths;
    public int LastScoreFrame;

    public bool IsValid { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 389);
}
