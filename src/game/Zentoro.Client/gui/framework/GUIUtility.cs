namespace Zentoro.GUI;

/// <summary>How the entities of a match are named and coloured on screen.</summary>
public static unsafe class GUIUtility
{
    /// <summary>Writes an entity's display name into a label, if there is one, optionally in its team's colour.</summary>
    public static void SetEntityName(GameContext context, UIText? label, Sim.EntityRef entity, bool setColor)
    {
        label?.Text = GetEntityName(context, entity);
        if (setColor)
            label?.Color = GetEntityColor(context, entity);
    }

    /// <summary>
    /// The name of the player behind an entity; failing that, the name of its view, also of one that has just ended, or of its
    /// kind.
    /// </summary>
    public static string GetEntityName(GameContext context, Sim.EntityRef entity)
    {
        var frame = context.Frame;
        for (var link = frame.GetEntity(entity); link != null; link = link->GetOwner(frame))
        {
            if (link->EntityRef.Type == Sim.EntityTypes.Player)
                return frame.GetPlayer(link->EntityRef)->GetPlayerConfig(frame, forceRuntimePlayer: true)?.UserName ?? "";
        }

        return context.Entities.FindName(entity) ?? entity.Type.ToString();
    }

    /// <summary>The team colour of the agent behind an entity, or the neutral colour when there is none.</summary>
    public static Color GetEntityColor(GameContext context, Sim.EntityRef entity)
    {
        var frame = context.Frame;
        Sim.Entity* agent = null;
        for (var link = frame.GetEntity(entity); link != null; link = link->GetOwner(frame))
        {
            if (link->EntityRef.Type == Sim.EntityTypes.Agent)
                agent = link;
        }

        return context.Info.GameSettings.Teams.GetColor(frame, agent);
    }

    public static Color GetTeamColor(this GameContext context, int teamID) => context.Info.GameSettings.Teams.GetColor(teamID);

    /// <summary>The local player's team, which they belong to also while they have no agent.</summary>
    public static int GetLocalTeamID(this GameContext context) => context.Register.LocalAgent?.TeamID
        ?? (context.Frame.Teams->GetTeam(context.Register.LocalPlayer, out var team) ? team.ID : Sim.Team.None);

    public static Sim.EGameplayState GetState(this GameContext context) => context.Frame.Gameplay->State;

    /// <summary>The match that a replay comes from, whose clock runs on while the replay shows the past; else the context.</summary>
    public static GameContext GetRunningMatch(this GameContext context) =>
        context.IsReplay && context.Game is Gameplay { MainContext: { } match } ? match : context;
}
