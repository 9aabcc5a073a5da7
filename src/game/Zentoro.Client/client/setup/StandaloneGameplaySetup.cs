namespace Zentoro;

/// <summary>Whom a setting of a standalone game applies to.</summary>
[Flags]
public enum EPlayerTarget
{
    None = 0,

    /// <summary>The local player.</summary>
    Player = 1,

    /// <summary>The other players.</summary>
    AI = 2,

    All = Player | AI,
}

/// <summary>The local game that a match scene plays when it is opened directly, with no game prepared for it.</summary>
[Authored]
public sealed class StandaloneGameplaySetup : IGameplaySetup, IPlayerSetup
{
    private string? _gameplayID;

    public required GameSettings GameSettings { get; set; }

    public Sim.ControllerLink Gameplay { get; set; }

    /// <summary>Without one, the match takes the first level in the scene.</summary>
    public Level? Level { get; set; }

    public PlayerSetup? PlayerSetup { get; set; }

    public EFireMode FireMode { get; set; } = EFireMode.Default;

    public EGraphicsQuality GraphicsQuality { get; set; } = EGraphicsQuality.High;

    public bool AutoReload { get; set; } = true;

    public bool EnableTracking { get; set; }

    /// <summary>Who is driven by a bot.</summary>
    public EPlayerTarget SimulationAI { get; set; } = EPlayerTarget.AI;

    /// <summary>Who fires automatically.</summary>
    public EPlayerTarget SimulationAutoFire { get; set; } = EPlayerTarget.AI;

    /// <summary>The local player's fire mode when it does not fire automatically.</summary>
    public EFireMode SimulationFireMode { get; set; } = EFireMode.Manual;

    /// <summary>Takes the characters from the two overrides instead of from <see cref="PlayerSetup"/>.</summary>
    public bool OverridePlayerSetup { get; set; }

    public AgentConfig? OverrideLocalPlayerAgent { get; set; }

    public AgentConfig[] OverrideAIAgents { get; set; } = [];

    public string GameplayID => _gameplayID ??= $"{Level}-{GameplaySetup.NameOf(Gameplay)}";

    public string Scene => Level?.SceneObject.Scene?.Name ?? "";

    string IGameplaySetup.Level => Level?.Name ?? "";

    public PlayerConfig[]? GetPlayerConfigs()
    {
        var overrides = OverridePlayerSetup && OverrideAIAgents.Length > 0;
        if (overrides)
            Log.Warning(ELogGroup.Core, "Using custom agent configs from standalone gameplay setup...");

        var configs = GameplaySetup.GetDefaultPlayerConfigs(overrides ? OverrideAIAgents : PlayerSetup?.AgentConfigs, Gameplay);
        foreach (var config in configs ?? [])
        {
            config.AISimulationMode = AIModeOf(EPlayerTarget.AI);
            config.FireMode = SimulationAutoFire.HasFlag(EPlayerTarget.AI) ? EFireMode.AutoFire : EFireMode.None;
        }

        return configs;
    }

    public PlayerConfig GetPlayerConfig() => new()
    {
        UserID = "LocalPlayer",
        UserName = "Local Player",
        AgentConfig = OverridePlayerSetup ? OverrideLocalPlayerAgent : PlayerSetup?.AgentConfigs.FirstOrDefault(),
        AISimulationMode = AIModeOf(EPlayerTarget.Player),
        FireMode = SimulationAutoFire.HasFlag(EPlayerTarget.Player) ? EFireMode.AutoFire : SimulationFireMode,
        AutoEquipWeapon = Sim.EAutoEquipWeapon.Always,
    };

    /// <summary>A copy without tracking, in which the local player fires by hand.</summary>
    public StandaloneGameplaySetup ShallowCopy()
    {
        var copy = (StandaloneGameplaySetup)MemberwiseClone();
        (copy.EnableTracking, copy.SimulationFireMode, copy._gameplayID) = (false, EFireMode.Manual, null);
        return copy;
    }

    private EAISimulationMode AIModeOf(EPlayerTarget target) =>
        SimulationAI.HasFlag(target) ? EAISimulationMode.Always : EAISimulationMode.None;
}
