/*
 * Announcements tied to the round's clock, a deathmatch score and the lead. Announcer collects
 * them in order of priority, and each TryClaim first tests the round state, then its own
 * condition. A claim is written to the shared AnnouncerContext, which keeps the same occasion from
 * being claimed again on the next frame.
 */
namespace Zentoro;

/// <summary>The round's clock passing a mark.</summary>
public sealed unsafe class RemainingTimeAnnouncement : Announcement
{
    /// <summary>A mark that was passed longer ago than this, before the player joined, is not announced.</summary>
    private const float Grace = 3f;

    public float RemainingTime { get; init; } = 60f;

    protected override bool TryClaim(AnnouncerContext context, Sim.Frame frame)
    {
        // 0 means that no mark was claimed yet. Afterwards only lower marks pass: once 60 is
        // claimed, 60 and 90 are refused while 30 can still come.
        var last = context.LastAnnouncedRemainingTime;
        if (frame.Gameplay->State != Sim.EGameplayState.RoundProgress || (last != 0f && last <= RemainingTime))
            return false;

        // A mark of 60 is claimed from 60 seconds left down to just above 57.
        var left = frame.Gameplay->CurrentStateTimeout.AsFloat;
        if (left > RemainingTime || left + Grace <= RemainingTime)
            return false;

        context.LastAnnouncedRemainingTime = RemainingTime;
        return true;
    }
}

/// <summary>The best team of a deathmatch coming within some points of the target score.</summary>
public sealed unsafe class RemainingScoreAnnouncement : Announcement
{
    public int RemainingScore { get; init; } = 3;

    protected override bool TryClaim(AnnouncerContext context, Sim.Frame frame)
    {
        var last = context.LastAnnouncedRemainingScore;
        if (frame.Gameplay->State != Sim.EGameplayState.RoundProgress || (last != 0 && last <= RemainingScore))
            return false;

        // With a target of 30 and 3 remaining, a best score of 27 claims. A target of 0 never
        // does.
        if (frame.Gameplay->Controller is not Sim.GameplayControllerDeathmatch { TargetScore: not 0 } deathmatch
            || deathmatch.TargetScore - HighestTeamScore(frame) > RemainingScore)
        {
            return false;
        }

        context.LastAnnouncedRemainingScore = RemainingScore;
        return true;
    }

    private static int HighestTeamScore(Sim.Frame frame)
    {
        var highest = 0;
        foreach (ref var team in frame.Statistics->Teams)
        {
            if (team.IsValid)
                highest = Math.Max(highest, team.Score);
        }

        return highest;
    }
}

/// <summary>The local player's team taking or losing the lead.</summary>
public sealed unsafe class LeadAnnouncement : Announcement
{
    public enum ELeadAnnouncement
    {
        None,
        Taken,
        Lost,
    }

    public ELeadAnnouncement Type { get; init; }

    protected override bool TryClaim(AnnouncerContext context, Sim.Frame frame)
    {
        if (frame.Gameplay->State != Sim.EGameplayState.RoundProgress)
            return false;

        var isKnownToLead = context.LastAnnouncedLead == ELeadAnnouncement.Taken;
        var leads = Leads(frame, context.GameContext.Register.LocalPlayer);
        // Only a change counts. None is treated as not leading, so Lost cannot be claimed before
        // Taken.
        if (leads == isKnownToLead || Type != (leads ? ELeadAnnouncement.Taken : ELeadAnnouncement.Lost))
            return false;

        context.LastAnnouncedLead = Type;
        return true;
    }

    /// <summary>
    /// A player without a team or team statistics does not lead, and the score must be above 0 so
    /// that first place at 0 points is no lead.
    /// </summary>
    private static bool Leads(Sim.Frame frame, Sim.EntityRef player)
    {
        if (!frame.Teams->GetTeam(player, out var team))
            return false;

        var statistics = frame.Statistics->GetTeamStatistics(team.ID);
        return statistics != null && statistics->Score > 0 && statistics->Position == 1;
    }
}
