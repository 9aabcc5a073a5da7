using System.Globalization;

namespace Zentoro;

/// <summary>Remembers the player's party on the device, so that a quick restart leads back into it.</summary>
internal static class SavedParty
{
    private const long RejoinTicks = 180 * TimeSpan.TicksPerSecond;

    private static string IDKey => RuntimeSettings.PersistentDataPrefix + "LastTeam";

    private static string TimeKey => RuntimeSettings.PersistentDataPrefix + "LastTeamTime";

    private static long NowTicks => Time.UtcNow.ToLocalTime().Ticks;

    /// <param name="partyID">Null when the player is in no party.</param>
    public static void Save(string? partyID)
    {
        if (partyID.HasValue())
            PersistentStorage.SetString(TimeKey, NowTicks.ToString(CultureInfo.InvariantCulture), saveImmediately: false);

        PersistentStorage.SetString(IDKey, partyID ?? "");
    }

    /// <summary>The id of the party, unless it was saved too long ago.</summary>
    public static string? LoadRecent() =>
        PersistentStorage.GetString(IDKey) is { Length: > 0 } id
        && long.TryParse(PersistentStorage.GetString(TimeKey), CultureInfo.InvariantCulture, out var savedAt)
        && savedAt >= NowTicks - RejoinTicks
            ? id
            : null;
}
