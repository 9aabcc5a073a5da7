using System.Globalization;

namespace Zentoro;

/// <summary>What is fixed when the game is built. The ids name the game to its services and are no secrets.</summary>
public static class Configuration
{
    public const string RealtimeAppID = "d7d4288e-5a73-4d69-9314-2277d55660a3";
    public const string ChatAppID = "6be7b3cd-1cba-4433-b594-5cd53e8ee17a";
    public const string StreamingAppID = ChatAppID;
    public const string RemoteConfigEnvironmentID = "30a73b42-af68-488c-b5e5-4adf8496eecf";
    public const string RecoveryEmailTemplateID = "5C1E7A90D3B24F68";
    public const string StoreLinkPrefix = "pages/rate?id=";
    public const string PackageIdentifier = "com.zentoro.velmora";
    public const string BuildInfoResourcesPath = "BuildInfo";

    public static string RealtimeVersion => Application.Version;

    public static string ChatVersion => Application.Version;

    public static string StreamingVersion => Application.Version;

    /// <summary>Numbers and dates as "en-US" writes them, set by hand so that no machine needs globalisation data.</summary>
    public static CultureInfo TextFormatProvider { get; } = CultureInfo.ReadOnly(new CultureInfo("")
    {
        NumberFormat = { PercentPositivePattern = 1, PercentNegativePattern = 1, CurrencySymbol = "$" },
        DateTimeFormat =
        {
            ShortDatePattern = "M/d/yyyy",
            LongDatePattern = "dddd, MMMM d, yyyy",
            ShortTimePattern = "h:mm tt",
            LongTimePattern = "h:mm:ss tt",
        },
    });

    /// <summary>The property names of a spectator stream's channel.</summary>
    public static class Streaming
    {
        public const string PROPERTY_SESSION_CONFIG = "SessionConfig";
        public const string PROPERTY_RUNTIME_CONFIG = "RuntimeConfig";
    }
}
