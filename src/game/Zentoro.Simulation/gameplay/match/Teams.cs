namespace Sim;

/// <summary>Who plays with whom. All eight contexts exist; those of the match's teams are valid.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct Teams
{
    public const int ContextsSize = 8;

    public InlineArray8<TeamContext> Contexts;

    public void Initialize(Frame frame)
    {
        var mode = frame.Gameplay->Controller;
        for (var id = 0; id < ContextsSize; id++)
            Contexts[id] = new TeamContext { ID = (byte)id, Size = mode.TeamSize, IsValid = id < mode.TeamCount };
    }

    /// <summary>Replaces the contents of the list by the teams of the match.</summary>
    public void Get(List<Team> teams)
    {
        teams.Clear();
        foreach (ref var context in Contexts)
        {
            if (context.IsValid)
                teams.Add(Record.AddressOf(ref context));
        }
    }

    /// <summary>Finds a team by its id, whether it takes part or not.</summary>
    public bool GetTeam(int teamID, out Team team)
    {
        foreach (ref var context in Contexts)
        {
            team = Record.AddressOf(ref context);
            if (team.ID == teamID)
                return true;
        }

        team = default;
        return false;
    }

    /// <summary>Finds the team of a player, an agent or a resource target.</summary>
    public bool GetTeam(EntityRef reference, out Team team)
    {
        foreach (ref var context in Contexts)
        {
            team = Record.AddressOf(ref context);
            if (team.HasEntity(reference) || team.HasPlayer(reference))
                return true;
        }

        team = default;
        return false;
    }

    public bool HasTeam(EntityRef reference) => GetTeam(reference, out _);

    public override readonly int GetHashCode() => Record.Hash(this, seed: 397);
}

/// <summary>The members of one team; a slot that holds none is free.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct TeamContext
{
    public byte ID;

    /// <summary>How many players the team accepts.</summary>
    public byte Size;

    public byte Flags;
    public InlineArray8<EntityContext> Entities;
    public InlineArray8<EntityContext> Players;

    public bool IsValid { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 401);
}

/// <summary>One slot of a team.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct EntityContext
{
    public EntityRef Reference;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 409);
}
