namespace Zentoro;

/// <summary>Authored data that all its users share.</summary>
public abstract class SettingsAsset : Asset;

/// <summary>The root of the application's authored settings.</summary>
public sealed class GameSettings : SettingsAsset
{
    public GlobalSettings Global { get; init; } = new();

    public KeyboardMappingSettings KeyboardMapping { get; init; } = new();

    public ColorSettings Colors { get; init; } = new();

    /// <summary>The defaults of the player's options.</summary>
    public OptionsData Options { get; init; } = new();

    public SceneSettings Scenes { get; init; } = new();
    public LinkSettings Links { get; init; } = new();

    public ShopSettings Shop { get; init; } = new();

    public TeamSettings Teams { get; init; } = new();

    public MatchmakingSettings Matchmaking { get; init; } = new();

    public UploadSettings Upload { get; init; } = new();
}

/// <summary>Where the analysis files of a tracked match are sent.</summary>
public sealed class UploadSettings
{
    /// <summary>The FTP URL of a folder. Without one, nothing is sent.</summary>
    public string Address { get; init; } = "";

    public string UserName { get; init; } = "";

    public string Password { get; init; } = "";
}

/// <summary>The platform the game runs as and how it runs its simulation.</summary>
public sealed class GlobalSettings
{
    public Sim.ERuntimePlatform RuntimePlatform { get; init; } = Sim.ERuntimePlatform.Standalone;

    public SimAssetLink<SimConfig> SimulationConfig { get; init; }

    public RecordingFlags RecordingFlags { get; init; }

    public SimSessionConfig SessionConfig { get; init; } = new();
}

/// <summary>The names of the scenes that are not levels.</summary>
public sealed class SceneSettings
{
    public string StartupSceneName { get; init; } = "";

    public string StartupGUISceneName { get; init; } = "";

    public string MenuSceneName { get; init; } = "";

    public string MenuGUISceneName { get; init; } = "";

    public string GameplayGUISceneName { get; init; } = "";
}

/// <summary>The colours of damage numbers.</summary>
public sealed class ColorSettings
{
    public Color SelfDamageColor { get; init; }

    public Color TargetDamageColor { get; init; }

    public Color CriticalDamageColor { get; init; }
}
