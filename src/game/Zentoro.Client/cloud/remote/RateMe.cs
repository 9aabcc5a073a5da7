using System.Globalization;

namespace Zentoro;

/// <summary>Decides when the player may be asked to rate the game, and remembers the answer.</summary>
public static class RateMe
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    private const int DaysUntilLater = 2;
    private static readonly DateOnly Never = new(3000, 1, 1);

    private static DateOnly Today => DateOnly.FromDateTime(Time.LocalNow);

    /// <summary>The date is known once the player has been asked before.</summary>
    public static (bool MayShow, bool IsDateKnown) CanShowDialog()
    {
        var isKnown = DateOnly.TryParseExact(
            RuntimeSettings.ShowRateMeDate, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date);
        return (Today >= date, isKnown);
    }

    public static void ShowLater() => AskAgainFrom(Today.AddDays(DaysUntilLater));

    public static void ShowNever() => AskAgainFrom(Never);

    /// <summary>Opens the game's store page, if the player may be asked.</summary>
    public static void TryShowDialog()
    {
        if (!CanShowDialog().MayShow)
            return;

        new Link(Configuration.StoreLinkPrefix + Configuration.PackageIdentifier).Open();
        ShowNever();
    }

    private static void AskAgainFrom(DateOnly date)
    {
        RuntimeSettings.ShowRateMeDate = date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
        RuntimeSettings.Options.SaveChanges();
    }
}
