namespace Zentoro;

/// <summary>Of each channel at most one announcement waits to be played.</summary>
public enum EAnnouncementChannel
{
    None,
    ScoreRemaining,
    KillsDone,
    TimeRemaining,
    Lead,
    PlayerDeath,
}

/// <summary>Something that the announcer says or writes, and the rule for when.</summary>
public abstract class Announcement : SettingsAsset
{
    /// <summary>A higher one plays first, and replaces one that waits in its channel.</summary>
    public int Priority { get; init; }

    public string? TextMessage { get; init; }

    public AudioEffectSetup? AudioMessage { get; init; }

    public EAnnouncementChannel Channel { get; init; }

    public bool PlayInReplay { get; init; }

    /// <summary>Seconds before it may play.</summary>
    public float Delay { get; init; }

    /// <summary>Seconds for which the text shows.</summary>
    public float Duration { get; init; } = 2f;

    /// <summary>Seconds that it may wait before it is dropped.</summary>
    public float ValidTime { get; init; } = 2f;

    public float Probability { get; init; } = 1f;

    /// <summary>Adds this announcement when the frame calls for it.</summary>
    public void Collect(AnnouncerContext context, Sim.Frame frame, List<AnnouncementData> announcements)
    {
        if (TryClaim(context, frame))
            announcements.Add(GetAnnouncementData());
    }

    public AnnouncementData GetAnnouncementData() =>
        new(Priority, Channel, TextMessage, AudioMessage, Cooldown: Delay, Duration, ValidCooldown: ValidTime, Probability);

    /// <summary>Whether its occasion has come. If so, notes in the context that this occasion has been announced.</summary>
    protected abstract bool TryClaim(AnnouncerContext context, Sim.Frame frame);
}

/// <summary>An announcement on its way to be played.</summary>
/// <param name="Cooldown">Seconds until it may play.</param>
/// <param name="ValidCooldown">Seconds until it is dropped.</param>
public record struct AnnouncementData(
    int Priority, EAnnouncementChannel Channel, string? TextMessage, AudioEffectSetup? AudioMessage, float Cooldown,
    float Duration, float ValidCooldown, float Probability);

/// <summary>What the announcements of one context know about the local player, and what they have said already.</summary>
public sealed unsafe class AnnouncerContext(GameContext gameContext)
{
    public GameContext GameContext { get; } = gameContext;

    /// <summary>Points into the frame that is being looked at.</summary>
    public Sim.EntityStatistics* PlayerStatistics { get; set; }

    public Sim.HitData LastPlayerKillData { get; set; }

    public Sim.HitData LastPlayerDeathData { get; set; }

    public int LastAnnouncedPlayerKills { get; set; }

    public int LastAnnouncedPlayerDeaths { get; set; }

    public float LastAnnouncedRemainingTime { get; set; }

    public int LastAnnouncedRemainingScore { get; set; }

    public LeadAnnouncement.ELeadAnnouncement LastAnnouncedLead { get; set; }
}
