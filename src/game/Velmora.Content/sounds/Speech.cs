/*
 * Loads recorded speech from embedded Ogg files. Each announcer field gets its file name from its
 * own name, by way of `Announcer` and `Line`, and the files are read as the fields are
 * initialised.
 */
using System.Runtime.CompilerServices;

namespace Velmora.Content;

/// <summary>The announcer's lines. The script speech/record makes their files, and those of the characters.</summary>
public static class Speech
{
    /// <summary>
    /// Reads `AnnouncerThree.ogg`. Renaming a field here changes the file it asks for, so rename
    /// the recording too.
    /// </summary>
    public static readonly AudioClip Three = Announcer();
    public static readonly AudioClip Two = Announcer();
    public static readonly AudioClip One = Announcer();
    public static readonly AudioClip Fight = Announcer();
    public static readonly AudioClip Headshot = Announcer();
    public static readonly AudioClip DoubleKill = Announcer();
    public static readonly AudioClip TripleKill = Announcer();
    public static readonly AudioClip OnARoll = Announcer();
    public static readonly AudioClip Untouchable = Announcer();
    public static readonly AudioClip Eliminated = Announcer();
    public static readonly AudioClip LeadTaken = Announcer();
    public static readonly AudioClip LeadLost = Announcer();
    public static readonly AudioClip OneMinute = Announcer();
    public static readonly AudioClip ThirtySeconds = Announcer();
    public static readonly AudioClip ThreeKillsLeft = Announcer();
    public static readonly AudioClip OneKillLeft = Announcer();
    public static readonly AudioClip Victory = Announcer();
    public static readonly AudioClip Defeat = Announcer();
    public static readonly AudioClip Draw = Announcer();

    /// <summary>
    /// Characters call this with their full name, such as `VanguardKill1`, and so bypass the
    /// announcer's prefix.
    /// </summary>
    internal static AudioClip Line(string name) => AudioClip.FromOgg(name, EmbeddedFiles.Read($"{name}.ogg"));

    /// <summary>
    /// In a field initialiser, the compiler passes the field's name as the caller.
    /// </summary>
    private static AudioClip Announcer([CallerMemberName] string name = "") => Line($"Announcer{name}");
}
