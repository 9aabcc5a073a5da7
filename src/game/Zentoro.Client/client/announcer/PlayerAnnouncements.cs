namespace Zentoro;

/// <summary>
/// About a new kill of the local player. Of all that fit one kill, only that of the highest priority is announced.
/// </summary>
public abstract unsafe class KillAnnouncement : Announcement
{
    protected sealed override bool TryClaim(AnnouncerContext context, Sim.Frame frame)
    {
        int kills = context.PlayerStatistics->Data.Player.Kills;
        if (kills == context.LastAnnouncedPlayerKills || !Fits(context))
            return false;

        context.LastAnnouncedPlayerKills = kills;
        return true;
    }

    protected abstract bool Fits(AnnouncerContext context);
}

/// <summary>Any kill, or one that hit a certain body part.</summary>
public sealed class PlayerKillAnnouncement : KillAnnouncement
{
    public Sim.EBodyPart SpecificBodyPart { get; init; }

    protected override bool Fits(AnnouncerContext context) =>
        SpecificBodyPart == Sim.EBodyPart.None || SpecificBodyPart == context.LastPlayerKillData.BodyPart;
}

/// <summary>A streak of kills.</summary>
public sealed unsafe class PlayerKillsAnnouncement : KillAnnouncement
{
    public int Kills { get; init; } = 2;

    /// <summary>Counts kills in quick succession, rather than all since the last death.</summary>
    public bool InRowOnly { get; init; } = true;

    protected override bool Fits(AnnouncerContext context)
    {
        ref var player = ref context.PlayerStatistics->Data.Player;
        return Kills == (InRowOnly ? player.KillsInRow : player.KillsWithoutDeath);
    }
}

/// <summary>The local player's death.</summary>
public sealed unsafe class PlayerDeathAnnouncement : Announcement
{
    public bool DeathWithoutKillOnly { get; init; } = true;

    protected override bool TryClaim(AnnouncerContext context, Sim.Frame frame)
    {
        ref var player = ref context.PlayerStatistics->Data.Player;
        if (context.GameContext.Register.LocalAgent is not { IsAlive: false }
            || player.Deaths == context.LastAnnouncedPlayerDeaths)
            return false;

        if (DeathWithoutKillOnly && player.KillsWithoutDeath > 0)
            return false;

        context.LastAnnouncedPlayerDeaths = player.Deaths;
        return true;
    }
}
