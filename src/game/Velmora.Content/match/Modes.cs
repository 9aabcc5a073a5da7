namespace Velmora.Content;

/// <summary>The game modes as the client presents them: their names, replays and announcements.</summary>
public static class Modes
{
    private const float Fade = 0.3f;

    /// <summary>The replay fades out during its last second, so the kill has to come before that.</summary>
    private static readonly KillCameraReplaySettings KillCamera =
        new(IsEnabled: true, Fade, MaxDuration: 5f, TimeAfterKill: 1.4f);

    private static readonly FinalBlowReplaySettings FinalBlow = new(IsEnabled: true, Fade, TimeBeforeKill: 3f, MaxDuration: 4.5f);

    /// <summary>Every character with its own weapons and abilities, the starter first.</summary>
    public static PlayerSetup DefaultPlayers => new()
    {
        DefaultPlayerWeapon = TemplateName.Of(EWeapon.Rifle),
        AgentConfigs = [.. Enum.GetValues<ECharacter>().Select(character => CharacterRules.Loadout(character))],
    };

    /// <summary>A fresh entry for the menu's list of game modes.</summary>
    public static GameplaySetup SetupOf(EArena arena, Sprite? preview = null) => new()
    {
        Gameplay = ModeRules.Of(arena).Guid,
        Scene = arena.ToString(),
        Level = arena.ToString(),
        PlayerSetup = DefaultPlayers,
        Name = arena.ToString(),
        Description = DescriptionOf(arena),
        Preview = preview,
    };

    /// <summary>The local game against bots that the arena's scene plays when it is opened directly.</summary>
    public static StandaloneGameplaySetup StandaloneOf(EArena arena, Level level) => new()
    {
        GameSettings = SettingsContent.Game,
        Gameplay = ModeRules.Of(arena).Guid,
        Level = level,
        PlayerSetup = DefaultPlayers,
        FireMode = Application.IsMobilePlatform ? EFireMode.Default : EFireMode.Manual,
        GraphicsQuality = EGraphicsQuality.Medium,
    };

    /// <summary>What the players are told as a round begins.</summary>
    internal static (string Name, string Goal) BriefingOf(Sim.GameplayController mode) => mode switch
    {
        Sim.GameplayControllerDeathmatch { TeamSize: 1 } solo =>
            ("Free for all", $"Everybody is an enemy. The first to {solo.TargetScore} kills wins."),
        Sim.GameplayControllerDeathmatch teams => ("Team deathmatch", $"The first team to {teams.TargetScore} kills wins."),
        Sim.GameplayControllerResources => ("Siege", "Shoot down their two pylons, then their core. Defend your own."),
        _ => ("Practice", "Walk over a weapon to take it. Nobody shoots back."),
    };

    internal static void Register()
    {
        Database.Register(SimulationRules.Config, SimulationRules.Ice);
        Register(EArena.Foundry, "FreeForAll", new() { KillCamera = KillCamera, FinalBlow = FinalBlow }, DeathmatchAnnouncements);
        Register(
            EArena.Skydeck, "TeamDeathmatch", new() { KillCamera = KillCamera, FinalBlow = FinalBlow }, DeathmatchAnnouncements);
        Register(EArena.Range, "Practice", new() { KillCamera = KillCamera }, () => Announcements.Clock);

        // A siege has no clock and counts no kills or deaths; what it can tell is which base stands better.
        Register(EArena.Reactor, "Siege", new() { KillCamera = KillCamera, Round = new(Fade) }, () => Announcements.Lead);
    }

    private static void Register(EArena arena, string name, ReplaySettings replays, Func<Announcement[]> announcements) =>
        Database.Register(name, () => new GameplayControllerAsset(ModeRules.Of(arena))
        {
            GameplaySettings = new() { Replay = replays },
            Announcements = announcements(),
        });

    private static Announcement[] DeathmatchAnnouncements() =>
        [.. Announcements.Kills, .. Announcements.Clock, .. Announcements.Score, .. Announcements.Lead];

    private static string DescriptionOf(EArena arena) => arena switch
    {
        EArena.Foundry => "Free for all. Eight fighters, tight corridors, no friends.",
        EArena.Skydeck => "Team deathmatch. Four against four across the rooftops.",
        EArena.Reactor => "Siege. Three against three: break their pylons, then their core.",
        EArena.Range => "Practice. Try every weapon and pickup in peace.",
        _ => throw new ArgumentOutOfRangeException(nameof(arena)),
    };
}
