/*
 * Holds the settings of what is announced in a match: kills, the clock, the score and the lead.
 * Each group is a property that builds new announcements on every read, mostly through a helper
 * that fills in what its kind has in common. The priorities form one scale across the groups, from
 * 5 for the player's death to 89 for one kill to win, so weigh a change in one against the others.
 */
namespace Velmora.Content;

/// <summary>What the announcer says, in groups from which the modes choose.</summary>
internal static class Announcements
{
    /// <summary>
    /// One kill can fit several entries, such as a headshot that completes a double kill.
    /// Priorities therefore fall from 60 to 40 through the special cases, far above the 10 of the
    /// plain kill.
    /// </summary>
    public static Announcement[] Kills =>
    [
        Streak(10, inRow: false, "UNTOUCHABLE", Speech.Untouchable, priority: 60),
        Streak(3, inRow: true, "TRIPLE KILL", Speech.TripleKill, priority: 55),
        Streak(5, inRow: false, "ON A ROLL", Speech.OnARoll, priority: 50),
        Streak(2, inRow: true, "DOUBLE KILL", Speech.DoubleKill, priority: 45),
        new PlayerKillAnnouncement
        {
            SpecificBodyPart = Sim.EBodyPart.Head,
            TextMessage = "HEADSHOT",
            AudioMessage = Kit.Sound(Speech.Headshot),
            Channel = EAnnouncementChannel.KillsDone,
            Priority = 40,
        },

        // Last, it claims every plain kill, which a later headshot or streak could otherwise be announced for.
        new PlayerKillAnnouncement
        {
            AudioMessage = Kit.Sound(Speech.Eliminated),
            Channel = EAnnouncementChannel.KillsDone,
            Priority = 10,
            Probability = 0.35f,
            ValidTime = 0.5f,
        },
        new PlayerDeathAnnouncement
        {
            TextMessage = "SHAKE IT OFF",
            Channel = EAnnouncementChannel.PlayerDeath,
            Priority = 5,
            Probability = 0.3f,
            Duration = 1f,
        },
    ];

    public static Announcement[] Clock =>
        [TimeLeft(60, "ONE MINUTE LEFT", Speech.OneMinute), TimeLeft(30, "30 SECONDS LEFT", Speech.ThirtySeconds)];

    public static Announcement[] Score =>
        [KillsLeft(3, "3 KILLS TO WIN", Speech.ThreeKillsLeft), KillsLeft(1, "1 KILL TO WIN", Speech.OneKillLeft)];

    public static Announcement[] Lead =>
    [
        LeadChange(LeadAnnouncement.ELeadAnnouncement.Taken, "LEAD TAKEN", Speech.LeadTaken),
        LeadChange(LeadAnnouncement.ELeadAnnouncement.Lost, "LEAD LOST", Speech.LeadLost),
    ];

    /// <summary>
    /// Leaves Probability and ValidTime at the defaults of the type, unlike the plain kill with its
    /// 0.35 and 0.5.
    /// </summary>
    private static PlayerKillsAnnouncement Streak(int kills, bool inRow, string text, AudioClip voice, int priority) => new()
    {
        Kills = kills,
        InRowOnly = inRow,
        TextMessage = text,
        AudioMessage = Kit.Sound(voice),
        Channel = EAnnouncementChannel.KillsDone,
        Priority = priority,
    };

    /// <summary>
    /// A priority of 70 ranks the clock above the kills, 60 at most, and below the score, 87 at
    /// least.
    /// </summary>
    private static RemainingTimeAnnouncement TimeLeft(float seconds, string text, AudioClip voice) => new()
    {
        RemainingTime = seconds,
        TextMessage = text,
        AudioMessage = Kit.Sound(voice),
        Channel = EAnnouncementChannel.TimeRemaining,
        Priority = 70,
        ValidTime = 4f,
    };

    /// <summary>
    /// Fewer kills left rank higher: 1 gives 89 and 3 gives 87. From 20 kills on, the result would
    /// no longer exceed the clock's 70.
    /// </summary>
    private static RemainingScoreAnnouncement KillsLeft(int kills, string text, AudioClip voice) => new()
    {
        RemainingScore = kills,
        TextMessage = text,
        AudioMessage = Kit.Sound(voice),
        Channel = EAnnouncementChannel.ScoreRemaining,
        Priority = 90 - kills,
        ValidTime = 4f,
    };

    /// <summary>It waits a moment, so that the kill that caused it is announced first and a lead that flickers is not.</summary>
    private static LeadAnnouncement LeadChange(LeadAnnouncement.ELeadAnnouncement type, string text, AudioClip voice) => new()
    {
        Type = type,
        TextMessage = text,
        AudioMessage = Kit.Sound(voice),
        Channel = EAnnouncementChannel.Lead,
        Priority = 8,
        Delay = 0.8f,
        ValidTime = 4f,
    };
}
