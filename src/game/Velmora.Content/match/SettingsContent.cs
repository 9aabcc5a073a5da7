namespace Velmora.Content;

/// <summary>The settings that every scene of the game runs with.</summary>
public static class SettingsContent
{
    private const string Path = "Settings/Game";

    public static GameSettings Game => Resources.Require<GameSettings>(Path);

    internal static void Register() => Resources.Register(Path, () => Create(Application.IsMobilePlatform));

    private static GameSettings Create(bool isMobile) => new()
    {
        Name = "Velmora",
        Global = new()
        {
            RuntimePlatform = XR.Runtime is not null ? Sim.ERuntimePlatform.VR
                : isMobile ? Sim.ERuntimePlatform.Mobile : Sim.ERuntimePlatform.Standalone,
            SimulationConfig = SimulationRules.Config.Guid,
            RecordingFlags = RecordingFlags.Input,
            SessionConfig = new() { UpdateFPS = 60 },
        },
        Scenes = new()
        {
            StartupSceneName = "Startup",
            StartupGUISceneName = "StartupGUI",
            MenuSceneName = "Menu",
            MenuGUISceneName = "MenuGUI",
            GameplayGUISceneName = "GameplayGUI",
        },
        Colors = new() { SelfDamageColor = Theme.Danger, TargetDamageColor = Theme.Text, CriticalDamageColor = Theme.Action },
        Teams = new()
        {
            NeutralColor = Theme.Text,

            // Teams beyond the second are rivals in a free-for-all, where green or blue over a head would read as a friend.
            TeamColors =
            [
                Theme.Accent, Theme.Danger, Theme.Action, Color.Hex(0xFF7AD9), Color.Hex(0xFF8A4C), Color.Hex(0xD98CFF),
                Color.Hex(0xF2E55C), Color.Hex(0xFFB3A0),
            ],
        },
        Shop = ShopScreen.Settings,
        Options = DefaultOptions(isMobile),
        Upload = new() { Address = Upload("Address"), UserName = Upload("UserName"), Password = Upload("Password") },

        // With the scene change, whoever runs the server for themselves is playing ten to fifteen seconds after pressing PLAY.
        Matchmaking = new() { LoopbackWait = new(Search: 1f, Countdown: 6, Spread: 4f) },
    };

    private static OptionsData DefaultOptions(bool isMobile) => new(
        new OptionsValue(RuntimeSettings.KEY_FIRE_MODE, (int)(isMobile ? EFireMode.Default : EFireMode.Manual)),
        new OptionsValue(RuntimeSettings.KEY_MOVE_SENSITIVITY, 1f, min: 0.5f, max: 3f),
        new OptionsValue(RuntimeSettings.KEY_LOOK_SENSITIVITY, 2f, min: 0.2f, max: 6f),
        new OptionsValue(RuntimeSettings.KEY_LOOK_ACCELERATION, 0.5f, min: 0f, max: 2f),
        new OptionsValue(RuntimeSettings.KEY_SHOW_JUMP_BUTTON, true),
        Volume(RuntimeSettings.KEY_MUSIC_VOLUME, -0.15f),
        Volume(RuntimeSettings.KEY_SFX_VOLUME, 0f),
        Volume(RuntimeSettings.KEY_VOICE_VOLUME, 0f));

    /// <summary>From the environment, so that no login is built into the game or shows in its command line.</summary>
    private static string Upload(string name) => Environment.GetEnvironmentVariable($"VELMORA_Upload__{name}") ?? "";

    private static OptionsValue Volume(string key, float level) => new(key, level, min: -1f, max: 1f);
}
