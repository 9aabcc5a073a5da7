namespace Zentoro;

/// <summary>
/// Everything that can be adjusted while the application runs. Each scene root initialises it again when it wakes.
/// </summary>
public static partial class RuntimeSettings
{
    public const string PERSISTENCY_DATA_PREFIX = "Zentoro.PersistentData.";
    public const string PERSISTENCY_OPTIONS_PREFIX = "Zentoro.PersistentSettings.v2.";
    public const string PERSISTENCY_LAYOUT_PREFIX = "Layout.";

    internal const int UncappedFrameRate = 1000;

    static RuntimeSettings() => MainLoop.Resetting += Deinitialize;

    /// <summary>The prefix for data that other code puts directly into the key-value store.</summary>
    public static string PersistentDataPrefix { get; private set; } = PERSISTENCY_DATA_PREFIX;

    public static Sim.ERuntimePlatform Platform { get; private set; }

    public static bool IsInitialized { get; private set; }

    public static bool EnablePersistency { get; private set; }

    /// <summary>Whether an error that nothing caught ends the application.</summary>
    public static bool CloseAppOnException { get; set; } = true;

    /// <summary>The id of the signed-in player.</summary>
    public static string? UserID { get; set; }

    public static PlayerOptions Options { get; } = new();

    /// <summary>The store of touch-control layouts.</summary>
    public static PlayerOptions Layout { get; } = new();

    /// <summary>
    /// Loads the options, dropping pending changes. Persistency, once on, stays on until <see cref="Deinitialize"/>.
    /// </summary>
    public static void Initialize(GameSettings gameSettings, bool enablePersistency)
    {
        Platform = gameSettings.Global.RuntimePlatform;
        EnablePersistency |= enablePersistency;
        LoadStores(gameSettings.Options);

        if (!string.IsNullOrEmpty(ApplicationUtility.GetCommandLineArgument("-userID")))
            throw new NotSupportedException("UserID command line argument is not supported for now");

        RefreshQualityLevel();
        RefreshTargetFrameRate();
        Time.TimeScale = 1f;
        IsInitialized = true;
    }

    /// <summary>Forgets the player and turns persistency off; the options keep their values.</summary>
    public static void Deinitialize()
    {
        if (IsInitialized)
            (EnablePersistency, UserID, IsInitialized) = (false, null, false);
    }

    public static void RefreshQualityLevel()
    {
        var quality = GraphicsQualityPreset.DefaultQuality = GraphicsQuality;
        Application.QualityLevel =
            quality == EGraphicsQuality.None ? Application.HighestQualityLevel : quality - EGraphicsQuality.Low;
    }

    public static void RefreshTargetFrameRate() => Application.TargetFrameRate = TargetFPS > 0 ? TargetFPS : UncappedFrameRate;

    private static void LoadStores(OptionsData defaults)
    {
        foreach (var value in CodeDefaults)
            defaults.AddValue(value);

        var persistencyId = ReadPersistencyId();
        var optionsPrefix = PERSISTENCY_OPTIONS_PREFIX + persistencyId;
        PersistentDataPrefix = PERSISTENCY_DATA_PREFIX + persistencyId;
        Options.Initialize(defaults, EnablePersistency, optionsPrefix);
        Layout.Initialize(new OptionsData(), EnablePersistency, optionsPrefix + PERSISTENCY_LAYOUT_PREFIX);
    }

    /// <summary>The part of the keys that keeps several players on one machine apart.</summary>
    private static string ReadPersistencyId()
    {
        var id = ApplicationUtility.GetCommandLineArgument("-persistencyID");
        if (string.IsNullOrEmpty(id))
            return "";

        if (!id.StartsWith('-'))
            return id.Trim(' ', '-', '.') + ".";

        Log.Error("Missing -persistencyID argument value");
        return "";
    }
}
