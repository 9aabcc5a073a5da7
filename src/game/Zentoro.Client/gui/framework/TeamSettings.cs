namespace Zentoro;

/// <summary>The colour of each team.</summary>
public sealed class TeamSettings
{
    /// <summary>For whatever belongs to no team, or to one without a colour.</summary>
    public Color NeutralColor { get; init; } = new(1, 0.9216f, 0.0157f);

    /// <summary>By team id.</summary>
    public Color[] TeamColors { get; init; } = [];

    public Color GetColor(int teamID) => teamID >= 0 && teamID < TeamColors.Length ? TeamColors[teamID] : NeutralColor;

    /// <summary>The colour of the team of a player, an agent or a resource target.</summary>
    public unsafe Color GetColor(Sim.Frame? frame, Sim.Entity* entity) =>
        frame is not null && entity != null && frame.Teams->GetTeam(entity->EntityRef, out var team)
            ? GetColor(team.ID) : NeutralColor;
}
