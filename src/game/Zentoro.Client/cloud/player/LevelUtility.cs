namespace Zentoro;

/// <summary>
/// Reads the cloud service's level table. Past level 100 the shown level starts over and the player gains a star.
/// </summary>
public static class LevelUtility
{
    private const int LevelsPerStar = 100;

    public static LevelSettings? GetLevelSettings(int level) => Services.Cloud.Settings.PlayerProgress.GetLevelSettings(level);

    /// <summary>The experience that completes a level. One beyond the table can never be completed.</summary>
    public static int GetLevelXP(int level) => GetLevelSettings(level)?.XP ?? int.MaxValue;

    public static int GetLevelsPerStar() => LevelsPerStar;

    public static (int DisplayLevel, int Stars) GetDisplayLevelAndStars(int level) =>
        level <= LevelsPerStar ? (level, 0) : ((level - 1) % LevelsPerStar + 1, (level - 1) / LevelsPerStar);

    public static bool WillPrestige(int nextLevel) =>
        GetDisplayLevelAndStars(nextLevel).Stars > GetDisplayLevelAndStars(nextLevel - 1).Stars;

    /// <summary>
    /// What to show for reaching a level. A currency pack is shown as its currency; no reward is ("", null, 0).
    /// </summary>
    public static (string RewardID, Sprite? Icon, int Amount) GetLevelReward(int level)
    {
        var cloud = Services.Cloud;
        if (GetLevelSettings(level)?.Rewards is not [var itemID, ..] || cloud.Catalog.GetItem(itemID) is not { } item)
            return ("", null, 0);

        if (item.ContainedCurrencies.Count == 0)
            return (item.ItemID, item.ItemData?.Icon, 1);

        var (currency, amount) = item.ContainedCurrencies.First();
        var data = cloud.ItemsData[currency];
        return (data?.ItemDataID ?? currency, data?.Icon, (int)amount);
    }
}
